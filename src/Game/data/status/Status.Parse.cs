using System.Globalization;
using Vanguard.Engine;

namespace Vanguard.Game;

// The effect-text language of the tables: a keyword of small letters and a whole number, "atk10", "hp-20",
// "critp5", nothing before or after; and reactions "zab3atk10" (z, a timing letter, a condition letter, the
// turns, then the reacted effect). Everything else is an error that is logged, and the text changes nothing.
// The reader is a single pass over the text, so a long or hostile cell costs no more than its length.
public sealed partial class Status
{
    /// <summary>How deep reactions may hold reactions; deeper texts are refused before anything is built.</summary>
    public const int MAX_REACTION_DEPTH = 4;

    public void DivideStatusAndVal(string effect)
    {
        effect ??= "";
        if (ReactionDepth(effect) > MAX_REACTION_DEPTH)
            Log.Error("effect \"" + Short(effect) + "\": reactions nest deeper than " + MAX_REACTION_DEPTH);
        else Parse(effect);
    }

    /// <summary>Parses each effect text, in order, into this block. Bad texts are logged and skipped.</summary>
    public void DivideStatusAndVal(List<string> effects)
    {
        foreach (var text in effects) DivideStatusAndVal(text);
    }

    // Counted in one loop before anything recurses, so no text can run the stack out.
    static int ReactionDepth(string text)
    {
        int depth = 0;
        for (int at = 0; IsReaction(text, at); depth++) at = AfterTurns(text, at + 3);
        return depth;
    }

    static int AfterTurns(string text, int i)
    {
        while (i < text.Length && IsDigit(text[i])) i++;
        return i;
    }

    void Parse(string text)
    {
        if (IsReaction(text, 0))
        {
            int i = AfterTurns(text, 3);
            string digits = text[3..i];
            int turns = 0;
            if (digits.Length > 0 && !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out turns))
            {
                Log.Error("effect \"" + Short(text) + "\": the turn count " + Short(digits) + " is too large");
                turns = 0;
            }
            string reacted = text[i..];
            var block = new Status();
            block.Parse(reacted);
            reActs.Add(new ReAct(reacted, text[1..2], text[2..3], block, turns));
            return;
        }
        if (!TryDivide(text, out var keyword, out int value)) return;
        if (value != 0) ConvertStatusFromString(keyword, value);
        else Log.Error("ERROR Value=0:" + Short(text));
    }

    static bool IsReaction(string text, int at) =>
        text.Length >= at + 3 && text[at] == 'z' && IsLetter(text[at + 1]) && IsLetter(text[at + 2]);

    /// <summary>
    /// The keyword and the number of a plain effect text. A text outside the grammar is logged and gives
    /// ("", 0), or (keyword, 0) when only its number is out of range.
    /// </summary>
    public static (string keyword, int value) DivideStatusEffect(string ef)
    {
        TryDivide(ef ?? "", out var keyword, out int value);
        return (keyword, value);
    }

    static bool TryDivide(string ef, out string keyword, out int value)
    {
        int i = 0;
        while (i < ef.Length && IsLetter(ef[i])) i++;
        keyword = ef[..i];
        int numberStart = i;
        if (i < ef.Length && ef[i] == '-') i++;
        int digitsStart = i;
        while (i < ef.Length && IsDigit(ef[i])) i++;
        string why;
        if (ef.Length == 0) why = "it is empty";
        else if (keyword.Length == 0) why = "it does not start with a keyword in small letters";
        else if (i == digitsStart) why = "no number follows the keyword";
        else if (i < ef.Length) why = "\"" + Short(ef[i..]) + "\" follows the number";
        else if (int.TryParse(ef.AsSpan(numberStart, i - numberStart), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            return true;
        else why = "\"" + Short(ef[numberStart..i]) + "\" is not a whole number";
        if (i == digitsStart || i < ef.Length) keyword = "";
        value = 0;
        Log.Error("effect \"" + Short(ef) + "\": " + why);
        return false;
    }

    static bool IsLetter(char c) => c is >= 'a' and <= 'z';
    static bool IsDigit(char c) => c is >= '0' and <= '9';

    // Error lines quote at most this much of a text, so a huge cell makes one readable line.
    const int QUOTE_LENGTH = 60;
    static string Short(string s) => s.Length <= QUOTE_LENGTH ? s : s[..QUOTE_LENGTH] + "…(" + s.Length + " characters)";

    /// <summary>Applies one keyword and its value. "hp", "atk" and "def" change the percent modifiers, never the base.</summary>
    public void ConvertStatusFromString(string kind, int val)
    {
        switch (kind)
        {
            case "hp": Add(ref hpMod, kind, val); break;
            case "atk": Add(ref atkMod, kind, val); break;
            case "def": Add(ref defMod, kind, val); break;
            case "guard": Add(ref guard, kind, val); break;
            case "evade": Add(ref evade, kind, val); break;
            case "critp": Add(ref critPer, kind, val); break;
            case "critd": Add(ref critDmg, kind, val); break;
            case "hit": Add(ref hit, kind, val); break;
            case "speed": Add(ref speed, kind, val); break;
            case "exp": Add(ref exp, kind, val); break;
            case "money": Add(ref money, kind, val); break;
            case "drop": Add(ref drop, kind, val); break;
            case "restore": Add(ref restore, kind, val); break;
            case "drain": Add(ref drain, kind, val); break;
            case "silence": silence = true; break;
            case "stun": stun = true; break;
            case "skill": break; // an affix that teaches the skill with this id; it adds no stats
            default: Log.Error("Not found effect:" + Short(kind)); break;
        }
    }

    // A sum past the whole-number range would wrap to its opposite sign; it is refused and the field kept.
    static void Add(ref int field, string kind, int val)
    {
        long sum = (long)field + val;
        if (sum is > int.MaxValue or < int.MinValue)
        {
            Log.Error("effect " + kind + val + ": the sum with " + field + " is out of range");
            return;
        }
        field = (int)sum;
    }
}
