using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The developers' console: commands that go straight to the models, around their rules; most save nothing.
/// Opened only by its key, never from the game's own screens. A field that is not a number counts as 0.
/// </summary>
public sealed class DebugCtr : MonoBehaviour
{
    public const int ARTIFACT_TRIES = 200;
    public const int ALL_ACHIEVE_MAX_ID = 229;
    public const int ALL_CLEAR_PLACE = 77;
    public const int SKIP_DEFAULT_HOURS = 24;
    public const string TEST_EFFECT = "atk50";
    public const int TEST_EFFECT_TURNS = 2;

    public InputField? inputField;
    public IdleMgr? idleMgr;
    public GameObject? battleResult;
    /// <summary>The panel the console key shows and hides.</summary>
    public GameObject? panel;
    /// <summary>False in a player's bundle started without --debug: the key then opens nothing.</summary>
    public bool keyOpens = true;

    EventSystem? events;

    static GameMgr Game => GameMgr.Instance;
    BattleMgr? Battle => gameObject.scene.FindObjectOfType<BattleMgr>(includeInactive: true);

    /// <summary>The field as a number; empty or any other text is 0.</summary>
    public int Number => int.TryParse(inputField?.text.Trim(), out int n) ? n : 0;

    public override void Start()
    {
        events = gameObject.scene.eventSystem;
        events.hotKey += OnHotKey;
    }

    public override void OnDestroy()
    {
        if (events != null) events.hotKey -= OnHotKey;
    }

    void OnHotKey(HotKey key)
    {
        if (key == HotKey.Console && keyOpens) Toggle();
    }

    public void Toggle()
    {
        if (panel != null) panel.SetActive(!panel.activeSelf);
    }

    public void ShowAd() => Game.rewardedAd?.Show();

    public void AddArtifact(int artifactType)
    {
        // The inventory refuses what is over its artifact limit.
        for (int i = 0; i < ARTIFACT_TRIES; i++) Game.inventoryMgr.AddItem(new Artifact(artifactType, Rarity.God));
    }

    public void SetAllRebirthSkillLv()
    {
        int n = Number;
        Game.rebirthInfo.rebirthSkillLvs = [n, n, n];
        SaveMgr.Instance.Rebirth();
    }

    public void ShowBattleResultPopup() => battleResult?.SetActive(true);

    public void ShowRandomNortify()
    {
        float r = GameRandom.value;
        if (r < 0.4f) Game.notifier.Do("実績解除\nLv90 アイウ", 1);
        else if (r < 0.7f) Game.notifier.Do("漢字テスト", 2);
        else Game.notifier.Do("漢字テスト2", 0);
    }

    public void AllAchieve() => Game.achievementMgr.Load(Enumerable.Range(1, ALL_ACHIEVE_MAX_ID).ToList());

    public void AllClear()
    {
        if (Game.cleardPlaceMaxId < ALL_CLEAR_PLACE) Game.cleardPlaceMaxId = ALL_CLEAR_PLACE;
    }

    /// <summary>Grants the skip's price first, so the skip itself takes it back.</summary>
    public void SkipX()
    {
        int hours = Number;
        if (hours == 0) hours = SKIP_DEFAULT_HOURS;
        Game.ChangeStone(hours / IdleMgr.HOURS_PER_STONE, true);
        (idleMgr ?? Game.idleMgr).TapSkipBtn(hours);
    }

    public void HireAll()
    {
        foreach (var data in DB.Instance.playerDatas) Game.playerMgr.Add(new Player(data.id, null, 1, 0));
        SaveMgr.Instance.Player();
    }

    public void Lv()
    {
        int lv = Number;
        if (lv == 0) lv = 1;
        foreach (var p in Game.playerMgr.players) p.lv = lv;
    }

    public void AddStatusEffect()
    {
        var battle = Battle;
        if (battle == null) return;
        var skill = new Skill { statusEffectOriginalStr = TEST_EFFECT, statusEffectBase = new Status(), statusEffectTurn = TEST_EFFECT_TURNS };
        skill.statusEffectBase.DivideStatusAndVal(TEST_EFFECT);
        foreach (var a in battle.GetPlayerAvatars) a.AddStatusEffect(skill);
    }

    public void QuickBattle()
    {
        if (Battle is { } b) b.quickBattle = true;
    }

    public void InstaBattleEnd(bool isWin)
    {
        var battle = Battle;
        if (battle == null) return;
        battle.StopBattle();
        battle.state = isWin ? BattleMgr.BattleStates.WIN : BattleMgr.BattleStates.LOSE;
    }

    public void UnlockAchieve()
    {
        for (int id = 1; id <= 9; id++)
            if (DB.Instance.FindAchievementbyId(id) is { } a) Game.achievementMgr.unlocked.Add(a);
    }

    public void ToggleLogMode() { }

    /// <summary>Reports the user record with "fromdebug".</summary>
    public void TapSendBtn()
    {
        if (ServerMgr.Exists) ServerMgr.Instance.TapSendBtn();
    }
}
