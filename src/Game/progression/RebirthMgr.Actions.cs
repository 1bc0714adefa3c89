namespace Vanguard.Game;

// The level-up button (a skill level or a hero unlock) and the rebirth button. Each refusal is a plain notice and
// changes nothing; each accepted change is saved at once.
public sealed partial class RebirthMgr
{
    void Refuse(string text) => Game.notifier.Do(text, NOTICE_PLAIN);

    public void TapSkillLvup()
    {
        SetUp();
        if (currentMode == Mode.Skill)
        {
            // Before anything is selected the button does nothing.
            if (selectRebirthTgl is not { } tgl) return;
            var type = tgl.rebirthSkillType;
            int need = Info.GetRebirthSkillLv(type) + 1;
            string text = "Lv up:" + type + "\n" + LocalizeMgr.DoNow("NEED") + "RP:" + need;
            NortifyMgr.Instance.Confirm(text).ok!.onClick.AddListener(() => LvupSkill(tgl));
            return;
        }
        if (selectPlayerTgl is not { player: { } hero } entry) return;
        string heroText = hero.Name + "\n" + LocalizeMgr.DoNow("NEED") + "RP:" + entry.needRebirthPoint;
        NortifyMgr.Instance.Confirm(heroText).ok!.onClick.AddListener(() => UnlockPlayer(entry));
    }

    /// <summary>Raises the skill by one level for its price; false when the points are too few.</summary>
    public bool LvupSkill(RebirthSkillTgl tgl)
    {
        if (!LvupSkill(tgl.rebirthSkillType)) return false;
        if (selectRebirthTgl == tgl) ShowDescription(tgl, Info.GetRebirthSkillLv(tgl.rebirthSkillType));
        ShowRP();
        return true;
    }

    /// <summary>The rule of a level-up, with or without the screen: its price is the next level, saved at once.</summary>
    public bool LvupSkill(RebirthSkillType type)
    {
        int need = Info.GetRebirthSkillLv(type) + 1;
        if (Info.rebirthPoint < need)
        {
            Refuse(LocalizeMgr.DoNow("INSUF") + " RP");
            return false;
        }
        Info.rebirthPoint -= need;
        Info.LvupRebirthSkillLv(type);
        SaveMgr.Instance.Rebirth();
        return true;
    }

    /// <summary>Unlocks the entry's hero for the shop; false when refused.</summary>
    public bool UnlockPlayer(RebirthPlayerTgl entry)
    {
        if (entry.player == null) return false;
        if (entry.unlocked && Info.rebirthPoint >= entry.needRebirthPoint)
        {
            Refuse(LocalizeMgr.DoNow("ALREADYOPEN"));
            return false;
        }
        if (!UnlockPlayer(entry.player.Id, entry.needRebirthPoint)) return false;
        entry.SetUnlocked();
        ShowRP();
        return true;
    }

    /// <summary>The rule of an unlock: too few points first, then a hero already unlocked; saved at once.</summary>
    public bool UnlockPlayer(int playerId, int cost)
    {
        if (Info.rebirthPoint < cost)
        {
            Refuse(LocalizeMgr.DoNow("INSUF") + " RP");
            return false;
        }
        if (Info.unlockedPlayerIds.Contains(playerId))
        {
            Refuse(LocalizeMgr.DoNow("ALREADYOPEN"));
            return false;
        }
        Info.rebirthPoint -= cost;
        Info.UnlockPlayer(playerId);
        SaveMgr.Instance.Rebirth();
        return true;
    }

    /// <summary>The place whose clear pays a rebirth now, or none while rebirth is not allowed.</summary>
    public static Place? RebirthPlace()
    {
        var place = DB.Instance.FindPlace(GameMgr.Instance.cleardPlaceMaxId);
        return place == null || place.id <= REBIRTH_MIN_PLACE ? null : place;
    }

    public void TapRebirthBtn()
    {
        if (RebirthPlace() is not { } place)
        {
            Refuse(LocalizeMgr.DoNow("REBIRTHCOND"));
            return;
        }
        int reward = place.rebirthPoint;
        NortifyMgr.Instance.Confirm(LocalizeMgr.DoNow("REBIRTHP") + "RP:" + reward).ok!.onClick.AddListener(() => DoRebirth(reward));
    }

    /// <summary>
    /// The battle is held while the game is reset, so nothing from the old run (a boss win, a drop) lands in the
    /// new one, and a new battle starts at place 1 a second later.
    /// </summary>
    public void DoRebirth(int rebirthPoint)
    {
        var battle = BattleLoop();
        battle?.StopBattle();
        Game.Rebirth(rebirthPoint);
        battle?.RestartBattle();
        if (IsOpen)
        {
            SetPlayerTgls();
            ShowRP();
        }
    }

    BattleMgr? BattleLoop() => Game.GetBattleResultMgr()?.GetComponent<BattleMgr>()
                               ?? gameObject.scene.FindObjectOfType<BattleMgr>(includeInactive: true);
}
