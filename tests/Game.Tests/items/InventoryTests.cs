/*
 * Checks the inventory's capacity limits, its searches and its test for a duplicate artifact
 * against a running game. xUnit builds a new instance per test, so the constructor starts a game
 * and takes its inventory, and Dispose ends it. The tests clear the item list first, so that
 * nothing the game starts with can alter a count or result, and then fill it with items from Piece
 * and Relic.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.items;

public class InventoryTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    readonly InventoryMgr inv;
    public InventoryTests() => inv = game.Game.inventoryMgr;
    public void Dispose() => game.Dispose();

    /// <summary>
    /// The attack value also sets the template id, 9000 + atk, so pieces with equal attack share an
    /// id.
    /// </summary>
    static Equipment Piece(EquipKind kind, int atk, int affixes)
    {
        var e = new Equipment(new Equipbase { id = 9000 + atk, rank = 1, kind = kind, status = new Status(0, atk, 0) }, Rarity.Normal, Equipment.Quality.Normal);
        var ab = DB.Instance.affixBases.First(a => a.effect == "critp" || a.effect == "guard");
        for (int i = 0; i < affixes; i++) e.affixes.Add(new Affix(ab, 1, 0));
        return e;
    }

    /// <summary>
    /// Affix ids become dictionary keys with the value 3; a repeated id makes ToDictionary throw,
    /// and no ids give an artifact without affixes.
    /// </summary>
    static Artifact Relic(int hero, int prefix, int suffix, params int[] affixIds) =>
        new(hero, prefix, suffix, affixIds.ToDictionary(id => id, _ => 3));

    [Fact]
    public void Each_kind_has_its_own_limit()
    {
        inv.items.Clear();
        for (int i = 0; i < MagicNum.MAX_EQUIPMENT_NUM; i++) Assert.True(inv.AddItem(Piece(EquipKind.Sword, 1, 0)));
        Assert.False(inv.AddItem(Piece(EquipKind.Sword, 1, 0)));
        for (int i = 0; i < MagicNum.MAX_ARTIFACT_NUM; i++) Assert.True(inv.AddItem(Relic(1, 1, 2)));
        Assert.False(inv.AddItem(Relic(1, 1, 2)));
        Assert.Equal((300, 200), (inv.EquipmentNum, inv.ArtifactNum));

        // Equipment went in first, so index 0 is a sword. Removing it leaves 299 equipment and 200
        // artifacts: a relic is still refused, but a sword fits again.
        inv.items.RemoveAt(0);
        Assert.False(inv.AddItem(Relic(1, 1, 2)));
        Assert.True(inv.AddItem(Piece(EquipKind.Sword, 1, 0)));
    }

    [Fact]
    public void Searches_list_the_kinds_newest_first_and_order_stably()
    {
        inv.items.Clear();
        var a = Piece(EquipKind.Sword, 10, 0);
        var b = Piece(EquipKind.Axe, 30, 1);
        var c = Piece(EquipKind.Sword, 10, 1);
        var d = Piece(EquipKind.HArmor, 99, 3);
        var e = Piece(EquipKind.Sword, 30, 0);
        var f = Piece(EquipKind.Mace, 10, 1);
        // Added straight to the list, where the last element counts as the newest.
        inv.items.AddRange([a, b, c, d, e, f]);
        List<EquipKind> weapons = [EquipKind.Sword, EquipKind.Axe, EquipKind.Mace];
        Assert.Equal([f, e, c, b, a], inv.SearchIEquippables(weapons, SortType.New));
        // Affix count decides: f, c and b have one, e and a none, and within a tie the newer piece
        // leads.
        Assert.Equal([f, c, b, e, a], inv.SearchIEquippables(weapons, SortType.Rare));
        // Attack 30 comes before 10. Among equals the Rare order remains, so b with its affix
        // precedes e, although e is newer.
        Assert.Equal([b, e, f, c, a], inv.SearchIEquippables(weapons, SortType.Power));
        Assert.Equal([d], inv.SearchIEquippables([EquipKind.HArmor], SortType.Power));
    }

    [Fact]
    public void A_heros_slot_search_offers_only_what_it_may_wear_there()
    {
        var db = DB.Instance;
        var hero = new Player(db.playerDatas.First(p => p.equipType == EquipType.LAxe).id, null, 1, 0);
        inv.items.Clear();
        var axe = Piece(EquipKind.Axe, 1, 0);
        inv.items.AddRange([Piece(EquipKind.Sword, 1, 0), axe, Piece(EquipKind.LShield, 1, 0), Relic(1, 1, 2)]);
        Assert.Equal([axe], inv.SearchIEquippables(hero, Bodypart.Weapon, SortType.New));
        Assert.Single(inv.SearchIEquippables(hero, Bodypart.Artifact2, SortType.New));
    }

    [Fact]
    public void Artifacts_in_the_power_order_come_by_increasing_hero_id()
    {
        inv.items.Clear();
        inv.items.AddRange([Relic(3, 1, 2), Relic(1, 1, 2), Relic(2, 1, 2)]);
        Assert.Equal([1, 2, 3], inv.SearchIEquippables([EquipKind.Artifact], SortType.Power).Cast<Artifact>().Select(x => x.equippablePlayerId));
    }

    [Fact]
    public void The_same_artifact_means_the_same_prefix_hero_and_affix_templates_in_order()
    {
        var db = DB.Instance;
        int p = db.GetArtifactNamesByKind(ArtifactName.Kind.Prefix).First().id;
        var suffixes = db.GetArtifactNamesByKind(ArtifactName.Kind.Suffix).Select(n => n.id).ToList();
        var (x, y) = (db.affixBases[0].id, db.affixBases[1].id);
        inv.items.Clear();
        inv.items.Add(Relic(1, p, suffixes[0], x, y));
        // Suffix and affix value differ from the stored relic, yet it counts as the same. The
        // cases below change the affix order, the affix count and the hero, one at a time, and
        // must not match.
        var otherSuffix = Relic(1, p, suffixes[^1], x, y);
        otherSuffix.affixes[0].val = 99;
        Assert.True(inv.HaveSameArtifact(otherSuffix));
        Assert.False(inv.HaveSameArtifact(Relic(1, p, suffixes[0], y, x)));
        Assert.False(inv.HaveSameArtifact(Relic(1, p, suffixes[0], x)));
        Assert.False(inv.HaveSameArtifact(Relic(2, p, suffixes[0], x, y)));
    }
}
