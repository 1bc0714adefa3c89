using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// Paints the map's regions once the catalogue and the atlases are up: each run of places that share a
/// background gets a band of that picture, its own colour on the buttons and a sign where the trail enters it.
/// </summary>
public sealed class MapLook : MonoBehaviour
{
    public GameObject? bands;
    public GameObject? signs;
    public readonly List<PlaceBtn> placeBtns = new();
    public readonly List<Image> lockIcons = new();
    public readonly List<Image> starIcons = new();

    const float SIGN_W = 300, SIGN_H = 46, SEAM = 36;

    /// <summary>The buttons' colour in each region, by background id.</summary>
    static readonly Dictionary<int, Color> REGION_COLORS = new()
    {
        [1] = Color.Hex("#4caf50"), [2] = Color.Hex("#2e8b57"), [3] = Color.Hex("#7a5fd0"), [4] = Color.Hex("#d9902f"),
        [5] = Color.Hex("#3d9be0"), [6] = Color.Hex("#e0502f"), [7] = Color.Hex("#4f86f7"), [8] = Color.Hex("#9b3fd1"),
        [9] = Color.Hex("#d7263d"),
    };

    public static Color RegionColor(int bgId) => REGION_COLORS.GetValueOrDefault(bgId, Palette.accent);

    bool painted;

    public override void Start() => Paint();

    public void Paint()
    {
        if (painted || bands == null || signs == null || !DB.Exists) return;
        painted = true;
        var images = ImageMgr.Exists ? ImageMgr.Instance : null;
        foreach (var icon in lockIcons) icon.sprite = images?.Mark("locked");
        foreach (var icon in starIcons) icon.sprite = images?.Mark("star");

        var places = placeBtns.Select(b => DB.Instance.FindPlace(placeBtns.IndexOf(b) + 1)).ToList();
        for (int i = 0; i < placeBtns.Count; i++)
            if (placeBtns[i].image is { } disc) disc.color = RegionColor(places[i]?.bgId ?? 0);

        float height = transform.rect.height;
        int start = 0;
        while (start < placeBtns.Count)
        {
            int bg = places[start]?.bgId ?? 0, end = start;
            while (end + 1 < placeBtns.Count && (places[end + 1]?.bgId ?? 0) == bg) end++;
            // Bands meet halfway between the last place of one region and the first of the next.
            float bottom = start == 0 ? height : placeBtns[start].mapPosition.Y + MapScreenBuilder.STEP / 2;
            float top = end == placeBtns.Count - 1 ? 0 : placeBtns[end].mapPosition.Y - MapScreenBuilder.STEP / 2;
            Band(bg, top, bottom, images?.BG(bg));
            Sign(bg, start, bottom);
            start = end + 1;
        }
    }

    void Band(int bg, float top, float bottom, Sprite? picture)
    {
        float h = bottom - top, w = transform.rect.width;
        var band = UiKit.Plain(bands!, "Region" + bg, Color.white, Crop(picture, w / h));
        band.transform.TopLeft(0, top, w, h);
        if (picture == null) band.color = RegionColor(bg).WithAlpha(0.35f);
        // Dimmed a little so the buttons and names stand out over the brightest pictures.
        UiKit.Plain(band.gameObject, "Dim", Palette.ink.WithAlpha(0.3f)).transform.Stretch();
        if (top > 0)
        {
            var seam = UiKit.Plain(band.gameObject, "Seam", Color.white, Shapes.VerticalGradient(Palette.ink.WithAlpha(0.7f), Palette.ink.WithAlpha(0)));
            seam.transform.TopLeft(0, 0, w, SEAM);
        }
        if (bottom < transform.rect.height)
        {
            var seam = UiKit.Plain(band.gameObject, "SeamBelow", Color.white, Shapes.VerticalGradient(Palette.ink.WithAlpha(0), Palette.ink.WithAlpha(0.7f)));
            seam.transform.TopLeft(0, h - SEAM, w, SEAM);
        }
    }

    // The region's name where the trail comes into it, on the side the trail leaves free.
    void Sign(int bg, int first, float bottom)
    {
        float trailX = first == 0 ? placeBtns[0].mapPosition.X : (placeBtns[first].mapPosition.X + placeBtns[first - 1].mapPosition.X) / 2;
        float w = transform.rect.width;
        float x = trailX < w / 2 ? w - SIGN_W - 20 : 20;
        float y = first == 0 ? bottom - SIGN_H - 16 : bottom - SIGN_H / 2;
        var sign = UiKit.Panel(signs!, "Sign" + bg, Palette.ink.WithAlpha(0.82f), 22);
        sign.raycastTarget = false;
        sign.transform.TopLeft(x, y, SIGN_W, SIGN_H);
        UiKit.Frame(sign.gameObject, RegionColor(bg), 22, 2);
        var label = UiKit.TextLabel(sign.gameObject, "Name", "map.region." + bg, 24, Color.Lerp(RegionColor(bg), Color.white, 0.55f), bold: true);
        label.transform.Stretch(14, 2, 14, 2);
        label.bestFit = true; label.minSize = 14; label.wrap = false;
    }

    /// <summary>The middle of the picture cut to the band's shape, so the picture fills the band without stretching.</summary>
    static Sprite? Crop(Sprite? s, float aspect)
    {
        if (s == null) return null;
        var r = s.rect;
        if (r.width / r.height > aspect)
        {
            float cw = r.height * aspect;
            return new Sprite(s.name + "/band", s.texture, new Rect(r.x + (r.width - cw) / 2, r.y, cw, r.height));
        }
        float ch = r.width / aspect;
        return new Sprite(s.name + "/band", s.texture, new Rect(r.x, r.y + (r.height - ch) / 2, r.width, ch));
    }
}
