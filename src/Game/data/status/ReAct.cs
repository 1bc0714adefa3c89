namespace Vanguard.Game;

/// <summary>A reaction: when its timing event happens and its condition holds, its block applies for some turns.</summary>
public sealed class ReAct
{
    public enum Timing
    {
        START_BATTLE = 0,
        ACT = 1,
        CRIT = 2,
        DAMEGED = 3,
        EVADE = 4,
        GUARD = 5,
    }

    public enum Cond
    {
        ANY = 0,
        ANY_20PER = 1,
        ANY_50PER = 2,
        BOSS_OR_ELITE = 3,
        MYLIFE_BELOW_50PER = 4,
        OPLIFE_BELOW_50PER = 5,
    }

    public Timing timing;
    public Cond cond;
    public Status status;
    /// <summary>Duration in turns; 0 when the text gives none.</summary>
    public int statusEffectTurn;
    /// <summary>The effect part of the reaction text; status effects compare it to tell duplicates.</summary>
    public string statusEffectOriginalStr;

    public ReAct(string originalStr, string timingStr, string condStr, Status status, int statusEffectTurn)
    {
        statusEffectOriginalStr = originalStr;
        timing = (Timing)ConvertAlphabetToInt(timingStr);
        cond = (Cond)ConvertAlphabetToInt(condStr);
        this.status = status;
        this.statusEffectTurn = statusEffectTurn;
    }

    /// <summary>"a" 0, "b" 1, …: the first letter's distance from "a".</summary>
    public static int ConvertAlphabetToInt(string str) => str[0] - 'a';

    public bool IsOnce => statusEffectTurn < 2;

    public override string ToString() => ToString("");

    /// <summary>Timing word, condition word, the block's text and, for more than one turn, the duration ("3T").</summary>
    public string ToString(string f)
    {
        var db = DB.Exists ? DB.Instance : null;
        string timingWord = db?.ReActDesc(0, (int)timing) ?? "";
        string condWord = db?.ReActDesc(1, (int)cond) ?? "";
        string turns = statusEffectTurn > 1 ? statusEffectTurn + "T" : "";
        return timingWord + condWord + status.ToString("") + turns;
    }
}
