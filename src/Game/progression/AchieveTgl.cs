using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>One entry of the achievement list: its number, what it asks, the stones it pays, and whether it is unlocked.</summary>
public sealed class AchieveTgl : MonoBehaviour
{
    public Text? title;
    /// <summary>Shown for an unlocked achievement.</summary>
    public GameObject? cleared;
    /// <summary>Shown for one still to earn.</summary>
    public GameObject? locked;
    public Toggle? toggle;
    public Text? goalTxt;
    public Text? rewardTxt;
    public Image? icon;
    /// <summary>The entry's plate, warmer once unlocked.</summary>
    public Image? plate;

    public AchievementEntry? entry { get; private set; }
    public bool isCleared { get; private set; }

    static readonly Color CLEARED_PLATE = Color.Hex("#3a3160"), LOCKED_PLATE = Color.Hex("#1a1830");

    public void Init(string title, bool isCleared)
    {
        if (this.title != null) this.title.text = title;
        this.isCleared = isCleared;
        cleared?.SetActive(isCleared);
        locked?.SetActive(!isCleared);
        if (plate != null) plate.color = isCleared ? CLEARED_PLATE : LOCKED_PLATE;
        if (goalTxt != null) goalTxt.color = isCleared ? Palette.text : Palette.textDim;
        if (icon != null) icon.color = isCleared ? Color.white : new Color(0.55f, 0.55f, 0.62f, 0.9f);
    }

    /// <summary>Fills the entry from the list's row: the number, the goal, the reward and the picture.</summary>
    public void Show(AchievementEntry e)
    {
        entry = e;
        if (icon != null && ImageMgr.Exists)
        {
            var images = ImageMgr.Instance;
            icon.sprite = e.Hero is { } hero ? images.Player(hero.imageId) : BossPicture(e.achievement.val1, images);
            icon.preserveAspect = true;
        }
        if (rewardTxt != null) rewardTxt.text = "<sprite=2>" + e.achievement.rewardStone;
        Init(e.Title, e.isCleared);
        RefreshTexts();
    }

    // The boss of the place the achievement is for; the boss mark when the place has none.
    static Sprite? BossPicture(int placeId, ImageMgr images) =>
        DB.Instance.enemyDatas.Find(d => d.placeId == placeId && d.isBoss) is { } boss
            ? images.Enemy(boss.imgId) : images.Mark("boss");

    /// <summary>Rewrites the texts that follow the language.</summary>
    public void RefreshTexts()
    {
        if (entry != null && goalTxt != null) goalTxt.text = Goal(entry.achievement);
    }

    /// <summary>What the achievement asks, as the list says it: the place, or the hero and the level.</summary>
    public static string Goal(Achievement a) => a.category == Achievement.Category.BOSS
        ? DB.Instance.FindPlace(a.val1)?.Name ?? ""
        : (DB.Instance.FindPlayerData(a.val1)?.Name ?? "") + "  Lv " + a.val2;
}
