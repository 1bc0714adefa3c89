using System.Text;

namespace Vanguard.Engine.UI;

/// <summary>
/// Splits rich text into styled runs. Tags: <c>&lt;color=name|#rrggbb[aa]|"…"&gt;</c>, <c>&lt;size=N|N%|+N|-N&gt;</c>,
/// <c>&lt;style="name"&gt;</c>, <c>&lt;b&gt;</c>, their closers, and <c>&lt;sprite=N&gt;</c>. A line breaks at '\n', "\r\n" or
/// '\r', and at the two characters backslash and 'n', which is how the data tables store it. Anything that is not a well-formed
/// tag is kept as text; a closing tag with nothing open is dropped.
/// </summary>
public static class RichTextParser
{
    public static IReadOnlyList<RichRun> Parse(string? text, RichTextStyleSheet? styles = null) => Parse(text, styles, true);

    /// <param name="tags">false keeps every tag as text; line breaks still apply.</param>
    internal static List<RichRun> Parse(string? text, RichTextStyleSheet? styles, bool tags)
    {
        var runs = new List<RichRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var sheet = styles ?? RichTextStyleSheet.standard;
        var stack = new RichStyleStack();
        var pending = new StringBuilder();

        void Flush()
        {
            if (pending.Length == 0) return;
            var run = RichRun.Text(pending.ToString(), stack.Current);
            pending.Clear();
            if (runs.Count > 0 && runs[^1] is { IsText: true } last && last with { text = run.text } == run)
                runs[^1] = last with { text = last.text + run.text };
            else runs.Add(run);
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<' && tags && RichTag.TryRead(text, i, sheet, out var tag, out int next))
            {
                Flush();
                if (tag.kind == RichTagKind.Sprite) runs.Add(RichRun.Sprite(tag.sprite, stack.Current));
                else if (tag.closing) stack.Pop(tag.kind);
                else stack.Push(tag.kind, tag.effect);
                i = next;
            }
            else if (ch == '\n' || ch == '\r' || (ch == '\\' && i + 1 < text.Length && text[i + 1] == 'n'))
            {
                Flush();
                runs.Add(RichRun.Break(stack.Current));
                i += ch == '\n' || (ch == '\r' && (i + 1 == text.Length || text[i + 1] != '\n')) ? 1 : 2;
            }
            else
            {
                pending.Append(ch);
                i++;
            }
        }
        Flush();
        return runs;
    }
}
