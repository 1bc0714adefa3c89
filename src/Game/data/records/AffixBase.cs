using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>An affix template: the effect text before its number, the range the number is rolled in, the tier.</summary>
public sealed class AffixBase
{
    public int id;
    /// <summary>The tier: 1 Magic, 2 Rare, 3 God.</summary>
    public int rarity;
    /// <summary>An effect keyword or reaction prefix that the rolled number completes, or "skill" for a skill id.</summary>
    public string effect = "";
    public int valMin, valMax;
    /// <summary>The affix may only appear on artifacts.</summary>
    public bool isArtifact;

    public AffixBase() { }

    public AffixBase(AffixDBRow row)
    {
        id = row._uid;
        rarity = row._rarity;
        effect = row._effect;
        valMin = row._min;
        valMax = row._max;
        isArtifact = row._isArtifact;
    }

    /// <summary>A whole number from <see cref="valMin"/> to <see cref="valMax"/>, both included.</summary>
    public int GetRandomVal() => GameRandom.Range(valMin, valMax + 1);
}
