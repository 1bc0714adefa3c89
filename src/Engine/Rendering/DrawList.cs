using Vanguard.Engine.UI;

namespace Vanguard.Engine;

/// <summary>
/// A frame's drawing, recorded instead of drawn. Every frame records what its widgets would draw and compares it,
/// call by call, with the list last put on screen: a window draws again only when they differ (and
/// <see cref="damage"/> says where), when its size changed, or when something outside the widgets spoilt the
/// picture. Whatever a widget draws is in the list, so no change to anything drawn goes unseen, however it was made.
/// </summary>
public sealed class DrawList : IRenderer
{
    DrawCommand[] recorded = new DrawCommand[1024];
    DrawCommand[] shown = new DrawCommand[1024];
    int recordedCount, shownCount;
    // Whether the calls recorded so far match the first ones of the shown list.
    bool matching, everShown, fresh, spoilt;
    readonly Stack<Rect> clips = new();
    Vector2 logicalSize, targetSize, shownTargetSize;

    // The comparison of a changed frame: the shown calls by key, chained where keys repeat.
    readonly Dictionary<int, int> firstShownByKey = new();
    int[] nextShown = new int[1024];
    bool[] shownKept = new bool[1024];

    /// <summary>The calls of the last recording.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the last recording differs from what was last drawn (always, before anything was).</summary>
    public bool changed { get; private set; } = true;

    /// <summary>Where the last recording differs from the list on screen; all of it before anything was drawn.</summary>
    public readonly Damage damage = new();

    /// <summary>
    /// Records what the scene's widgets draw now on a target (window) of <paramref name="target"/> pixels, and
    /// where that differs from the list on screen.
    /// </summary>
    public void Record(Scene scene, Vector2 target)
    {
        recordedCount = 0;
        matching = everShown && !spoilt && target == shownTargetSize;
        targetSize = target;
        logicalSize = scene.logicalSize;
        clips.Clear();
        clips.Push(new Rect(0, 0, logicalSize.X, logicalSize.Y));
        UITree.Draw(scene, this);
        Count = recordedCount;
        changed = !matching || recordedCount != shownCount;
        fresh = true;
        if (changed) FindDamage();
    }

    /// <summary>The recording becomes the list on screen, as the window draws it.</summary>
    public void Show()
    {
        if (!fresh) return;
        // The list that leaves the screen holds no textures or texts alive until it is recorded over.
        Array.Clear(shown, 0, shownCount);
        (shown, recorded) = (recorded, shown);
        shownCount = recordedCount;
        recordedCount = 0;
        shownTargetSize = targetSize;
        fresh = false;
        everShown = true;
        spoilt = false;
        changed = false;
    }

    /// <summary>
    /// The picture on screen may no longer be what the list drew (the window was exposed, a picture was still
    /// being decoded): the next recording counts as changed, all of it.
    /// </summary>
    public void Spoil() => spoilt = true;

    /// <summary>Draws the list on screen; with <paramref name="only"/>, just the calls that touch that rectangle.</summary>
    public void DrawOn(IRenderer renderer, Rect? only = null)
    {
        for (int i = 0; i < shownCount; i++)
        {
            ref readonly var c = ref shown[i];
            if (only is { } r && c.draws && !c.Bounds().Overlaps(r)) continue;
            c.DrawOn(renderer);
        }
    }

    /// <summary>
    /// Marks the calls that are new, gone or moved against the others. Each recorded call is paired with a shown
    /// one that is the same (the first not yet paired); unpaired calls on either side changed their pixels, and
    /// so did a paired call that now comes before one it came after. Everywhere else the same calls are drawn in
    /// the same order, which makes the same pixels.
    /// </summary>
    void FindDamage()
    {
        damage.Clear(logicalSize);
        if (!everShown || spoilt || targetSize != shownTargetSize) { damage.MarkAll(); return; }
        firstShownByKey.Clear();
        if (nextShown.Length < shownCount) { nextShown = new int[shown.Length]; shownKept = new bool[shown.Length]; }
        for (int i = shownCount - 1; i >= 0; i--)
        {
            shownKept[i] = false;
            if (!shown[i].draws) continue;
            int key = shown[i].Key();
            nextShown[i] = firstShownByKey.TryGetValue(key, out int next) ? next : -1;
            firstShownByKey[key] = i;
        }
        int latest = -1;
        for (int i = 0; i < recordedCount && !damage.all; i++)
        {
            ref readonly var c = ref recorded[i];
            if (!c.draws) continue;
            int key = c.Key();
            if (firstShownByKey.TryGetValue(key, out int j) && j >= 0 && shown[j].SameAs(c))
            {
                firstShownByKey[key] = nextShown[j];
                shownKept[j] = true;
                if (j < latest) damage.Mark(c.Bounds());
                else latest = j;
            }
            else damage.Mark(c.Bounds());
        }
        for (int j = 0; j < shownCount && !damage.all; j++)
            if (shown[j].draws && !shownKept[j]) damage.Mark(shown[j].Bounds());
        damage.Finish();
    }

    void Add(in DrawCommand c)
    {
        if (recordedCount == recorded.Length) Array.Resize(ref recorded, recorded.Length * 2);
        if (matching && (recordedCount >= shownCount || !shown[recordedCount].SameAs(c))) matching = false;
        recorded[recordedCount++] = c;
    }

    public void DrawQuad(Texture texture, Rect source, in Matrix3x2 world, Rect dest, Color color) =>
        Add(DrawCommand.Quad(texture, source, world, dest, color, clips.Peek()));

    public void DrawText(string text, float size, bool bold, in Matrix3x2 world, Vector2 position, Color color) =>
        Add(DrawCommand.Label(text, size, bold, world, position, color, clips.Peek()));

    public void PushClip(Rect screenRect)
    {
        clips.Push(clips.Peek().Intersect(screenRect));
        Add(DrawCommand.Clip(screenRect));
    }

    public void PopClip()
    {
        if (clips.Count > 1) clips.Pop();
        Add(DrawCommand.unclip);
    }
}
