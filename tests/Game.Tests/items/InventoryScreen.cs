using Vanguard.Engine;
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.items;

/// <summary>
/// The window's scene with the inventory tab open, headless, the battles held still so that money and items
/// change only by what the test taps. Items are put in before the tab opens and saved, as drops would be.
/// </summary>
public sealed class InventoryScreen : IDisposable
{
    public const string PANEL = "Canvas/Screens/InventoryPanel";
    public readonly TestGame test;

    public InventoryScreen(Action<GameMgr>? fill = null, string language = "en", string? dataDir = null)
    {
        test = TestGame.StartNew(dataDir: dataDir, language: language, battleScreen: true,
            beforeStart: g => g.gameObject.scene.FindObjectOfType<BattleMgr>()!.runsLoop = false);
        if (fill != null)
        {
            fill(test.Game);
            SaveMgr.Instance.Equipment();
            SaveMgr.Instance.Artifact();
            SaveMgr.Instance.Money();
            SaveMgr.Instance.Player();
        }
        test.Tap("Canvas/Menu/Tab2");
    }

    public void Dispose() => test.Dispose();

    public InventoryCtr Ctr => test.Find<InventoryCtr>();
    public ItemDescriptionPanel Detail => Ctr.itemDescriptionPanel!;

    /// <summary>Runs frames until every icon is made.</summary>
    public InventoryScreen Filled()
    {
        for (int i = 0; i < 200 && Ctr.IsFilling; i++) test.Step();
        test.Step();
        return this;
    }

    public List<GameObject> Icons => Ctr.itemParent!.Children.Where(c => c.activeSelf && !c.destroyed).ToList();
    public List<IEquippable> Shown => Icons.Select(i => i.GetComponent<ItemIcon>()!.item!).ToList();
    public List<bool> Selection => Icons.Select(i => i.GetComponent<Toggle>()!.isOn).ToList();

    public void TapIcon(int index)
    {
        test.scene.eventSystem.Tap(Icons[index]);
        test.Step();
    }

    public void Tap(string part) => test.Tap(PANEL + "/" + part);

    public void MultiSelect() => Tap("Sorts/MultiSelect");
    public void Category(int index) { Tap("Categories/Category" + index); Filled(); }

    public Confirm Dialog => TestGame.ConfirmDialog;
    public bool DialogOpen => TestGame.ConfirmOpen;
    public void Ok() => test.TapOk();

    /// <summary>The texts of the notices on screen, newest first.</summary>
    public List<string> Notices => test.scene.FindObjectsOfType<NortifyBtn>().Select(n => n.text!.text).ToList();

    /// <summary>A plain catalogue piece of the kind: no affixes, normal quality.</summary>
    public static Equipment Piece(EquipKind kind = EquipKind.Sword, int nth = 0)
    {
        var bases = DB.Instance.equipbases.Where(e => e.kind == kind && !e.isUnique).ToList();
        return new Equipment(bases[nth % bases.Count], Rarity.Normal, Equipment.Quality.Normal);
    }

    public static string PlainName(IEquippable ie) => ie is Equipment e ? e.equipbase.name_en : ie.Name;
}
