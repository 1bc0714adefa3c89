using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The banner strip at the top: once loaded it takes over from the title and turns through the game's own
/// promotions, in the current language.
/// </summary>
public sealed class HouseBanner : MonoBehaviour, IBannerAd
{
    public const float SECONDS_EACH = 8f;
    public static readonly string[] BANNERS = ["ad.banner.1", "ad.banner.2", "ad.banner.3"];

    public Text? txt;
    public string adUnitId = "";
    bool loaded;
    int index;
    float shownFor;
    LocalizeMgr? source;

    public bool Loaded => loaded;

    public void Load()
    {
        if (loaded) return;
        loaded = true;
        // The title's own label would write the title back on every language change.
        if (txt?.GetComponent<UiLabel>() is { } title) title.enabled = false;
        if (LocalizeMgr.Exists) { source = LocalizeMgr.Instance; source.langChanged += Show; }
        Show();
    }

    public override void Update()
    {
        if (!loaded) return;
        shownFor += Time.deltaTime;
        if (shownFor < SECONDS_EACH) return;
        shownFor = 0;
        index = (index + 1) % BANNERS.Length;
        Show();
    }

    public override void OnDestroy()
    {
        if (source != null) source.langChanged -= Show;
    }

    void Show()
    {
        if (txt != null) txt.text = UiText.Get(BANNERS[index]);
    }
}
