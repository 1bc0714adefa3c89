using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>A weapon, shield, helmet, armour, boots or accessory: a template with a quality, enhancements and affixes.</summary>
public sealed partial class Equipment : IEquippable
{
    /// <summary>A multiplier of the template's base stats and a word in the name.</summary>
    public enum Quality
    {
        Poor = 0,
        Bad = 1,
        Normal = 2,
        Good = 3,
        Great = 4,
        Excellent = 5,
        Best = 6,
    }

    public const int MAX_ENHANCE = 3;

    public StatusMgr statusMgr = new();
    public Equipbase equipbase = null!;
    public Quality quality = Quality.Normal;
    public int enhanceNum;
    /// <summary>Enhancement points of the base stats; each adds 10 % of the template's hp, atk and def.</summary>
    public int enhancedVal;
    public int equippedPlayerId;
    public Bodypart equippedBodypart;
    public bool favorite;
    public List<Affix> affixes = new();

    /// <summary>A new item on the template with as many freshly drawn affixes as the rarity counts.</summary>
    public Equipment(Equipbase eb, Rarity rarity, Quality quality) => Init(eb, rarity, quality);

    /// <summary>A saved item; throws when its template is no longer in the catalogue (the loader checks first).</summary>
    public Equipment(EquipmentSave save)
    {
        enhanceNum = save.enhanceNum;
        enhancedVal = save.enhancedVal;
        equippedPlayerId = save.equippedPlayerId;
        equippedBodypart = save.bodypart;
        favorite = save.isFavorite;
        Init(save.id, (Quality)save.qualityId, AffixSave.GetAffixes(save.affixSaves));
    }

    /// <summary>A fresh copy: same template, quality and affix values, but unworn, unmarked and never enhanced.</summary>
    public Equipment(Equipment other)
    {
        equipbase = other.equipbase;
        quality = other.quality;
        affixes = other.affixes.Select(a => new Affix(a.affixBase, a.val, 0)).ToList();
    }

    public void Init(Equipbase eb, Rarity rarity, Quality quality)
    {
        equipbase = eb;
        this.quality = quality;
        affixes = new List<Affix>();
        for (int i = 0; i < (int)rarity; i++)
            // A tier without a template gives one affix fewer, and the rarity follows the affixes actually there.
            if (DB.Instance.FindRandomAffixBase(false) is { } ab) affixes.Add(new Affix(ab));
    }

    public void Init(int baseId, Quality quality, List<Affix> affixes)
    {
        equipbase = DB.Instance.FindEquipmentbase(baseId) ?? throw new ArgumentException("Null eb:" + baseId, nameof(baseId));
        this.quality = quality;
        this.affixes = affixes;
    }

    public bool IsUnique => equipbase.isUnique;
    public EquipKind GetKind() => equipbase.kind;
    public EquipKind Kind => equipbase.kind;
    public Rarity GetRarity => (Rarity)affixes.Count;

    public string Name
    {
        get
        {
            bool jp = LocalizeMgr.IsJPNow;
            string name = QualityWord(quality, jp) + (jp ? equipbase.name : equipbase.name_en) + new string('+', enhanceNum);
            return ItemName.Colored(name, GetRarity);
        }
    }

    public static string QualityWord(Quality q, bool jp) => q switch
    {
        Quality.Poor => jp ? "ポンコツな" : "Poor ",
        Quality.Bad => jp ? "悪い" : "Bad ",
        Quality.Good => jp ? "良質な" : "Good ",
        Quality.Great => jp ? "特別な" : "Great ",
        Quality.Excellent => jp ? "極上の" : "Excellent ",
        Quality.Best => jp ? "神の" : "Best ",
        _ => "",
    };

    public string Description => ToString("b");
    public string SubDescription => ToString("a");

    public string ToString(string format) => format switch
    {
        "b" => statusMgr.GetBaseStatus(this).ToString(""),
        "a" => string.Concat(affixes.Select(a => a.Line(isArtifact: false))),
        _ => "",
    };

    public override string ToString() => Name;

    public Sprite? GetSprite => Pictures.Equipment(equipbase.kind, equipbase.imageId);
    public Sprite? EquipTypeImage => Pictures.EquipKindIcon(Kind);

    public int EquippedPlayerId { get => equippedPlayerId; set => equippedPlayerId = value; }
    public Bodypart EquippedBodypart { get => equippedBodypart; set => equippedBodypart = value; }
    public bool Favorite { get => favorite; set => favorite = value; }

    readonly TotalsStamp totals = new();

    /// <summary>Summed again only after the template, quality, enhancement or an affix changed.</summary>
    public Status TotalStatus
    {
        get
        {
            if (totals.Begin(equipbase, (long)quality, enhancedVal) && Affix.Unchanged(affixes, totals)) return totals.Kept!;
            var sum = totals.Keep(statusMgr.GetStatus(this), equipbase, (long)quality, enhancedVal);
            Affix.Stamp(affixes, totals);
            return sum;
        }
    }

    public int Power
    {
        get
        {
            var t = TotalStatus;
            return t.HP / 2 + t.ATK + t.DEF;
        }
    }

    public bool CanEnhance => enhanceNum < MAX_ENHANCE;

    public void Enhance()
    {
        enhanceNum += 1;
        enhancedVal += GameRandom.Range(1, 4);
        foreach (var a in affixes) a.Enhance();
    }

    int Rank => equipbase.rank;

    /// <summary>The shop price: by rarity, the rank squared, five times for a unique template.</summary>
    public int GetPrice()
    {
        int p = GetRarity switch { Rarity.Normal => 100, Rarity.Magic => 300, Rarity.Rare => 1000, _ => 3000 };
        return p * Rank * Rank * (IsUnique ? 5 : 1);
    }

    public int SellPrice => GetPrice() / 10;

    /// <summary>The price of the next enhancement, from the level it starts at.</summary>
    public int EnhancePrice
    {
        get
        {
            int r = GetRarity switch { Rarity.Normal => 1, Rarity.Magic => 2, Rarity.Rare => 3, _ => 5 };
            int e = enhanceNum switch { 1 => 3, 2 => 5, _ => 1 };
            int q = quality switch
            {
                Quality.Poor => 300, Quality.Bad => 450, Quality.Normal => 600, Quality.Good => 750,
                Quality.Great => 900, Quality.Excellent => 1200, _ => 1500,
            };
            return r * e * q * Rank * Rank * (IsUnique ? 3 : 1);
        }
    }
}
