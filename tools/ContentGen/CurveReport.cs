/*
 * Prints one Markdown row per place, joining the place's own columns with income figures computed
 * from Curves.
 */
using System.Globalization;
using System.Text;

namespace Vanguard.ContentGen;

/// <summary>The per-place pacing table that docs/content.md shows, printed from the same curves the tables use.</summary>
public static class CurveReport
{
    public static string Markdown(Content content)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| place | name | region | enemy lv | boss fights at | exp / battle | money / battle | money / hour | drop rank | shop rank | RP |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var p in content.places)
        {
            // Ids start at 1 and the list at 0, so places[p.Id] is the next place: for place 10 it
            // is place 11. The last place has no next one and uses its own level.
            var bossLv = p.Id < content.places.Count ? content.places[p.Id].EnemyLv : p.EnemyLv;
            var money = Curves.MoneyPerBattle(p.Id);
            // The empty first and last entries produce the row's outer bars.
            sb.AppendLine(string.Join(" | ", new[]
            {
                "", p.Id.ToString(), p.En, p.Region.ToString(), p.EnemyLv.ToString(), bossLv.ToString(),
                F(Curves.ExpPerBattle(p.Id)), F(money), F(money * Curves.BATTLES_PER_HOUR),
                p.DropRank.ToString(), (p.DropRank + 3).ToString(), p.RebirthP.ToString(), "",
            }).Trim());
        }
        return sb.ToString();
    }

    /// <summary>
    /// 1234.6 prints as 1,235 and 12.34 as 12.3, whatever the machine's culture.
    /// </summary>
    static string F(double v) => v >= 100 ? Math.Round(v).ToString("#,##0", CultureInfo.InvariantCulture) : v.ToString("0.#", CultureInfo.InvariantCulture);
}
