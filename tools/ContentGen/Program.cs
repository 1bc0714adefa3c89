using Vanguard.ContentGen;

// Usage: dotnet run --project tools/ContentGen [-- OUTPUT_DIR] [--curves] [--art]
//   OUTPUT_DIR defaults to data/tables of the repository; --curves and --art print the per-place table and the
//   picture lists of docs/content.md instead of writing the tables.
var argList = args.ToList();
var printCurves = argList.Remove("--curves");
var printArt = argList.Remove("--art");

var content = new Content();
var problems = new SelfCheck(content).Run();
if (problems.Count > 0)
{
    foreach (var p in problems) Console.Error.WriteLine("content: " + p);
    Console.Error.WriteLine($"content: {problems.Count} problem(s); nothing written");
    return 1;
}

if (printCurves || printArt)
{
    if (printCurves) Console.Write(CurveReport.Markdown(content));
    if (printArt) Console.Write(ArtReport.Markdown(content));
    return 0;
}

var outDir = argList.Count > 0 ? argList[0] : Path.Combine(RepoRoot(), "data", "tables");
Directory.CreateDirectory(outDir);
foreach (var table in content.Tables())
{
    table.Write(outDir);
    Console.WriteLine($"{table.name,-16}{table.rows.Count,5} rows");
}
Console.WriteLine("written to " + Path.GetFullPath(outDir));
return 0;

static string RepoRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "IdleVanguard.slnx"))) return dir.FullName;
    throw new InvalidOperationException("run from inside the repository, or name the output folder");
}
