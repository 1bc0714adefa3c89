/*
 * Computes an artifact's Look from its suffix id alone: the id picks the icon by position, a
 * stepped index picks the fill, and the glow comes from that fill.
 */
namespace IconBaker;

/// <summary>Artifact pictures by suffix id (1–41): the suffix's object in a jewel colour, with a soft glow.</summary>
public static class ArtifactLooks
{
    static readonly string[] ICONS =
    {
        "gem-pendant", "tribal-pendant", "soul-vessel", "totem", "crystal-ball", "scroll-unfurled", "book-cover", "crown",
        "totem-mask", "feather", "saber-tooth", "hunting-horn", "dorsal-scales", "floating-crystal", "lantern-flame",
        "holy-grail", "mirror-mirror", "compass", "hourglass", "skeleton-key", "ringing-bell", "wax-seal", "pentacle",
        "snake-totem", "prayer-beads", "heart-necklace", "emerald-necklace", "flower-emblem", "winged-emblem",
        "eye-of-horus", "heart-drop", "crowned-skull", "rune-stone", "beveled-star", "prism", "lotus", "quill-ink",
        "pan-flute", "harp", "windchimes", "water-drop",
    };

    static readonly Fill[] JEWELS =
    {
        Fills.ruby, Fills.sapphire, Fills.gold, Fills.elven, Fills.astral, Fills.mithril, Fills.dragoneye, Fills.pink,
        Fills.celestial, Fills.teal,
    };

    public static int Count => ICONS.Length;

    public static Look For(int suffixId)
    {
        // Out-of-range ids take the nearest end: 0 gives the first icon, 99 the last.
        int i = Math.Clamp(suffixId, 1, ICONS.Length) - 1;
        // Steps of 3 through ten fills repeat only after ten ids; id 2 gives index 3, elven.
        var fill = JEWELS[(i * 3) % JEWELS.Length];
        // SKColor prints as #aarrggbb, so dropping three characters leaves rrggbb: ruby's
        // #ffff4a6a becomes #90ff4a6a, a translucent glow.
        return new("gi:" + ICONS[i], fill, glow: "#90" + fill.Mid.ToString()[3..]);
    }

    public static readonly Look FALLBACK = new("gi:gems", Fills.silver);
}
