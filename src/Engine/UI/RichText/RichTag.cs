using System.Globalization;

namespace Vanguard.Engine.UI;

/// <summary>One recognised tag: an opening tag with its effect, a closing tag, or an inline sprite.</summary>
internal readonly record struct RichTag(RichTagKind kind, bool closing, RichState effect, int sprite)
{
    public const int MAX_LENGTH = 64;

    /// <summary>
    /// Reads the tag between the '&lt;' at <paramref name="lt"/> and the first '&gt;' after it, at <paramref name="gt"/>;
    /// names are case-insensitive and no spaces are allowed. Returns false for anything else, which the caller shows as text.
    /// </summary>
    public static bool TryRead(string text, int lt, int gt, RichTextStyleSheet styles, out RichTag tag)
    {
        tag = default;
        // No tag is longer; a longer stretch is text, and a text of many '<' before one '>' stays linear.
        if (gt - lt > MAX_LENGTH) return false;
        var body = text.AsSpan(lt + 1, gt - lt - 1);
        if (body.Length > 0 && body[0] == '/') return TryClose(body[1..], out tag);
        int eq = body.IndexOf('=');
        if (eq < 0)
        {
            tag = new(RichTagKind.Bold, false, new RichState(null, RichSize.none, true), -1);
            return Is(body, "b");
        }
        var name = body[..eq];
        var value = Unquote(body[(eq + 1)..]);
        if (value.IsEmpty) return false;
        if (Is(name, "color")) return TryColor(value, out tag);
        if (Is(name, "size")) return TrySize(value, out tag);
        if (Is(name, "style")) return TryStyle(value.ToString(), styles, out tag);
        if (Is(name, "sprite")) return TrySprite(value, out tag);
        return false;
    }

    static bool TryClose(ReadOnlySpan<char> name, out RichTag tag)
    {
        tag = default;
        RichTagKind kind;
        if (Is(name, "b")) kind = RichTagKind.Bold;
        else if (Is(name, "color")) kind = RichTagKind.Color;
        else if (Is(name, "size")) kind = RichTagKind.Size;
        else if (Is(name, "style")) kind = RichTagKind.Style;
        else return false;
        tag = new(kind, true, RichState.plain, -1);
        return true;
    }

    static bool TryColor(ReadOnlySpan<char> value, out RichTag tag)
    {
        tag = default;
        if (!Color.TryParse(value.ToString(), out var color)) return false;
        tag = new(RichTagKind.Color, false, new RichState(color, RichSize.none, false), -1);
        return true;
    }

    /// <summary>"N" points, "Npx", "N%" of the enclosing size, "+N"/"-N" points relative to it.</summary>
    static bool TrySize(ReadOnlySpan<char> value, out RichTag tag)
    {
        tag = default;
        char sign = value[0] is '+' or '-' ? value[0] : '\0';
        if (sign != '\0') value = value[1..];
        bool percent = value.EndsWith("%");
        if (percent) value = value[..^1];
        else if (value.Length >= 2 && Is(value[^2..], "px")) value = value[..^2];
        if (percent && sign != '\0') return false;
        foreach (var ch in value) if (!char.IsAsciiDigit(ch) && ch != '.') return false;
        if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float n) || !float.IsFinite(n))
            return false;
        var size = percent ? RichSize.Percent(n) : sign == '+' ? RichSize.Relative(n) : sign == '-' ? RichSize.Relative(-n) : RichSize.Absolute(n);
        tag = new(RichTagKind.Size, false, new RichState(null, size, false), -1);
        return true;
    }

    /// <summary>A style the sheet does not know is still a tag, with no effect, so its text reads cleanly.</summary>
    static bool TryStyle(string name, RichTextStyleSheet styles, out RichTag tag)
    {
        var effect = RichState.plain;
        if (styles.TryGet(name, out var style))
            effect = new RichState(style.color, style.sizePercent == 100f ? RichSize.none : RichSize.Percent(style.sizePercent), style.bold);
        tag = new(RichTagKind.Style, false, effect, -1);
        return true;
    }

    static bool TrySprite(ReadOnlySpan<char> value, out RichTag tag)
    {
        tag = default;
        foreach (var ch in value) if (!char.IsAsciiDigit(ch)) return false;
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int index)) return false;
        tag = new(RichTagKind.Sprite, false, RichState.plain, index);
        return true;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1];
        return v;
    }

    /// <summary>ASCII-only case folding: no other letter (the long s, the Kelvin sign…) passes for a tag name's.</summary>
    static bool Is(ReadOnlySpan<char> s, string name)
    {
        if (s.Length != name.Length) return false;
        for (int i = 0; i < s.Length; i++)
            if (s[i] != name[i] && !(char.IsAsciiLetterUpper(s[i]) && (char)(s[i] | 0x20) == name[i])) return false;
        return true;
    }
}
