namespace Vanguard.Game;

/// <summary>The saved form of one artifact; the field names are the file's.</summary>
public sealed class ArtifactSave
{
    public int prefixNameId;
    public int suffixNameId;
    public int equippablePlayerId;
    public int equippedPlayerId;
    public Bodypart bodypart;
    public int enhanceNum;
    public bool isFavorite;
    public List<AffixSave> affixSaves = new();

    public ArtifactSave() { }

    public ArtifactSave(Artifact a)
    {
        prefixNameId = a.prefixName.id;
        suffixNameId = a.suffixName.id;
        equippablePlayerId = a.equippablePlayerId;
        equippedPlayerId = a.equippedPlayerId;
        bodypart = a.equippedBodypart;
        enhanceNum = a.enhanceNum;
        isFavorite = a.favorite;
        affixSaves = a.affixes.Select(x => new AffixSave(x)).ToList();
    }

    /// <summary>True while this is still what <paramref name="a"/> would save as: every field above.</summary>
    public bool Matches(Artifact a) =>
        prefixNameId == a.prefixName.id && suffixNameId == a.suffixName.id && equippablePlayerId == a.equippablePlayerId
        && equippedPlayerId == a.equippedPlayerId && bodypart == a.equippedBodypart && enhanceNum == a.enhanceNum
        && isFavorite == a.favorite && AffixSave.Match(affixSaves, a.affixes);

    /// <summary>Why this record is no artifact the game could have written, or null.</summary>
    public string? Problem() => SaveCheck.Enhancement(enhanceNum) ?? SaveCheck.Bodypart(bodypart) ?? SaveCheck.Affixes(affixSaves!);
}
