using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// An on-screen copy of the application log for development: every line, optionally stamped and coloured, with the
/// oldest lines dropped once the label is full.
/// </summary>
public sealed class CatchLog : MonoBehaviour
{
    public Text? text;
    public readonly StringBuilder builder = new();
    public bool autoScroll = true;
    public bool useTimeStamp = true;
    public bool coloredByLogType = true;
    public readonly List<string> ignore = new() { "[OVR" };

    // Whole entries rather than physical lines, so a message that spans lines never loses half its colour tag.
    readonly LinkedList<string> entries = new();
    readonly ConcurrentQueue<LogLine> fromOtherThreads = new();
    IDisposable? listening;
    int thread;

    public override void Awake()
    {
        text = GetComponent<Text>();
        if (text == null)
        {
            enabled = false;
            Log.Error("No text component found.");
            return;
        }
        if (autoScroll)
        {
            text.bestFit = false;
            if (GetComponent<RectMask2D>() == null) gameObject.AddComponent<RectMask2D>();
        }
        if (coloredByLogType) text.richText = true;
        text.text = "";
    }

    public override void OnEnable()
    {
        if (text == null) return;
        thread = Environment.CurrentManagedThreadId;
        listening ??= Log.Listen(Receive);
    }

    public override void OnDisable()
    {
        listening?.Dispose();
        listening = null;
    }

    public override void OnDestroy() => OnDisable();

    // Lines logged off the main thread (sound rendering, the back end) wait for the next frame.
    void Receive(LogLine line)
    {
        if (Environment.CurrentManagedThreadId == thread) Add(line);
        else fromOtherThreads.Enqueue(line);
    }

    public override void Update()
    {
        while (fromOtherThreads.TryDequeue(out var line)) Add(line);
    }

    /// <summary>Writes one log line onto the label, unless it contains an ignored text.</summary>
    public void Add(LogLine line)
    {
        if (text == null || isDestroyed) return;
        foreach (var skip in ignore)
            if (!string.IsNullOrEmpty(skip) && line.message.Contains(skip, StringComparison.Ordinal)) return;

        builder.Clear();
        if (useTimeStamp)
        {
            var local = line.atUtc.ToLocalTime();
            builder.AppendFormat(CultureInfo.CurrentCulture, "[{0}:{1:D3}] ", local.ToLongTimeString(), local.Millisecond);
        }
        if (coloredByLogType && line.kind == LogKind.Error) builder.AppendFormat("<color={0}>{1}</color>", "red", line.message);
        else builder.Append(line.message);
        builder.Append('\n');
        entries.AddLast(builder.ToString());
        if (autoScroll)
        {
            float room = text.transform.rect.height;
            Render();
            while (entries.Count > 1 && text.preferredHeight > room)
            {
                entries.RemoveFirst();
                Render();
            }
        }
        else Render();
    }

    void Render() => text!.text = string.Concat(entries);
}
