using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// The full-screen house promotion: it counts down, and only one seen to the end of its countdown is watched.
/// Closing it before then ends it without a reward. Hidden until played.
/// </summary>
public sealed class HousePromotion : MonoBehaviour
{
    public const float SECONDS = 5f;
    public static readonly string[] PROMOS = ["ad.promo.1", "ad.promo.2", "ad.promo.3"];

    public Text? bodyTxt, countdownTxt, closeLabel;
    public Image? heroImg;
    public Button? closeBtn;

    float remaining;
    bool watched;
    int shownCount;
    Action? onWatched, onClosed;

    public bool Playing => gameObject.activeSelf;
    public float Remaining => remaining;

    public void Play(Action watchedToEnd, Action closed)
    {
        onWatched = watchedToEnd;
        onClosed = closed;
        remaining = SECONDS;
        watched = false;
        if (bodyTxt != null)
        {
            // Its label follows a language change while it plays.
            var label = bodyTxt.GetComponent<UiLabel>() ?? bodyTxt.gameObject.AddComponent<UiLabel>();
            label.key = PROMOS[shownCount % PROMOS.Length];
            label.Refresh();
        }
        // A different hero fronts each promotion.
        if (heroImg != null)
        {
            heroImg.sprite = Pictures.Player(1 + shownCount % 5);
            heroImg.enabled = heroImg.sprite != null;
        }
        shownCount++;
        gameObject.SetActive(true);
        ShowCountdown();
    }

    public override void Update()
    {
        if (watched) return;
        remaining -= Time.deltaTime;
        if (remaining <= 0)
        {
            remaining = 0;
            watched = true;
            onWatched?.Invoke();
        }
        ShowCountdown();
    }

    public void Close()
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        var closed = onClosed;
        onWatched = onClosed = null;
        closed?.Invoke();
    }

    void ShowCountdown()
    {
        if (countdownTxt != null)
            countdownTxt.text = watched ? UiText.Get("ad.earned") : string.Format(UiText.Get("ad.countdown"), (int)MathF.Ceiling(remaining));
        if (closeLabel != null) closeLabel.text = UiText.Get(watched ? "set.close" : "ad.skip");
    }
}
