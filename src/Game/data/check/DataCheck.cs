using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// Builds the catalogue from a tables folder the way the game does and reports every conversion error, broken
/// reference and rule the content must keep. Runs on its own headless scene and leaves the caller's current.
/// </summary>
public static class DataCheck
{
    /// <summary>Prints one line per table, then one line per problem and a summary; 1 when there is any problem, else 0.</summary>
    public static int Run(string tablesDir, TextWriter output)
    {
        // Every problem is printed on the output; the same lines on standard error would only repeat them.
        bool toStandardError = Log.toStandardError;
        Log.toStandardError = false;
        DataCheckReport report;
        try { report = Check(tablesDir); }
        finally { Log.toStandardError = toStandardError; }
        foreach (var t in report.tables) output.WriteLine(DataCheckReport.Line(t));
        foreach (var p in report.problems) output.WriteLine(p);
        output.WriteLine(report.Ok ? "no problems" : report.problems.Count + " problems");
        return report.Ok ? 0 : 1;
    }

    public static DataCheckReport Check(string tablesDir)
    {
        var report = new DataCheckReport();
        if (!Directory.Exists(tablesDir))
        {
            report.problems.Add("no tables folder " + tablesDir);
            return report;
        }
        var previous = Scene.Current;
        var scene = new Scene(new Services { contentDir = Path.GetDirectoryName(Path.GetFullPath(tablesDir)) ?? tablesDir });
        scene.MakeCurrent();
        string context = "";
        int thread = Environment.CurrentManagedThreadId;
        var listening = Log.Listen(l =>
        {
            if (Environment.CurrentManagedThreadId == thread) report.problems.Add(DataCheckReport.OneLine(context + l.message));
        });
        try
        {
            var go = new GameObject("DataCheck");
            go.SetActive(false); // so that the catalogue waits until its tables are in place
            var db = go.AddComponent<DB>();
            db.tablesDir = tablesDir;
            foreach (var table in NewTables(db))
                table.Load(tablesDir, line => context = table.TableName + ".tsv" + (line == 0 ? ": " : " line " + line + ": "));
            context = "catalogue: ";
            db.InitIfNeeded();
            context = "";
            Count(db, report);
            new DataCheckRules(db, report.problems, c => context = c).CheckAll();
        }
        finally
        {
            listening.Dispose();
            if (previous != null) previous.MakeCurrent(); else Scene.ClearCurrent();
        }
        return report;
    }

    static IEnumerable<DBTable> NewTables(DB db) =>
    [
        db.artifactNameDB = new(), db.skillDB = new(), db.placeDB = new(), db.enemyDB = new(), db.enemyRaceDB = new(),
        db.equipbBaseDB = new(), db.playerDB = new(), db.affixDB = new(), db.shopDB = new(), db.achieveDB = new(),
        db.localizeDB = new(), db.reActDescDB = new(),
    ];

    static void Count(DB db, DataCheckReport report)
    {
        void Add(DBTable? t, int? records) => report.tables.Add(new(t!.TableName, t.Count, records, t.RowIdCount));
        Add(db.achieveDB, db.achievements.Count);
        Add(db.affixDB, db.affixBases.Count);
        Add(db.artifactNameDB, db.artifactNames.Count);
        Add(db.enemyDB, db.enemyDatas.Count);
        Add(db.enemyRaceDB, db.enemyRaces.Count);
        Add(db.equipbBaseDB, db.equipbases.Count);
        Add(db.localizeDB, null);
        Add(db.placeDB, db.places.Count);
        Add(db.playerDB, db.playerDatas.Count);
        Add(db.reActDescDB, null);
        Add(db.shopDB, db.shopProducts.Count);
        Add(db.skillDB, db.skills.Count);
    }
}
