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

        // The text gathered so far in one style. A tag that leaves the style as it was (a pair with nothing
        // between, a closer with nothing open) keeps gathering, so no run is ever copied again to be extended.
        var pendingStyle = stack.Current;
        void Flush()
        {
            if (pending.Length > 0) runs.Add(RichRun.Text(pending.ToString(), pendingStyle));
            pending.Clear();
        }

        // Where the next '>' is, found once for all the '<' before it: many '<' without one stay linear.
        int gt = -1;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<' && tags && gt < text.Length)
            {
                if (gt <= i) gt = text.IndexOf('>', i + 1) is int at and >= 0 ? at : text.Length;
                if (gt < text.Length && RichTag.TryRead(text, i, gt, sheet, out var tag) && (tag.closing || tag.kind == RichTagKind.Sprite || stack.CanPush))
                {
                    if (tag.kind == RichTagKind.Sprite)
                    {
                        Flush();
                        runs.Add(RichRun.Sprite(tag.sprite, stack.Current));
                    }
                    else
                    {
                        if (tag.closing) stack.Pop(tag.kind);
                        else stack.Push(tag.kind, tag.effect);
                        if (stack.Current != pendingStyle)
                        {
                            Flush();
                            pendingStyle = stack.Current;
                        }
                    }
                    i = gt + 1;
                    continue;
                }
                pending.Append(ch);
                i++;
            }
            else if (ch == '\n' || ch == '\r' || (ch == '\\' && i + 1 < text.Length && text[i + 1] == 'n'))
            {
                Flush();
                runs.Add(RichRun.Break(stack.Current));
                pendingStyle = stack.Current;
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
