namespace Vanguard.Game;

/// <summary>One row of the achievement screen: the number it shows, whether it is cleared, and its description.</summary>
public sealed class AchievementEntry
{
    // Level achievement ids start above the boss ones, so the screen numbers them from 1 again.
    public const int LV_NUMBER_OFFSET = 100;

    public readonly Achievement achievement;
    public readonly bool isCleared;

    public AchievementEntry(Achievement achievement, bool isCleared)
    {
        this.achievement = achievement;
        this.isCleared = isCleared;
    }

    public int Number => ShownNumber(achievement);

    /// <summary>The entry's label and title.</summary>
    public string Title => Number.ToString();

    /// <summary>The text of the description area, in the current language.</summary>
    public string Description => GetDescription(achievement);

    /// <summary>The hero whose picture the description area shows; none for a boss achievement.</summary>
    public PlayerData? Hero => achievement.category == Achievement.Category.LV ? DB.Instance.FindPlayerData(achievement.val1) : null;

    public static int ShownNumber(Achievement a) => a.category == Achievement.Category.LV ? a.id - LV_NUMBER_OFFSET : a.id;

    public static string GetDescription(Achievement a)
    {
        string head = "No." + ShownNumber(a) + "\n";
        if (a.category == Achievement.Category.BOSS)
            return head + "Clear:" + (DB.Instance.FindPlace(a.val1)?.Name ?? "");
        return head + (DB.Instance.FindPlayerData(a.val1)?.Name ?? "") + " Lv:" + a.val2;
    }
}
