/*
 * Writes one Markdown text with a section for each kind of picture, reading the built content so
 * that the lists follow the tables. Backgrounds, heroes and skill icons are listed by id, enemies
 * are grouped by picture key, and equipment is condensed to one row per kind. The method only
 * reads the content and returns the text.
 */
using System.Text;

namespace Vanguard.ContentGen;

/// <summary>Every picture and track id the content refers to, as the lists docs/content.md gives the art side.</summary>
public static class ArtReport
{
    public static string Markdown(Content c)
    {
        var sb = new StringBuilder();
        sb.AppendLine("### Backgrounds and music (`_bg`, `_bgm`)");
        sb.AppendLine();
        sb.AppendLine("| id | places | region | look |");
        sb.AppendLine("|---|---|---|---|");
        foreach (var r in Places.REGIONS)
        {
            // Shown as first–last, which is right only while a region's places are consecutive and
            // in ascending order. A region without places makes First throw.
            var ids = c.places.Where(p => p.Bg == r.id).Select(p => p.Id).ToList();
            sb.AppendLine($"| {r.id} | {ids.First()}–{ids.Last()} | {r.en} / {r.ja} | {r.look} |");
        }
        // The last place has a look of its own, so its row is written out here, names included,
        // and must be edited by hand if they change.
        sb.AppendLine($"| {Places.FINAL_LOOK} | {Curves.PLACE_COUNT} | Throne of the Abyss / 深淵の玉座 | the final throne room: black marble, a violet rift behind the throne |");
        sb.AppendLine();
        sb.AppendLine("### Hero pictures (`_imageId`)");
        sb.AppendLine();
        sb.AppendLine("| id | hero | job | equipment class |");
        sb.AppendLine("|---|---|---|---|");
        foreach (var h in c.heroes) sb.AppendLine($"| {h.ImageId} | {h.En} / {h.Ja} | {h.JobEn} / {h.JobJa} | {EquipClass(h.EquipType)} |");
        sb.AppendLine();
        sb.AppendLine("### Skill icons (`_icon`)");
        sb.AppendLine();
        sb.AppendLine("| id | kind | used by (skills) |");
        sb.AppendLine("|---|---|---|");
        sb.AppendLine("| 0 | the plain attack | — |");
        // An icon that no skill uses still gets its row, with a count of 0.
        foreach (var (id, ja, en) in Skills.ICONS)
            sb.AppendLine($"| {id} | {en} / {ja} | {c.skills.Count(s => s.Icon == id)} |");
        sb.AppendLine();
        sb.AppendLine("### Ordinary enemies (`_img`)");
        sb.AppendLine();
        sb.AppendLine("| key | name | race | places |");
        sb.AppendLine("|---|---|---|---|");
        // One row per picture: enemies sharing a key are merged, the name and race come from the
        // first of them, and a place with several of them is listed once.
        foreach (var g in c.enemies.Where(e => !e.IsBoss).GroupBy(e => e.Img))
            sb.AppendLine($"| `{g.Key}` | {g.First().Name} | {g.First().Race} | {string.Join(", ", g.Select(e => e.PlaceId).Distinct())} |");
        sb.AppendLine();
        sb.AppendLine("### Bosses and guards (`_img`)");
        sb.AppendLine();
        sb.AppendLine("| key | name | race | place | scale |");
        sb.AppendLine("|---|---|---|---|---|");
        // Place and scale also come from the first enemy in the group, so a picture used by
        // several bosses shows only that one's values.
        foreach (var g in c.enemies.Where(e => e.IsBoss).GroupBy(e => e.Img))
            sb.AppendLine($"| `{g.Key}` | {g.First().Name} | {g.First().Race} | {g.First().PlaceId} | {g.First().Scale:0.0} |");
        sb.AppendLine();
        sb.AppendLine("### Equipment pictures (`_image`, one list per kind)");
        sb.AppendLine();
        sb.AppendLine("Ordinary bases use picture id = rank (1–28): the shape is (rank − 1) mod 4, the material (rank − 1) div 4.");
        sb.AppendLine();
        sb.AppendLine("| kind | 1–28: shapes (× seven materials) | 29 | 30 |");
        sb.AppendLine("|---|---|---|---|");
        for (var kind = 0; kind < Equipment.KINDS; kind++)
        {
            // Names must read "material shape", split at the first space only, so a shape may hold
            // several words. Ranks 1–4 share the first material and show the four shapes; ranks 1,
            // 5, 9 … 25 share the first shape and show the seven materials. A name without a space
            // would throw here.
            var shapes = c.equipment.Where(q => q.Category == kind && !q.IsUnique && q.Rank <= 4).Select(q => q.En.Split(' ', 2)[1]);
            var materials = c.equipment.Where(q => q.Category == kind && !q.IsUnique && q.Rank % 4 == 1).Select(q => q.En.Split(' ', 2)[0]);
            // Each kind needs a unique piece with the early picture and one with the late picture;
            // First throws if either is absent.
            var early = c.equipment.First(q => q.Category == kind && q.IsUnique && q.Image == Equipment.UNIQUE_IMAGE_EARLY);
            var late = c.equipment.First(q => q.Category == kind && q.IsUnique && q.Image == Equipment.UNIQUE_IMAGE_LATE);
            sb.AppendLine($"| {Equipment.KIND_NAMES[kind]} | {string.Join(", ", shapes)} × {string.Join(", ", materials)} | {early.En} | {late.En} |");
        }
        sb.AppendLine();
        sb.AppendLine("### Artifact pictures (suffix id = picture id)");
        sb.AppendLine();
        sb.AppendLine(string.Join(", ", c.artifactNames.Where(n => n.Kind == Artifacts.SUFFIX).Select(n => $"{n.Id} {n.Name}")));
        return sb.ToString();
    }

    /// <summary>
    /// Types not named here fall through to the last text.
    /// </summary>
    static string EquipClass(int t) => t switch
    {
        Heroes.LSWORD => "light sword", Heroes.HSWORD => "heavy sword", Heroes.LAXE => "light axe", Heroes.HAXE => "heavy axe",
        Heroes.LMACE => "light mace", Heroes.HMACE => "heavy mace", Heroes.ALL => "everything", _ => "accessories and artifacts only",
    };
}
