/*
 * Assembles the debug console on a canvas of its own and wires it to a DebugCtr. Build first gives
 * the controller its game references, then creates the number field, lists the commands as name
 * and action pairs, and turns that list into a grid of buttons. The controller sits on the root
 * and the panel below it starts inactive, so opening and closing affects the panel alone.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The developers' console: a number field and one button per command, over every screen and under the notices.
/// Hidden until its key is pressed; no screen of the game links to it. Its labels are the commands' own names.
/// </summary>
public static class DebugConsoleBuilder
{
    public const int SORTING_ORDER = 950;
    const float W = 700, BTN_W = 212, BTN_H = 66, GAP = 10;

    public static DebugCtr Build(Scene scene, GameMgr game, GameObject? battleResult)
    {
        var root = new GameObject("DebugConsole", scene);
        root.AddComponent<Canvas>().sortingOrder = SORTING_ORDER;
        root.transform.Stretch();
        var ctr = root.AddComponent<DebugCtr>();
        // Read once here, so game.idleMgr has to be set before Build is called. The battle result
        // may be null and is passed on as it is.
        ctr.idleMgr = game.idleMgr;
        ctr.battleResult = battleResult;

        var panel = UiKit.Panel(root, "Panel", Palette.ink.WithAlpha(0.96f), 18);
        panel.transform.TopLeft(10, 100, W, 800);
        UiKit.Frame(panel.gameObject, Palette.enemy, 18, 3);
        var p = panel.gameObject;
        UiKit.Label(p, "Title", "DEBUG", 34, Palette.enemy, TextAnchor.MiddleLeft, bold: true).transform.TopLeft(24, 12, 300, 52);

        var field = UiKit.Panel(p, "Input", Palette.panelLight, 12);
        field.transform.TopLeft(24, 72, W - 48, 72);
        var input = field.gameObject.AddComponent<InputField>();
        input.textComponent = UiKit.Label(field.gameObject, "Text", "", 30, Palette.text, TextAnchor.MiddleLeft);
        input.textComponent.transform.Stretch(16, 4, 16, 4);
        input.placeholder = UiKit.Label(field.gameObject, "Placeholder", "n (empty or text = 0)", 26, Palette.textDim, TextAnchor.MiddleLeft);
        input.placeholder.transform.Stretch(16, 4, 16, 4);
        input.characterLimit = 12;
        ctr.inputField = input;

        // The order here is the order on screen, three to a row. With the artifact buttons and
        // Close there are 23 entries in 8 rows, which take 8 * 76 - 10 = 598 of the 612 available;
        // a 25th entry would start a row that no longer fits.
        var commands = new List<(string name, Action run)>
        {
            ("ShowAd", ctr.ShowAd),
            ("SetAllRebirthSkillLv", ctr.SetAllRebirthSkillLv),
            ("ShowBattleResultPopup", ctr.ShowBattleResultPopup),
            ("ShowRandomNortify", ctr.ShowRandomNortify),
            ("AllAchieve", ctr.AllAchieve),
            ("AllClear", ctr.AllClear),
            ("SkipX", ctr.SkipX),
            ("HireAll", ctr.HireAll),
            ("Lv", ctr.Lv),
            ("AddStatusEffect", ctr.AddStatusEffect),
            ("QuickBattle", ctr.QuickBattle),
            ("InstaBattleEnd(win)", () => ctr.InstaBattleEnd(true)),
            ("InstaBattleEnd(lose)", () => ctr.InstaBattleEnd(false)),
            ("UnlockAchieve", ctr.UnlockAchieve),
            ("ToggleLogMode", ctr.ToggleLogMode),
            ("SendUser", ctr.TapSendBtn),
        };
        for (int type = 0; type <= 5; type++)
        {
            // The copy gives each lambda its own number. A for loop has a single variable, so
            // capturing type directly would make the six buttons pass 6, its value after the loop.
            int t = type;
            commands.Add(("AddArtifact(" + t + ")", () => ctr.AddArtifact(t)));
        }
        commands.Add(("Close", ctr.Toggle));

        var grid = UiKit.Node(p, "Commands");
        grid.transform.TopLeft(24, 164, W - 48, 612);
        for (int i = 0; i < commands.Count; i++)
        {
            var (name, run) = commands[i];
            // Close gets its colour by comparing the name, so renaming that entry also means
            // changing the text here.
            var b = NoticeLayerBuilder.AnimatedButton(grid, name, name, name == "Close" ? Palette.enemy : Palette.panelLight, 20);
            b.transform.TopLeft(i % 3 * (BTN_W + GAP), i / 3 * (BTN_H + GAP), BTN_W, BTN_H);
            b.onClick.AddListener(() => run());
        }

        // The controller stays awake on the root to hear its key; only the panel comes and goes.
        p.AddComponent<EscClose>();
        p.SetActive(false);
        ctr.panel = p;
        return ctr;
    }
}
