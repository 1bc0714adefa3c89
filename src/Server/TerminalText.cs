using System.Globalization;
using System.Text;

namespace Vanguard.Server;

/// <summary>
/// Text a player sent, fit for the operator's terminal: control characters (an escape sequence could rewrite the
/// screen, the title or the clipboard) and the direction overrides that reorder what is shown become \uXXXX; a
/// backslash and a quote are escaped too, so the line reads back unambiguously.
/// </summary>
public static class TerminalText
{
    public static string Escaped(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (c is '\\' or '"') sb.Append('\\').Append(c);
            else if (char.IsControl(c) || IsDirectionControl(c)) sb.Append(string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    static bool IsDirectionControl(char c) =>
        c is '\u061c' or '\u200e' or '\u200f' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069');
}
