namespace Vanguard.Engine.UI;

/// <summary>
/// The open tags in order. A closing tag removes the most recent open tag of its kind even when others were opened
/// after it, so each entry keeps the state after it and only the entries above a removed one are refolded.
/// </summary>
internal sealed class RichStyleStack
{
    /// <summary>
    /// How many tags may be open at once. A text never needs more; a deeper opening tag is shown as text, so a
    /// closer far down the stack refolds a bounded number of entries and any text parses in linear time.
    /// </summary>
    public const int MAX_OPEN = 4096;

    readonly List<(RichTagKind kind, RichState effect, RichState after)> open = new();

    public bool CanPush => open.Count < MAX_OPEN;

    public RichState Current => open.Count == 0 ? RichState.plain : open[^1].after;

    public void Push(RichTagKind kind, RichState effect) => open.Add((kind, effect, Current.With(effect)));

    /// <summary>Closes the latest tag of <paramref name="kind"/>; false when none is open.</summary>
    public bool Pop(RichTagKind kind)
    {
        int at = open.FindLastIndex(e => e.kind == kind);
        if (at < 0) return false;
        open.RemoveAt(at);
        for (int i = at; i < open.Count; i++)
        {
            var below = i == 0 ? RichState.plain : open[i - 1].after;
            open[i] = (open[i].kind, open[i].effect, below.With(open[i].effect));
        }
        return true;
    }
}
