/*
 * Holds a colour as four floats and converts it to and from text. Parsing tries the name table
 * first, then hex: TryParse widens short codes and TryParseHex packs the digits into one 32-bit
 * value that FromBytes scales down to floats. Hex is the throwing form of the same path.
 */
using System.Globalization;

namespace Vanguard.Engine;

/// <summary>A colour with straight (not premultiplied) alpha, channels in [0, 1].</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color orange = new(1, 0.647f, 0);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { a = alpha };
    /// <summary>
    /// Multiplies alpha as well, so tinting by a half-transparent colour also halves the opacity;
    /// white leaves a colour unchanged.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color Lerp(Color x, Color y, float t)
    {
        // Clamped so that t outside 0 to 1 returns an end colour instead of overshooting the
        // channel range.
        t = Mathf.Clamp01(t);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public static Color Hex(string hex) => TryParse(hex, out var c) ? c : throw new FormatException($"not a colour: {hex}");

    /// <summary>
    /// Expects channels within 0 to 1, since a larger one would print a third digit. Alpha is
    /// written only below 1, so opaque colours give the six-digit form.
    /// </summary>
    public string ToHex() =>
        $"#{(int)MathF.Round(r * 255):x2}{(int)MathF.Round(g * 255):x2}{(int)MathF.Round(b * 255):x2}" + (a < 1 ? $"{(int)MathF.Round(a * 255):x2}" : "");

    /// <summary>
    /// Must stay below the colour fields it uses: static fields initialise in textual order, and
    /// moved above them it would store all-zero colours.
    /// </summary>
    static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = white, ["black"] = black, ["red"] = red, ["green"] = green, ["blue"] = blue,
        ["yellow"] = yellow, ["orange"] = orange, ["gray"] = gray, ["grey"] = gray, ["clear"] = clear,
        ["cyan"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1), ["purple"] = FromBytes(0xa0, 0x20, 0xf0),
        ["brown"] = FromBytes(0xa5, 0x2a, 0x2a), ["lime"] = FromBytes(0x00, 0xff, 0x00), ["navy"] = FromBytes(0, 0, 0x80),
        ["silver"] = FromBytes(0xc0, 0xc0, 0xc0), ["teal"] = FromBytes(0, 0x80, 0x80), ["maroon"] = FromBytes(0x80, 0, 0),
        ["olive"] = FromBytes(0x80, 0x80, 0), ["aqua"] = new(0, 1, 1), ["pink"] = FromBytes(0xff, 0xc0, 0xcb),
    };

    /// <summary>A colour name ("green") or hex code ("#rrggbb", "#rrggbbaa", "#rgb").</summary>
    public static bool TryParse(string? s, out Color color)
    {
        // The out colour is meaningful only when the result is true.
        color = white;
        if (string.IsNullOrEmpty(s)) return false;
        if (named.TryGetValue(s, out color)) return true;
        if (s[0] != '#') return false;
        var h = s.AsSpan(1);
        if (h.Length == 3 || h.Length == 4)
        {
            Span<char> wide = stackalloc char[h.Length * 2];
            // Doubles each digit, so "#f80" reads as "ff8800" and a fourth digit becomes the
            // alpha.
            for (int i = 0; i < h.Length; i++) wide[2 * i] = wide[2 * i + 1] = h[i];
            return TryParseHex(wide, out color);
        }
        return TryParseHex(h, out color);
    }

    static bool TryParseHex(ReadOnlySpan<char> h, out Color color)
    {
        color = white;
        if (h.Length != 6 && h.Length != 8) return false;
        if (!uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits are shifted up to make room for an opaque alpha: ff8800 becomes ff8800ff, so
        // both lengths unpack the same way.
        if (h.Length == 6) v = (v << 8) | 0xff;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
