using System.Text;
using System.Text.RegularExpressions;

// Writes the row-id enumerations of the content tables (src/Game/data/tables/<Table>.rowIds.cs) from the first
// column of data/tables/<Table>.tsv. Ids already in an enumeration keep their place and value; ids new in the
// table are appended in file order, so adding a row (or a text key) and running the tool is all it takes.
// Nothing is ever removed: an id that left the table is only reported.

string root = args.Length > 0 ? args[0] : FindRoot(Directory.GetCurrentDirectory());
string[] tables =
[
    "AchieveDB", "AffixDB", "ArtifactNameDB", "EnemyDB", "EnemyRaceDB", "EquipDB",
    "LocalizeDB", "PlaceDB", "PlayerDB", "ReActDescDB", "ShopDB", "SkillDB",
];
var identifier = new Regex("^[A-Za-z_][A-Za-z0-9_]*$");
int problems = 0;

foreach (var table in tables)
{
    string tsv = Path.Combine(root, "data", "tables", table + ".tsv");
    string cs = Path.Combine(root, "src", "Game", "data", "tables", table + ".rowIds.cs");
    var members = File.Exists(cs) ? ReadMembers(File.ReadAllText(cs)) : new List<string>();
    if (!File.Exists(tsv)) { Console.WriteLine($"{table}: no {tsv}, left as it is ({members.Count} ids)"); continue; }

    var ids = File.ReadAllLines(tsv, Encoding.UTF8).Skip(1)
        .Where(l => l.Trim().Length > 0).Select(l => l.Split('\t')[0].Trim().TrimStart('\uFEFF')).ToList();
    var known = new HashSet<string>(members);
    var added = new List<string>();
    foreach (var id in ids)
    {
        if (!identifier.IsMatch(id)) { Console.WriteLine($"{table}: \"{id}\" cannot be an enumeration member"); problems++; continue; }
        if (known.Add(id)) { members.Add(id); added.Add(id); }
    }
    var gone = members.Except(ids).ToList();
    if (gone.Count > 0)
        Console.WriteLine($"{table}: {gone.Count} ids are in the enumeration but not in the table: "
            + string.Join(", ", gone.Take(10)) + (gone.Count > 10 ? ", …" : ""));

    string text = Render(table, members);
    if (File.Exists(cs) && File.ReadAllText(cs) == text) { Console.WriteLine($"{table}: unchanged ({members.Count} ids)"); continue; }
    File.WriteAllText(cs, text);
    Console.WriteLine($"{table}: {members.Count} ids, added {added.Count}");
}
return problems > 0 ? 1 : 0;

static string FindRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "IdleVanguard.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("run inside the repository or pass its folder");
}

static List<string> ReadMembers(string source)
{
    var body = Regex.Match(source, @"enum\s+rowIds\s*\{(?<body>[^}]*)\}");
    return Regex.Matches(body.Groups["body"].Value, @"[A-Za-z_][A-Za-z0-9_]*").Select(m => m.Value).ToList();
}

static string Render(string table, List<string> members)
{
    const int PER_LINE = 10;
    var sb = new StringBuilder();
    sb.Append("// Written by tools/TableGen from data/tables/").Append(table).Append(".tsv; run it again after adding rows.\n");
    sb.Append("namespace Vanguard.Game;\n\n");
    sb.Append("public sealed partial class ").Append(table).Append("\n{\n");
    sb.Append("    /// <summary>The row ids; a member's value is its row's position.</summary>\n");
    sb.Append("    public enum rowIds\n    {\n");
    for (int i = 0; i < members.Count; i += PER_LINE)
        sb.Append("        ").Append(string.Join(", ", members.Skip(i).Take(PER_LINE))).Append(",\n");
    sb.Append("    }\n}\n");
    return sb.ToString();
}
