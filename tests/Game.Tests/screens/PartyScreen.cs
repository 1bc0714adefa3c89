using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.screens;

/// <summary>
/// The window's scene with the status tab, for driving the party screens by taps. The battles are halted so that
/// no drop lands in the inventory while a test arranges it.
/// </summary>
public sealed class PartyScreen : IDisposable
{
    public readonly TestGame game;

    public PartyScreen(string language = "en")
    {
        game = TestGame.StartNew(language: language, battleScreen: true);
        Halt();
        Bare();
    }

    public void Dispose() => game.Dispose();

    void Halt() => game.Find<BattleMgr>().runsLoop = false;

    // A first game's heroes wear starting items; each test arranges the items it needs.
    void Bare()
    {
        foreach (var p in Game.playerMgr.players) p.equippedDict.Clear();
        Game.inventoryMgr.items.Clear();
        SaveMgr.Instance.Equipment();
        SaveMgr.Instance.Artifact();
    }

    public GameMgr Game => game.Game;
    public StatusCtr Status => game.Find<StatusCtr>();
    public FormationCtr Formation => game.Find<FormationCtr>();
    public string ScreenText => game.ScreenText;

    /// <summary>Hires a hero as the shop does and saves the roster.</summary>
    public Player Hire(int id, int lv, int position = 0)
    {
        var p = new Player(id, null, lv, 0) { position = position };
        Assert.True(Game.playerMgr.Add(p));
        SaveMgr.Instance.Player();
        return p;
    }

    /// <summary>A hero template of the test's own, with the given skills.</summary>
    public static PlayerData Template(int id, params Skill[] skills)
    {
        var data = new PlayerData { id = id, name = "テスト", name_en = "Tester", equipType = EquipType.ALL, hpSeed = 20, atkSeed = 10, defSeed = 10, artifactNum = 1 };
        data.skills.AddRange(skills);
        DB.Instance.playerDatas.Add(data);
        return data;
    }

    public T Add<T>(T item) where T : IEquippable
    {
        Assert.True(Game.inventoryMgr.AddItem(item));
        return item;
    }

    /// <summary>A sword of the catalogue; a better quality makes it stronger.</summary>
    public Equipment Sword(Equipment.Quality quality) =>
        Add(new Equipment(DB.Instance.equipbases.First(e => e.kind == EquipKind.Sword && !e.isUnique), Rarity.Normal, quality));

    public void Wear(Player p, IEquippable item, Bodypart bp)
    {
        p.Equip(bp, item, false);
        SaveMgr.Instance.Equipment();
        SaveMgr.Instance.Artifact();
    }

    public void OpenTab()
    {
        game.Tap("Canvas/Menu/Tab1");
        game.Step(2);
    }

    public void Tap(GameObject go)
    {
        Assert.True(go.activeInHierarchy, go.path + " is not on screen");
        game.scene.eventSystem.Tap(go);
        game.Step(2);
    }

    public void Tap(Component c) => Tap(c.gameObject);

    public void Tap(string pathInPanel) => Tap(game.scene.Find("Canvas/Screens/StatusPanel/" + pathInPanel)
                                               ?? throw new InvalidOperationException("nothing at " + pathInPanel));

    public void Select(Player p) =>
        Tap(ScreenLists.Entries<StatusPlayerTgl>(Status.selectPlayerParent).Single(e => e.player == p));

    public StatusEquipBtn Slot(Bodypart bp) =>
        Status.statusEquipBtns.Concat(ScreenLists.Entries<StatusEquipBtn>(Status.artifactParent)).Single(b => b.bodypart == bp);

    public List<IEquippable> Candidates =>
        ScreenLists.Entries<Toggle>(Status.equipSelectParent)
            .Select(t => t.gameObject.GetComponentInChildren<ItemIcon>(includeInactive: true)!.item!).ToList();

    public void Choose(IEquippable item) =>
        Tap(ScreenLists.Entries<Toggle>(Status.equipSelectParent)
            .Single(t => t.gameObject.GetComponentInChildren<ItemIcon>(includeInactive: true)!.item == item));

    /// <summary>Quits and starts again on the same save, halted again, and opens the status tab.</summary>
    public void Restart()
    {
        game.Restart();
        Halt();
        OpenTab();
    }
}
