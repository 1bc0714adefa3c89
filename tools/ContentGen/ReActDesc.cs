namespace Vanguard.ContentGen;

/// <summary>
/// Words that describe a reaction: it is shown as timing word + condition word + the buff, e.g.
/// "【被弾時】(50%)DEF 10% 3T". Kind 0 are the six timings, kind 1 the six conditions (the boss-or-elite one is
/// worded for completeness; no content uses it), kind 2 three labels for reaction lists and notices.
/// Cells lose surrounding blanks, so the words carry their own brackets instead of spaces.
/// </summary>
public static class ReActDesc
{
    static readonly (string ja, string en)[] TIMINGS =
    {
        ("【戦闘開始時】", "[Battle start]"), ("【行動時】", "[On action]"), ("【会心時】", "[On critical]"),
        ("【被弾時】", "[When hit]"), ("【回避時】", "[On evade]"), ("【ガード時】", "[On guard]"),
    };

    static readonly (string ja, string en)[] CONDITIONS =
    {
        ("(必ず)", "(always)"), ("(20%)", "(20%)"), ("(50%)", "(50%)"), ("(ボス・精鋭戦)", "(vs boss/elite)"),
        ("(自分のHP50%未満)", "(own HP below 50%)"), ("(相手のHP50%未満)", "(foe HP below 50%)"),
    };

    static readonly (string ja, string en)[] LABELS =
    {
        ("リアクション", "Reaction"), ("発動！", "Triggered!"), ("ターン", "turns"),
    };

    public static List<ReActWordDef> Build()
    {
        var list = new List<ReActWordDef>();
        void Add(int kind, (string ja, string en)[] words)
        {
            for (var i = 0; i < words.Length; i++) list.Add(new ReActWordDef(list.Count + 1, kind, i, words[i].ja, words[i].en));
        }
        Add(0, TIMINGS);
        Add(1, CONDITIONS);
        Add(2, LABELS);
        return list;
    }

    public static TsvTable Table(List<ReActWordDef> rows)
    {
        var t = new TsvTable("ReActDescDB", "_uid", "_kind", "_pointer", "_word", "_word_en");
        for (var i = 0; i < rows.Count; i++)
        {
            var w = rows[i];
            t.Add("ID_" + (i + 1), w.Id, w.Kind, w.Pointer, w.Ja, w.En);
        }
        return t;
    }
}
