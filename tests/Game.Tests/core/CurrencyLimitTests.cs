using Vanguard.Engine;
using Vanguard.Game;

namespace Vanguard.Game.Tests.core;

/// <summary>
/// Every way a currency is added stops at its maximum, so a count never wraps round to a negative one that the next
/// start takes for a damaged save; a save already above the maximum loads at the maximum.
/// </summary>
public class CurrencyLimitTests : IDisposable
{
    readonly Recorder rec = new();
    readonly TestGame game;

    public CurrencyLimitTests()
    {
        game = TestGame.StartNew(seed: 3, beforeStart: rec.Attach);
        game.host.draw = false;
        var results = game.Game.GetBattleResultMgr()!;
        for (int i = 0; i < 3; i++) results.Win(100, 50, 0, 10f);
        SaveMgr.Instance.BattleResults();
    }

    public void Dispose() => game.Dispose();

    GameMgr Gm => game.Game;

    const string STONE = "stone", MONEY = "money", RP = "rp";

    static long Max(string currency) => currency switch
    {
        STONE => MagicNum.MAX_STONE,
        MONEY => MagicNum.MAX_MONEY,
        _ => MagicNum.MAX_REBIRTH_POINT,
    };

    long Held(string currency) => currency switch
    {
        STONE => Gm.stone,
        MONEY => Gm.money,
        _ => Gm.rebirthInfo.rebirthPoint,
    };

    long Saved(string currency) => currency switch
    {
        STONE => game.Store.Load<int>(SaveMgr.STONE),
        MONEY => game.Store.Load<long>(SaveMgr.MONEY),
        _ => game.Store.Load<RebirthInfo>(SaveMgr.REBIRTH)!.rebirthPoint,
    };

    // One below the maximum, and a few stones to pay two skips with.
    void HoldAlmostTheMost(string currency)
    {
        var gm = Gm;
        gm.stone = currency == STONE ? MagicNum.MAX_STONE - 1 : 5;
        if (currency == MONEY) gm.money = MagicNum.MAX_MONEY - 1;
        if (currency == RP) gm.rebirthInfo.rebirthPoint = MagicNum.MAX_REBIRTH_POINT - 1;
        SaveMgr.Instance.Stone();
        SaveMgr.Instance.Money();
        SaveMgr.Instance.Rebirth();
    }

    void Add(string path)
    {
        var gm = Gm;
        switch (path)
        {
            case "battle win":
                var results = gm.GetBattleResultMgr()!.battleResults;
                var last = results.Last();
                for (int i = 0; i < 3000 && results.Last() == last; i++) game.RunSeconds(1);
                Assert.NotSame(last, results.Last());
                break;
            case "time away": game.Restart(TimeSpan.FromHours(2)); break;
            case "skip": gm.idleMgr.TapSkipBtn(IdleMgr.HOURS_PER_STONE); break;
            // An empty field: a day's skip, its stones granted first.
            case "debug skip": new GameObject("Debug", game.scene).AddComponent<DebugCtr>().SkipX(); break;
            case "sale": SettingCtr.Sell(SettingCtr.SpareEquipments()); break;
            case "achievement": Assert.True(gm.achievementMgr.unlock(3 + gm.achievementMgr.unlocked.Count)); break;
            case "ad": gm.HandleUserEarnedReward(null!, new AdReward("stone", 1)); break;
            case "rebirth": gm.Rebirth(5); break;
            case "version bonus":
                game.DeleteKey(SaveMgr.VERSION);
                game.Restart();
                break;
            default: throw new ArgumentException(path);
        }
    }

    [Theory]
    [InlineData("battle win", MONEY)]
    [InlineData("time away", MONEY)]
    [InlineData("skip", MONEY)]
    [InlineData("debug skip", MONEY)]
    [InlineData("sale", MONEY)]
    [InlineData("achievement", STONE)]
    [InlineData("ad", STONE)]
    [InlineData("rebirth", RP)]
    [InlineData("version bonus", RP)]
    public void Adding_stops_at_the_maximum_and_the_game_loads_again(string path, string currency)
    {
        HoldAlmostTheMost(currency);
        // Twice: a path that pays a single unit reaches the maximum first and passes it only the second time.
        Add(path);
        Add(path);
        Assert.Equal(Max(currency), Held(currency));
        Assert.Equal(Max(currency), Saved(currency));

        game.Restart();
        Assert.Equal(Max(currency), Held(currency));
        NoRestore();
    }

    // A load that failed would have restored the backup, or tried to, and said so to the server.
    void NoRestore() => Assert.DoesNotContain(rec.reports, r => r.StartsWith("restorefailed"));

    [Fact]
    public void Adding_at_the_maximum_keeps_it_and_spending_still_takes_the_price()
    {
        var gm = Gm;
        gm.ChangeStone(int.MaxValue, false);
        gm.ChangeStone(int.MaxValue, true);
        gm.ChangeMoney(long.MaxValue, false);
        gm.ChangeMoney(long.MaxValue, true);
        Assert.Equal((MagicNum.MAX_STONE, MagicNum.MAX_MONEY), (gm.stone, gm.money));
        gm.ChangeStone(-1, false);
        gm.ChangeMoney(-1, false);
        Assert.Equal((MagicNum.MAX_STONE - 1, MagicNum.MAX_MONEY - 1), (gm.stone, gm.money));
    }

    // Written by an older build or another tool, in the save and its backup alike: restoring would fail and lose the game.
    [Theory]
    [InlineData(SaveMgr.STONE, "2147483647", STONE)]
    [InlineData(SaveMgr.STONE, "1000000000", STONE)]
    [InlineData(SaveMgr.MONEY, "9223372036854775807", MONEY)]
    [InlineData(SaveMgr.REBIRTH, """{"rebirthSkillLvs":[1,0,0],"unlockedPlayerIds":[],"rebirthPoint":2147483647}""", RP)]
    public void A_saved_count_above_the_maximum_loads_at_the_maximum_and_is_no_damage(string key, string json, string currency)
    {
        Gm.ChangeStone(7, false);
        SaveMgr.Instance.Stone();
        game.SaveRaw(key, json);
        Assert.True(SaveMgr.Instance.CreateBackup());
        using var log = new LogCapture();

        game.Restart();
        Assert.Equal(Max(currency), Held(currency));
        Assert.Contains(log.Infos, l => l.StartsWith(key + ": ") && l.Contains("brought down"));
        NoRestore();
        Assert.DoesNotContain(rec.notices, n => n.text == LocalizeMgr.Instance.Do("RESTORE") || n.text == LocalizeMgr.Instance.Do("NOBACKUP"));
        Assert.Equal(2, Gm.playerMgr.players.Count);
        if (currency != STONE) Assert.Equal(7, Gm.stone);
        if (currency == RP) Assert.Equal(1, Gm.rebirthInfo.rebirthSkillLvs[0]);
    }

    // The operators' command refuses a present above the most a game holds; its limits must be the game's own.
    [Fact]
    public void The_present_command_refuses_what_the_game_would_cut_down() =>
        Assert.Equal((MagicNum.MAX_STONE, MagicNum.MAX_REBIRTH_POINT),
            (Vanguard.Server.PresentCommand.MAX_STONE, Vanguard.Server.PresentCommand.MAX_REBIRTH_POINT));
}
