using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The banner strip at the top: once loaded it takes over from the title and turns through the game's own
/// banners; its label follows the language as every label does.
/// </summary>
public sealed class HouseBanner : MonoBehaviour, IBannerAd
{
    public const float SECONDS_EACH = 8f;
    public static readonly string[] BANNERS = ["ad.banner.1", "ad.banner.2", "ad.banner.3"];

    public Text? txt;
    /// <summary>Marks the strip as an advertisement once it shows one.</summary>
    public GameObject? adTag;
    public string adUnitId = "";
    bool loaded;
    int index;
    float shownFor;

    public bool Loaded => loaded;

    public void Load()
    {
        if (loaded) return;
        loaded = true;
        adTag?.SetActive(true);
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

    void Show()
    {
        if (txt == null) return;
        var label = txt.GetComponent<UiLabel>() ?? txt.gameObject.AddComponent<UiLabel>();
        label.key = BANNERS[index];
        label.Refresh();
    }
}
