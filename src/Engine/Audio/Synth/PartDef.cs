namespace Vanguard.Engine.Audio;

/// <summary>
/// One line of a track. Its kind says how <see cref="notes"/> reads:
/// "melody" — note names with lengths in steps ("a4:2 c5:2 r:4 e5+g5:4");
/// "bass" / "arp" — chord-tone numbers over the track's chords ("0:4 2:2 4:2", 0 the root, 1 the next tone up…);
/// "chords" — the chords held, or struck on the hits of <see cref="grid"/>;
/// "drums" — <see cref="grid"/> alone, one character a step: x a hit, X an accent, . a rest.
/// Parts shorter than the track repeat.
/// </summary>
public sealed class PartDef
{
    public string kind = "melody";
    public string instrument = "";
    public string notes = "";
    public string grid = "";
    public float volume = 1f;
    /// <summary>Octave of chord-based parts (4 holds middle C).</summary>
    public int octave = 4;
    /// <summary>Share sent to the reverb and to the echo, 0–1.</summary>
    public float reverb;
    public float echo;
}
