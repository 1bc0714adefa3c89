/*
 * Answers pixel by pixel whether a character's glyph has ink, looking the character up in a fixed
 * table of text patterns, so a caller draws text by asking for each cell in turn.
 */
namespace Vanguard.Game;

/// <summary>A 3×5 pixel font of digits, lower-case letters and a few marks, for the labels of the gallery sheet.</summary>
public static class TinyFont
{
    /// <summary>
    /// Ink's row stride of 4 is WIDTH plus the separating space, so a new width needs new patterns
    /// and a new stride.
    /// </summary>
    public const int WIDTH = 3, HEIGHT = 5;

    /// <summary>
    /// Rows run top to bottom, split by one space. Letter keys must be lower-case, because Ink
    /// folds the character before the lookup.
    /// </summary>
    static readonly Dictionary<char, string> GLYPHS = new()
    {
        ['0'] = "xxx x.x x.x x.x xxx", ['1'] = ".x. xx. .x. .x. xxx", ['2'] = "xx. ..x .x. x.. xxx", ['3'] = "xx. ..x .x. ..x xx.",
        ['4'] = "x.x x.x xxx ..x ..x", ['5'] = "xxx x.. xx. ..x xx.", ['6'] = ".xx x.. xxx x.x xxx", ['7'] = "xxx ..x .x. .x. .x.",
        ['8'] = "xxx x.x xxx x.x xxx", ['9'] = "xxx x.x xxx ..x xx.",
        ['a'] = ".x. x.x xxx x.x x.x", ['b'] = "xx. x.x xx. x.x xx.", ['c'] = ".xx x.. x.. x.. .xx", ['d'] = "xx. x.x x.x x.x xx.",
        ['e'] = "xxx x.. xx. x.. xxx", ['f'] = "xxx x.. xx. x.. x..", ['g'] = ".xx x.. x.x x.x .xx", ['h'] = "x.x x.x xxx x.x x.x",
        ['i'] = "xxx .x. .x. .x. xxx", ['j'] = "..x ..x ..x x.x .x.", ['k'] = "x.x x.x xx. x.x x.x", ['l'] = "x.. x.. x.. x.. xxx",
        ['m'] = "x.x xxx xxx x.x x.x", ['n'] = "xx. x.x x.x x.x x.x", ['o'] = ".x. x.x x.x x.x .x.", ['p'] = "xx. x.x xx. x.. x..",
        ['q'] = ".x. x.x x.x xx. .xx", ['r'] = "xx. x.x xx. x.x x.x", ['s'] = ".xx x.. .x. ..x xx.", ['t'] = "xxx .x. .x. .x. .x.",
        ['u'] = "x.x x.x x.x x.x xxx", ['v'] = "x.x x.x x.x x.x .x.", ['w'] = "x.x x.x xxx xxx x.x", ['x'] = "x.x x.x .x. x.x x.x",
        ['y'] = "x.x x.x .x. .x. .x.", ['z'] = "xxx ..x .x. x.. xxx",
        ['_'] = "... ... ... ... xxx", ['/'] = "..x ..x .x. x.. x..", ['-'] = "... ... xxx ... ...", ['.'] = "... ... ... ... .x.",
        [':'] = "... .x. ... .x. ...", ['?'] = "xx. ..x .x. ... .x.",
    };

    /// <summary>Whether pixel (x, y) of the glyph of <paramref name="c"/> is ink; unknown characters draw as "?".</summary>
    public static bool Ink(char c, int x, int y)
    {
        // Space has no entry, so it is caught here before the "?" fallback.
        if (!GLYPHS.TryGetValue(char.ToLowerInvariant(c), out var g)) g = c == ' ' ? "... ... ... ... ..." : GLYPHS['?'];
        // For '7', x = 2 and y = 1 give index 6, an 'x'.
        return g[y * 4 + x] == 'x';
    }
}
