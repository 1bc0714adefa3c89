using System.Globalization;
using System.Text.RegularExpressions;
using Vanguard.Engine;

namespace Vanguard.Game;

// The effect-text language of the tables: "atk10", "hp-20", "critp5", and reactions "zab3atk10"
// (z, a timing letter, a condition letter, the turns, then the reacted effect).
public sealed partial class Status
{
    static readonly Regex reactionText = new("^z([a-z])([a-z])([0-9]*)(.*)$", RegexOptions.Singleline | RegexOptions.CultureInvariant);
    static readonly Regex plainText = new("([a-z]+)(-*[0-9]+)", RegexOptions.CultureInvariant);

    public void DivideStatusAndVal(string effect) => DivideStatusAndVal(new List<string> { effect });

    /// <summary>Parses each effect text, in order, into this block. Bad texts are logged and skipped.</summary>
    public void DivideStatusAndVal(List<string> effects)
    {
        foreach (var text in effects)
        {
            var reaction = reactionText.Match(text);
            if (reaction.Success)
            {
                string digits = reaction.Groups[3].Value;
                int turns = 0;
                if (digits.Length > 0 && !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out turns))
                    Log.Error(text + "\nError:the turn count " + digits + " is too large");
                string reacted = reaction.Groups[4].Value;
                var block = new Status();
                block.DivideStatusAndVal(reacted);
                reActs.Add(new ReAct(reacted, reaction.Groups[1].Value, reaction.Groups[2].Value, block, turns));
                continue;
            }
            var (keyword, value) = DivideStatusEffect(text);
            if (value != 0) ConvertStatusFromString(keyword, value);
            else Log.Error("ERROR Value=0:" + text);
        }
    }

    /// <summary>The keyword and the number of a plain effect text: the first letters directly followed by a number.</summary>
    public static (string keyword, int value) DivideStatusEffect(string ef)
    {
        var m = plainText.Match(ef);
        string keyword = "";
        string number = "";
        if (m.Success)
        {
            keyword = m.Groups[1].Value;
            number = m.Groups[2].Value;
        }
        else Log.Error("regex not success:" + ef);

        if (int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            return (keyword, value);
        string why = number.Length == 0 ? "no number follows a keyword" : "\"" + number + "\" is not a whole number";
        Log.Error(ef + "\nError:" + why);
        return (keyword, 0);
    }

    /// <summary>Applies one keyword and its value. "hp", "atk" and "def" change the percent modifiers, never the base.</summary>
    public void ConvertStatusFromString(string kind, int val)
    {
        switch (kind)
        {
            case "hp": hpMod += val; break;
            case "atk": atkMod += val; break;
            case "def": defMod += val; break;
            case "guard": guard += val; break;
            case "evade": evade += val; break;
            case "critp": critPer += val; break;
            case "critd": critDmg += val; break;
            case "hit": hit += val; break;
            case "speed": speed += val; break;
            case "exp": exp += val; break;
            case "money": money += val; break;
            case "drop": drop += val; break;
            case "restore": restore += val; break;
            case "drain": drain += val; break;
            case "silence": silence = true; break;
            case "stun": stun = true; break;
            case "skill": break; // an affix that teaches the skill with this id; it adds no stats
            default: Log.Error("Not found effect:" + kind); break;
        }
    }
}
