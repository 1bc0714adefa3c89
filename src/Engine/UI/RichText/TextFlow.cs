using System.Globalization;

namespace Vanguard.Engine.UI;

/// <summary>
/// The runs of one layout pass cut into atoms (grapheme clusters and sprites) and wrapped into lines, each line a
/// range of atoms. Widths are measured per stretch of one run, not per character, so kerning inside words counts.
/// </summary>
internal sealed class TextFlow
{
    const float EPSILON = 0.001f;
    /// <summary>Space on each side of an inline sprite, as a share of its size.</summary>
    public const float SPRITE_MARGIN = 0.1f;

    internal readonly record struct Atom(int run, int start, int length, int first, int last, bool space);
    internal readonly record struct Line(int start, int end, float emptySize);

    public readonly List<RichRun> runs;
    public readonly float[] sizes;
    public readonly List<Atom> atoms = new();
    public readonly List<Line> lines = new();
    readonly List<Line> paragraphs = new();
    readonly ITextMeasurer measurer;
    readonly bool baseBold;

    public TextFlow(List<RichRun> runs, float[] sizes, ITextMeasurer measurer, bool baseBold)
    {
        this.runs = runs;
        this.sizes = sizes;
        this.measurer = measurer;
        this.baseBold = baseBold;
        Split();
    }

    public bool Bold(int run) => baseBold || runs[run].bold;

    void Split()
    {
        int start = 0;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.lineBreak)
            {
                paragraphs.Add(new Line(start, atoms.Count, sizes[r]));
                start = atoms.Count;
            }
            else if (run.IsSprite) atoms.Add(new Atom(r, 0, 0, LineBreakRules.OBJECT, LineBreakRules.OBJECT, false));
            else
            {
                for (int i = 0; i < run.text.Length;)
                {
                    int n = Math.Max(1, StringInfo.GetNextTextElementLength(run.text, i));
                    int first = CodePointAt(run.text, i);
                    int lastAt = i + n - 1;
                    if (lastAt > i && char.IsLowSurrogate(run.text[lastAt]) && char.IsHighSurrogate(run.text[lastAt - 1])) lastAt--;
                    int last = CodePointAt(run.text, lastAt);
                    atoms.Add(new Atom(r, i, n, first, last, n == 1 && LineBreakRules.IsSpace(first)));
                    i += n;
                }
            }
        }
        if (runs.Count == 0) return;
        if (start < atoms.Count || runs[^1].lineBreak)
            paragraphs.Add(new Line(start, atoms.Count, paragraphs.Count > 0 ? paragraphs[^1].emptySize : sizes[^1]));
    }

    /// <summary>Greedy wrapping at <paramref name="maxWidth"/> (infinity for none); explicit breaks always break.</summary>
    public void Wrap(float maxWidth)
    {
        foreach (var p in paragraphs) WrapParagraph(p, maxWidth);
    }

    void WrapParagraph(Line p, float max)
    {
        int lineStart = p.start, u = p.start;
        float used = 0;
        bool hasContent = false;
        void NewLine(int at)
        {
            lines.Add(new Line(lineStart, at, p.emptySize));
            lineStart = at;
            used = 0;
            hasContent = false;
        }
        while (u < p.end)
        {
            if (!hasContent && used == 0 && atoms[u].space)
            {
                // Spaces that open a paragraph are its indent: they take room and wrap like a word would.
                for (; u < p.end && atoms[u].space; u++)
                {
                    float w = Width(u, u + 1);
                    if (used > 0 && used + w > max + EPSILON) NewLine(u);
                    used += w;
                }
                hasContent = used > 0;
                continue;
            }
            int c = u;
            while (c < p.end && !atoms[c].space && (c == u || !CanBreakBefore(c))) c++;
            int e = c;
            while (e < p.end && atoms[e].space) e++;
            float content = Width(u, c);
            if (hasContent && used + content > max + EPSILON) NewLine(u);
            if (used + content > max + EPSILON)
            {
                // A word wider than the line: break it between characters.
                for (int k = u; k < c; k++)
                {
                    float w = Width(k, k + 1);
                    if (hasContent && used + w > max + EPSILON) NewLine(k);
                    used += w;
                    hasContent = true;
                }
            }
            else
            {
                used += content;
                hasContent |= c > u;
            }
            used += Width(c, e);
            u = e;
        }
        lines.Add(new Line(lineStart, p.end, p.emptySize));
    }

    bool CanBreakBefore(int i) => LineBreakRules.CanBreakBetween(atoms[i - 1].last, atoms[i].first);

    /// <summary>The advance of atoms [a, b).</summary>
    public float Width(int a, int b)
    {
        float w = 0;
        for (int i = a; i < b;)
        {
            int j = PieceEnd(i, b);
            w += PieceWidth(i, j);
            i = j;
        }
        return w;
    }

    /// <summary>The end of the stretch from atom <paramref name="i"/> that is drawn as one piece: one run, or one sprite.</summary>
    public int PieceEnd(int i, int b)
    {
        int j = i + 1;
        if (runs[atoms[i].run].IsSprite) return j;
        while (j < b && atoms[j].run == atoms[i].run) j++;
        return j;
    }

    public float PieceWidth(int i, int j)
    {
        int r = atoms[i].run;
        if (runs[r].IsSprite) return sizes[r] * (1 + 2 * SPRITE_MARGIN);
        return Sane(measurer.Measure(PieceText(i, j), sizes[r], Bold(r)));
    }

    public string PieceText(int i, int j) =>
        runs[atoms[i].run].text.Substring(atoms[i].start, atoms[j - 1].start + atoms[j - 1].length - atoms[i].start);

    static int CodePointAt(string s, int i) =>
        char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? char.ConvertToUtf32(s[i], s[i + 1]) : s[i];

    public static float Sane(float v) => float.IsFinite(v) && v > 0 ? v : 0;
}
