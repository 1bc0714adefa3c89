using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>A named trinket that only one hero may wear; all its power is in its affixes, some of which teach skills.</summary>
public sealed class Artifact : IEquippable
{
    public ArtifactName prefixName = null!;
    public ArtifactName suffixName = null!;
    public StatusMgr statusMgr = new();
    /// <summary>The only hero template that may wear it.</summary>
    public int equippablePlayerId;
    public int equippedPlayerId;
    public Bodypart equippedBodypart;
    public int enhanceNum;
    public bool favorite;
    public List<Affix> affixes = new();

    /// <summary>A new artifact for a hero drawn within the place's artifact type.</summary>
    public Artifact(int artifactType, Rarity rarity)
    {
        var db = DB.Instance;
        int limit = artifactType switch
        {
            0 => 5,
            1 => 10,
            2 => 15,
            3 => 20,
            4 => 30,
            _ => db.playerDatas.Count + 1,
        };
        int playerId = GameRandom.Range(1, limit);
        if (db.FindPlayerData(playerId) == null) playerId = 1;
        equippablePlayerId = playerId;
        prefixName = PickName(ArtifactName.Kind.Prefix);
        suffixName = PickName(ArtifactName.Kind.Suffix);
        for (int i = 0; i < (int)rarity; i++)
            if (db.FindRandomAffixBase(true) is { } ab) affixes.Add(new Affix(ab));
    }

    public Artifact(ArtifactSave save)
    {
        enhanceNum = save.enhanceNum;
        equippedPlayerId = save.equippedPlayerId;
        equippedBodypart = save.bodypart;
        favorite = save.isFavorite;
        Init(save.equippablePlayerId, save.prefixNameId, save.suffixNameId, AffixSave.GetAffixes(save.affixSaves));
    }

    /// <summary>A fixed artifact of a shop row: affix template id → value; ids not in the catalogue are left out.</summary>
    public Artifact(int playerId, int prefixNameId, int suffixNameId, IReadOnlyDictionary<int, int> affixMap)
    {
        var list = new List<Affix>();
        foreach (var (id, value) in affixMap)
            if (DB.Instance.FindAffixBase(id) is { } ab) list.Add(new Affix(ab, value, 0));
        Init(playerId, prefixNameId, suffixNameId, list);
    }

    public void Init(int playerId, int prefixNameId, int suffixNameId, List<Affix> affixes)
    {
        equippablePlayerId = playerId;
        prefixName = DB.Instance.GetArtifactNameById(prefixNameId);
        suffixName = DB.Instance.GetArtifactNameById(suffixNameId);
        this.affixes = affixes;
    }

    static ArtifactName PickName(ArtifactName.Kind kind) =>
        Enhancer.PickOne(DB.Instance.GetArtifactNamesByKind(kind)) ?? DB.Instance.GetArtifactNameById(0);

    /// <summary>God 10 %, Rare 30 %, Magic 60 %: an artifact always has at least one affix.</summary>
    public static Rarity GetDropRarity() => DropRarityFor(GameRandom.Range(1, 101));

    internal static Rarity DropRarityFor(int r) => r <= 10 ? Rarity.God : r <= 40 ? Rarity.Rare : Rarity.Magic;

    public static Artifact GenDropArtifact(int artifactType) => new(artifactType, GetDropRarity());

    /// <summary>The skills its affixes teach, in affix order.</summary>
    public List<Skill> Skilles => affixes.Where(a => a.skill != null).Select(a => a.skill!).ToList();

    public string Name => ItemName.Colored(prefixName.name + " " + suffixName.name, GetRarity);

    public string Description
    {
        get
        {
            var hero = DB.Instance.FindPlayerData(equippablePlayerId);
            return hero == null ? "" : LocalizeMgr.DoNow("EQUIPPABLE") + " " + hero.Name;
        }
    }

    public string SubDescription => ToString("a");

    public string ToString(string format) =>
        format == "a" ? string.Concat(affixes.Select(a => a.Line(isArtifact: true))) : "";

    public override string ToString() => Name;

    public Sprite? GetSprite => Pictures.Artifact(suffixName.id);
    public Sprite? EquipTypeImage => Pictures.EquipKindIcon(EquipKind.Artifact);

    public int EquippedPlayerId { get => equippedPlayerId; set => equippedPlayerId = value; }
    public Bodypart EquippedBodypart { get => equippedBodypart; set => equippedBodypart = value; }
    public bool Favorite { get => favorite; set => favorite = value; }

    public Rarity GetRarity => (Rarity)affixes.Count;

    /// <summary>Negative hero id, so the descending "Power" order lists artifacts for lower hero ids first.</summary>
    public int Power => -equippablePlayerId;

    public EquipKind Kind => EquipKind.Artifact;

    readonly TotalsStamp totals = new();

    /// <summary>Summed again only after an affix changed.</summary>
    public Status TotalStatus
    {
        get
        {
            if (totals.Begin(null) && Affix.Unchanged(affixes, totals)) return totals.Kept!;
            var sum = totals.Keep(statusMgr.GetStatus(this), null);
            Affix.Stamp(affixes, totals);
            return sum;
        }
    }

    public bool CanEnhance => enhanceNum < Equipment.MAX_ENHANCE;

    public void Enhance()
    {
        enhanceNum += 1;
        foreach (var a in affixes) a.Enhance();
    }

    public int SellPrice => 0;
}
