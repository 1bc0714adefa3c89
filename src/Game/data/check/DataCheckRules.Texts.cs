namespace Vanguard.Game;

// Reactions (their letters, and the words that describe them) and the texts of the keys.
internal sealed partial class DataCheckRules
{
    const int TIMING_WORDS = 0;
    const int CONDITION_WORDS = 1;

    /// <summary>The reactions of a block and of the blocks inside them.</summary>
    void CheckReactions(string where, Status block)
    {
        foreach (var r in block.reActs)
        {
            if (!Enum.IsDefined(r.timing)) Problem(where, "a reaction has timing letter " + (char)('a' + (int)r.timing) + ", beyond \"f\"");
            else CheckWord(where, TIMING_WORDS, (int)r.timing, r.timing.ToString());
            if (!Enum.IsDefined(r.cond)) Problem(where, "a reaction has condition letter " + (char)('a' + (int)r.cond) + ", beyond \"f\"");
            else if (r.cond == ReAct.Cond.BOSS_OR_ELITE) Problem(where, "the condition BOSS_OR_ELITE (letter d) has no rule; the content must not use it");
            else CheckWord(where, CONDITION_WORDS, (int)r.cond, r.cond.ToString());
            CheckReactions(where, r.status);
        }
    }

    readonly HashSet<(int, int)> wordsChecked = new();

    // Each word is checked at its first use only, so that a missing word is one problem, not one per reaction.
    void CheckWord(string where, int kind, int pointer, string what)
    {
        if (!wordsChecked.Add((kind, pointer))) return;
        var row = db.reActDescDB?.Rows.Find(w => w._kind == kind && w._pointer == pointer);
        if (row == null) Problem(where, "ReActDescDB has no word for " + what + " (kind " + kind + ", pointer " + pointer + ")");
        else if ((row._word.Length == 0) != (row._word_en.Length == 0)) Problem(where, "the word for " + what + " lacks a language in ReActDescDB");
    }

    void CheckTexts()
    {
        var table = db.localizeDB;
        if (table == null) return;
        var present = Enumerable.Range(0, table.Rows.Count).Select(table.RowIdAt).ToHashSet();
        foreach (var key in table.rowNames)
            if (!present.Contains(key)) Problem("LocalizeDB " + key, "the key has no row");
        for (int i = 0; i < table.Rows.Count; i++)
        {
            var r = table.Rows[i];
            if (r._JA.Length == 0) Problem("LocalizeDB " + table.RowIdAt(i), "no Japanese text");
            if (r._EN.Length == 0) Problem("LocalizeDB " + table.RowIdAt(i), "no English text");
        }
    }
}
