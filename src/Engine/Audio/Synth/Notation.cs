using System.Globalization;

namespace Vanguard.Engine.Audio;

/// <summary>Reads the note texts of a track into notes. Malformed tokens are reported, never guessed.</summary>
public static class Notation
{
    static readonly Dictionary<char, int> LETTERS = new() { ['c'] = 0, ['d'] = 2, ['e'] = 4, ['f'] = 5, ['g'] = 7, ['a'] = 9, ['b'] = 11 };

    /// <summary>Semitones from C of a key or chord root: "C", "F#", "Bb".</summary>
    public static int PitchClass(string name, out int used)
    {
        used = 0;
        if (name.Length == 0 || !LETTERS.TryGetValue(char.ToLowerInvariant(name[0]), out int pc)) throw new FormatException($"not a note name: {name}");
        used = 1;
        if (name.Length > 1 && name[1] == '#') { pc++; used = 2; }
        else if (name.Length > 1 && name[1] == 'b') { pc--; used = 2; }
        return (pc + 12) % 12;
    }

    /// <summary>"c4" is MIDI 60, "a4" 69; sharps with #, flats with b.</summary>
    public static int Midi(string token)
    {
        int pc = PitchClass(token, out int used);
        if (!int.TryParse(token.AsSpan(used), NumberStyles.Integer, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"note without an octave: {token}");
        int raw = LETTERS[char.ToLowerInvariant(token[0])] + (used == 2 ? (token[1] == '#' ? 1 : -1) : 0);
        return 12 * (octave + 1) + raw;
    }

    static (string body, double length) SplitLength(string token, double defaultLength)
    {
        int c = token.IndexOf(':');
        if (c < 0) return (token, defaultLength);
        if (!double.TryParse(token.AsSpan(c + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double len) || len <= 0)
            throw new FormatException($"bad length in {token}");
        return (token[..c], len);
    }

    static IEnumerable<string> Tokens(string text) =>
        text.Split((char[])[' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A melody: note names ("e5"), chords of them ("c4+e4+g4"), rests ("r"), each with ":steps".</summary>
    public static List<NoteEvent> Melody(string text, double defaultLength = 2)
    {
        var list = new List<NoteEvent>();
        double at = 0;
        foreach (var token in Tokens(text))
        {
            var (body, len) = SplitLength(token, defaultLength);
            float vel = 0.85f;
            if (body.EndsWith('!')) { vel = 1f; body = body[..^1]; }
            if (body != "r")
                foreach (var n in body.Split('+')) list.Add(new NoteEvent(at, len, Midi(n), vel));
            at += len;
        }
        return list;
    }

    /// <summary>Total length in steps of a melody or a chord-tone line.</summary>
    public static double Length(string text, double defaultLength = 2) =>
        Tokens(text).Sum(t => SplitLength(t, defaultLength).length);

    /// <summary>Chords of the progression: "Am:16 F:16".</summary>
    public static List<(double start, double length, int[] tones)> Progression(string text)
    {
        var list = new List<(double, double, int[])>();
        double at = 0;
        foreach (var token in Tokens(text))
        {
            var (body, len) = SplitLength(token, 16);
            list.Add((at, len, Chord(body)));
            at += len;
        }
        return list;
    }

    /// <summary>Semitones of a chord above C4's octave: root, then the chord's other tones rising.</summary>
    public static int[] Chord(string symbol)
    {
        int root = PitchClass(symbol, out int used);
        string q = symbol[used..];
        int[] shape = q switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "dim" => [0, 3, 6],
            "aug" => [0, 4, 8],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "5" => [0, 7],
            "add9" => [0, 4, 7, 14],
            "m9" => [0, 3, 7, 10, 14],
            _ => throw new FormatException($"unknown chord: {symbol}"),
        };
        return shape.Select(s => root + s).ToArray();
    }

    /// <summary>Tone <paramref name="index"/> of a chord: 0 the root, past the last tone the next octave up; negative goes down.</summary>
    public static int ChordTone(int[] tones, int index)
    {
        int n = tones.Length;
        int oct = (int)Math.Floor(index / (double)n);
        return tones[((index % n) + n) % n] + 12 * oct;
    }

    /// <summary>Chord-tone numbers with lengths ("0:4 2:2 r:2 7:2", "4+7" for two at once).</summary>
    public static List<(double step, double length, int[] indexes, float velocity)> ToneLine(string text, double defaultLength = 2)
    {
        var list = new List<(double, double, int[], float)>();
        double at = 0;
        foreach (var token in Tokens(text))
        {
            var (body, len) = SplitLength(token, defaultLength);
            float vel = 0.85f;
            if (body.EndsWith('!')) { vel = 1f; body = body[..^1]; }
            if (body != "r")
            {
                var idx = body.Split('+').Select(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"bad chord tone {token}")).ToArray();
                list.Add((at, len, idx, vel));
            }
            at += len;
        }
        return list;
    }

    /// <summary>A drum grid: x a hit, X an accent, anything else a rest; spaces and bars are ignored.</summary>
    public static List<(int step, float velocity)> Grid(string grid)
    {
        var list = new List<(int, float)>();
        int step = 0;
        foreach (char ch in grid)
        {
            if (ch is ' ' or '|') continue;
            if (ch == 'x') list.Add((step, 0.7f));
            else if (ch == 'X') list.Add((step, 1f));
            step++;
        }
        return list;
    }

    public static int GridLength(string grid) => grid.Count(ch => ch is not (' ' or '|'));
}
