/*
 * Fills the inventory with a fixed mix of items, saves it so that the records' JSON is kept,
 * applies one named change and saves again. The stored text is then compared with a serialisation
 * made from the items directly. Piece and Relic build the items from the catalogue, and Changes
 * lists what may happen between two saves.
 */
using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests.core;

/// <summary>The equipment and artifact lists keep each record's JSON between saves; what is saved must stay exactly
/// what serialising the whole list afresh writes, whatever changed in between.</summary>
public class SaveMgrTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// This is the game's own list and not a copy, so altering it alters what SaveMgr saves.
    /// </summary>
    List<IEquippable> Items => game.Game.inventoryMgr.items;

    static Equipment Piece(int n)
    {
        var db = DB.Instance;
        var e = new Equipment(db.equipbases[n % db.equipbases.Count], Rarity.Magic, Equipment.Quality.Good);
        e.affixes.Add(new Affix(db.affixBases[n % db.affixBases.Count], 1 + n % 5, 0));
        return e;
    }

    static Artifact Relic(int n)
    {
        var db = DB.Instance;
        return new Artifact(db.playerDatas[0].id, 1 + n % 3, 2 + n % 3, new Dictionary<int, int> { [db.affixBases[n % 7].id] = 2 });
    }

    /// <summary>
    /// The indices rely on the mix built in the test, where 3, 7 and 11 are artifacts and the rest
    /// equipment; the casts at 0, 2 and 5 would fail with another mix. The replaced item has equal
    /// content but is a new object.
    /// </summary>
    public static TheoryData<string, Action<List<IEquippable>>> Changes() => new()
    {
        { "nothing", _ => { } },
        { "a drop", items => items.Add(Piece(77)) },
        { "an artifact drop", items => items.Add(Relic(9)) },
        { "a sale", items => items.RemoveAt(3) },
        { "the order", items => items.Reverse() },
        { "an enhancement", items => ((Equipment)items[2]).Enhance() },
        { "an artifact enhancement", items => items.OfType<Artifact>().First().enhanceNum += 1 },
        { "a favourite", items => items[4].Favorite = true },
        { "put on", items => { items[1].EquippedPlayerId = 1; items[1].EquippedBodypart = Bodypart.Helm; } },
        { "an affix value", items => ((Equipment)items[0]).affixes[0].val += 1 },
        { "an affix more", items => ((Equipment)items[0]).affixes.Add(new Affix(DB.Instance.affixBases[1], 2, 0)) },
        { "a quality", items => ((Equipment)items[5]).quality = Equipment.Quality.Best },
        { "a replaced item", items => items[6] = Piece(6) },
        { "everything gone", items => items.Clear() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void SavedListsAreWhatAFreshSerialisationWrites(string change, Action<List<IEquippable>> apply)
    {
        // The starting item is removed so that the indices used by the changes fit.
        Items.Clear();
        for (int i = 0; i < 12; i++) Items.Add(i % 4 == 3 ? Relic(i) : Piece(i));
        var save = SaveMgr.Instance;
        // The first save fills the kept records; without it the second would have nothing stale to
        // reuse.
        save.Equipment();
        save.Artifact();

        apply(Items);
        save.Equipment();
        save.Artifact();

        Assert.True(change.Length > 0);
        // The raw text is compared, so order and formatting count as well as the values.
        Assert.Equal(SaveJson.Write(Items.OfType<Equipment>().Select(e => new EquipmentSave(e)).ToList()),
            game.Store.Load<RawJson>(SaveMgr.EQUIPS).text);
        Assert.Equal(SaveJson.Write(Items.OfType<Artifact>().Select(a => new ArtifactSave(a)).ToList()),
            game.Store.Load<RawJson>(SaveMgr.ARTIFACTS).text);
        // Reading the list back shows that the stored text is also valid for the loader, even when
        // the list is empty.
        Assert.Equal(Items.OfType<Equipment>().Count(), game.Store.Load<List<EquipmentSave>>(SaveMgr.EQUIPS).Count);
    }
}
