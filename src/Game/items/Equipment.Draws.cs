using Vanguard.Engine;

namespace Vanguard.Game;

// The random generation of equipment for battle drops and for the shop's stock.
public sealed partial class Equipment
{
    /// <summary>A dropped item, or none when the catalogue has no template near the rank at all.</summary>
    public static Equipment? GenDropEquipment(int rank, Quality quality, bool isUnique)
    {
        var eb = ChooseBase(rank, isUnique);
        if (eb == null) return null;
        return new Equipment(eb, GetDropRarity(), quality);
    }

    /// <summary>An item for the shop's random stock, or none when the catalogue has no template near the rank.</summary>
    public static Equipment? GenShopRandomEquipment(int rank)
    {
        bool isUnique = ProbCalc.Try(MagicNum.DROPEQUIP_IS_UNIQUE);
        var eb = ChooseBase(rank, isUnique);
        if (eb == null) return null;
        var rarity = GetRandomShopRarity();
        return new Equipment(eb, rarity, GetDropQuality());
    }

    // A won unique roll still pays an item where the rank window holds no unique template.
    static Equipbase? ChooseBase(int rank, bool isUnique)
    {
        var db = DB.Instance;
        var eb = db.FindEquipmentbaseByDropEquipRank(rank, isUnique);
        if (eb == null && isUnique) eb = db.FindEquipmentbaseByDropEquipRank(rank, false);
        return eb;
    }

    static int D100() => GameRandom.Range(1, 101);

    public static Rarity GetDropRarity() => DropRarityFor(D100());

    public static Rarity GetRandomShopRarity() => ShopRarityFor(D100());

    public static Quality GetDropQuality() => QualityFor(D100());

    internal static Rarity DropRarityFor(int r) =>
        r == 1 ? Rarity.God : r <= 10 ? Rarity.Rare : r <= 30 ? Rarity.Magic : Rarity.Normal;

    internal static Rarity ShopRarityFor(int r) =>
        r <= 5 ? Rarity.God : r <= 20 ? Rarity.Rare : r <= 60 ? Rarity.Magic : Rarity.Normal;

    internal static Quality QualityFor(int r) =>
        r <= 30 ? Quality.Normal : r <= 60 ? Quality.Bad : r <= 80 ? Quality.Good : r <= 90 ? Quality.Poor
        : r <= 96 ? Quality.Great : r <= 99 ? Quality.Excellent : Quality.Best;
}
