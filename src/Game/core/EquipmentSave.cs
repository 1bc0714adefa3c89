namespace Vanguard.Game;

/// <summary>The saved form of one equipment; the field names are the file's.</summary>
public sealed class EquipmentSave
{
    public int id;
    public int qualityId;
    public int enhanceNum;
    public int enhancedVal;
    public int equippedPlayerId;
    public bool isFavorite;
    public Bodypart bodypart;
    public List<AffixSave> affixSaves = new();

    public EquipmentSave() { }

    public EquipmentSave(Equipment e)
    {
        id = e.equipbase.id;
        qualityId = (int)e.quality;
        enhanceNum = e.enhanceNum;
        enhancedVal = e.enhancedVal;
        equippedPlayerId = e.equippedPlayerId;
        bodypart = e.equippedBodypart;
        isFavorite = e.favorite;
        affixSaves = e.affixes.Select(a => new AffixSave(a)).ToList();
    }

    /// <summary>True while this is still what <paramref name="e"/> would save as: every field above.</summary>
    public bool Matches(Equipment e) =>
        id == e.equipbase.id && qualityId == (int)e.quality && enhanceNum == e.enhanceNum && enhancedVal == e.enhancedVal
        && equippedPlayerId == e.equippedPlayerId && bodypart == e.equippedBodypart && isFavorite == e.favorite
        && AffixSave.Match(affixSaves, e.affixes);

    /// <summary>Why this record is no equipment the game could have written, or null.</summary>
    public string? Problem() =>
        !Enum.IsDefined((Equipment.Quality)qualityId) ? "no quality " + qualityId
        : enhancedVal < 0 ? "negative enhancement " + enhancedVal
        : SaveCheck.Enhancement(enhanceNum) ?? SaveCheck.Bodypart(bodypart) ?? SaveCheck.Affixes(affixSaves!);
}
