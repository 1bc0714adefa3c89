namespace Vanguard.Game;

/// <summary>
/// What one idle grant stood for: seconds away and the seconds paid (at most twelve hours), or the hours bought by
/// a skip, and the achievements unlocked by its level-ups.
/// </summary>
public sealed record IdleSummary(int awaySec = 0, int paidSec = 0, int skippedHours = 0, List<Achievement>? achievements = null)
{
    public IReadOnlyList<Achievement> Achievements => achievements ?? [];
    public int UnpaidSec => Math.Max(0, awaySec - paidSec);
    public int Stones => Achievements.Sum(a => a.rewardStone);

    /// <summary>"3 h 12 min", "3 h", "45 min" (at least a minute) or, from two days, "5 days": how long, as a player reads it.</summary>
    public static string Duration(int seconds)
    {
        int h = seconds / 3600, m = seconds % 3600 / 60;
        if (h >= 48) return string.Format(UiText.Get("time.d"), h / 24);
        if (h == 0) return string.Format(UiText.Get("time.m"), Math.Max(m, 1));
        return m == 0 ? string.Format(UiText.Get("time.h"), h) : string.Format(UiText.Get("time.hm"), h, m);
    }
}
