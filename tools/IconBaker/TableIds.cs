/*
 * Collects distinct ids from tab-separated tables in one pass. Read opens each table through Rows,
 * which turns a line into a dictionary keyed by column header, and Int converts the cells that
 * hold numbers. A missing table file simply leaves its set empty.
 */
namespace IconBaker;

/// <summary>The picture ids the content tables use, read from data/tables when it is there.</summary>
public sealed class TableIds
{
    public readonly SortedSet<int> heroes = new(), skills = new(), artifacts = new(), bgs = new();
    public readonly Dictionary<string, bool> enemies = new();
    public readonly SortedSet<(int kind, int image)> equipment = new();
    /// <summary>
    /// True once the folder exists, even if no table file is in it, so the sets can still be empty.
    /// </summary>
    public bool found;

    public static TableIds Read(string dir)
    {
        var ids = new TableIds();
        if (!Directory.Exists(dir)) return ids;
        ids.found = true;
        foreach (var r in Rows(dir, "PlayerDB")) ids.heroes.Add(Int(r, "_imageId"));
        foreach (var r in Rows(dir, "SkillDB")) ids.skills.Add(Int(r, "_icon"));
        foreach (var r in Rows(dir, "ArtifactNameDB")) if (Int(r, "_kind") == 1) ids.artifacts.Add(Int(r, "_uid"));
        foreach (var r in Rows(dir, "PlaceDB")) ids.bgs.Add(Int(r, "_bg"));
        foreach (var r in Rows(dir, "EquipDB")) ids.equipment.Add((Int(r, "_category"), Int(r, "_image")));
        foreach (var r in Rows(dir, "EnemyDB"))
        {
            var key = r.GetValueOrDefault("_img", "").Trim();
            bool boss = r.GetValueOrDefault("_isBoss", "").Trim().Equals("true", StringComparison.OrdinalIgnoreCase);
            // Rows sharing an image merge into one entry that stays true once any is a boss:
            // false, true, false gives true.
            if (key.Length > 0) ids.enemies[key] = ids.enemies.GetValueOrDefault(key) || boss;
        }
        return ids;
    }

    /// <summary>
    /// A missing column, blank cell or non-number becomes 0, which callers then add to their sets
    /// like a real id.
    /// </summary>
    static int Int(Dictionary<string, string> row, string col) => int.TryParse(row.GetValueOrDefault(col, "").Trim(), out var v) ? v : 0;

    static IEnumerable<Dictionary<string, string>> Rows(string dir, string table)
    {
        var path = Path.Combine(dir, table + ".tsv");
        if (!File.Exists(path)) yield break;
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0) yield break;
        var head = lines[0].Split('\t');
        foreach (var line in lines.Skip(1))
        {
            if (line.Trim().Length == 0) continue;
            var cells = line.Split('\t');
            var row = new Dictionary<string, string>();
            // Stops at the shorter of header and line: with 5 headers and 3 cells, the last two
            // columns are absent from the row and lookups fall back to their default.
            for (int i = 0; i < head.Length && i < cells.Length; i++) row[head[i].Trim()] = cells[i];
            yield return row;
        }
    }
}
