using System.Globalization;
using System.Text;
using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// How a table cell becomes a field, and a field a text again. A cell that does not parse leaves the default value
/// and logs the conversion error; loading always carries on. Numbers are read in the one form the tables write:
/// an optional leading minus or plus, digits, for a float a decimal point and an exponent; spaces around are
/// allowed. Accounting forms ("(5)", "5-"), group separators ("1,5") and the words NaN and Infinity are errors,
/// since each would turn a typing slip into a quietly different number.
/// </summary>
public static class DBCell
{
    const NumberStyles INT_STYLE = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
    const NumberStyles FLOAT_STYLE = INT_STYLE | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    public static int Int(string column, string cell)
    {
        if (int.TryParse(cell, INT_STYLE, CultureInfo.InvariantCulture, out int v)) return v;
        Fail(column, cell, "int");
        return 0;
    }

    public static float Float(string column, string cell)
    {
        if (float.TryParse(cell, FLOAT_STYLE, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)) return v;
        Fail(column, cell, "float");
        return 0;
    }

    public static bool Bool(string column, string cell)
    {
        if (bool.TryParse(cell, out bool v)) return v;
        Fail(column, cell, "bool");
        return false;
    }

    public static string Str(string cell) => Unescape((cell ?? "").Trim());

    /// <summary>Pieces between ","; a piece that is no number adds 0.</summary>
    public static List<int> IntList(string column, string cell)
    {
        var list = new List<int>();
        foreach (var piece in (cell ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            list.Add(Int(column, piece));
        return list;
    }

    /// <summary>Pieces between "|", each trimmed.</summary>
    public static List<string> StrList(string cell)
    {
        var list = new List<string>();
        foreach (var piece in (cell ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries))
            list.Add(Str(piece));
        return list;
    }

    public static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
    public static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);
    public static string Text(bool v) => v ? "True" : "False";
    public static string Text(List<int> v) => string.Join(",", v.Select(Text));
    public static string Text(List<string> v) => string.Join("|", v);

    // At most this much of a cell is quoted, so a huge cell makes one readable line.
    const int QUOTE_LENGTH = 60;

    static void Fail(string column, string? cell, string type)
    {
        cell ??= "";
        Log.Error("Failed To Convert " + column + " string: " + (cell.Length <= QUOTE_LENGTH ? cell : cell[..QUOTE_LENGTH] + "…") + " to " + type);
    }

    /// <summary>
    /// A tab-separated cell cannot hold a line break, so the tables write one as the two characters \n;
    /// "\\" stands for one backslash. Any other backslash is kept as it is.
    /// </summary>
    public static string Unescape(string s)
    {
        if (s.IndexOf('\\') < 0) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '\\' && i + 1 < s.Length && (s[i + 1] == 'n' || s[i + 1] == '\\'))
            {
                sb.Append(s[i + 1] == 'n' ? '\n' : '\\');
                i++;
            }
            else sb.Append(s[i]);
        }
        return sb.ToString();
    }
}
