using Vanguard.App;
using Vanguard.Engine;
using Vanguard.Engine.Desktop;
using Vanguard.Game;

WindowsConsole.AttachToParent();
var cl = CommandLine.Parse(args);
if (cl.error != null) return Refuse(cl.error, usage: true);

var services = new Services();
if (cl.dataDir != null) services.dataDir = Path.GetFullPath(cl.dataDir);
if (cl.lang != null) services.language = new FixedLanguage(cl.lang);

// Everything that can be told before any work is told here, with exit 2; no command ends in a stack trace. The
// window alone plays on with a data folder it cannot write: a folder that is there is shown as it is saved, from a
// copy, and nothing is kept; a folder that cannot be one plays a game of nothing.
string? cannotSave = null;
ReadOnlySnapshot? snapshot = null;
DataFolderLock? folderLock = null;
if (cl.command == "run" || (cl.command == "simulate" && cl.dataDir != null))
{
    string what = cl.dataDir != null ? "--data-dir" : "the data folder";
    string dir = services.dataDir;
    if (ServerAddress.Problem(dir) is { } addressProblem) return Refuse(addressProblem);
    if (PathCheck.DataFolder(dir, what) is { } folderProblem)
    {
        bool readOnly = Directory.Exists(dir);
        if (cl.command != "run" || (cl.screenshot != null && !readOnly)) return Refuse(folderProblem);
        cannotSave = folderProblem;
        if (readOnly)
        {
            Console.Error.WriteLine($"vanguard: {folderProblem}; the game is shown as it was saved, and nothing is saved");
            snapshot = ReadOnlySnapshot.Take(dir);
            services.dataDir = snapshot.dir;
        }
        else
        {
            Console.Error.WriteLine($"vanguard: {folderProblem}; the game runs without saving");
            services.saveStore = new UnsavedStore(new SqliteSaveStore(dir));
        }
    }
    else if ((folderLock = DataFolderLock.TryTake(dir)) == null)
    {
        string held = $"the game is already running on the data folder {dir}";
        if (cl.command != "run" || cl.screenshot != null) return Refuse(held + "; close it first");
        Console.Error.WriteLine($"vanguard: {held}");
        MessageBox.ShowError("Idle Vanguard", $"Idle Vanguard is already running on this save folder:\n{dir}\n\nSwitch to the open window, or close it first.");
        return 1;
    }
}
if (cl.command == "simulate" && cl.dataDir == null && ServerAddress.Problem(Path.GetTempPath()) is { } envProblem)
    return Refuse(envProblem);
if (cl.command == "run" && DisplayCheck.Problem() is { } displayProblem)
{
    Console.Error.WriteLine($"vanguard: {displayProblem}");
    return 1;
}

try
{
    switch (cl.command)
    {
        case "help":
            Console.WriteLine(CommandLine.USAGE);
            return 0;
        case "version":
            Console.WriteLine($"vanguard {AppVersion.TEXT}");
            return 0;
        case "run":
            if (cannotSave == null) Log.OpenFile(services.dataDir);
            Log.Info($"Idle Vanguard starting; data folder {services.dataDir}");
            var options = new DesktopOptions { screenshotPath = cl.screenshot, frames = cl.frames, timings = cl.options.ContainsKey("--timings") };
            var preload = StartUpPreload.Start(services);
            int code = DesktopHost.Run(services, scene =>
            {
                var gm = GameSceneBuilder.Build(scene, BattleScreenBuilder.Build(scene), preload);
                if (snapshot != null) gm.readOnlySave = true;
                else gm.cannotSaveBecause = cannotSave;
                if (cl.tab != null) MenuCtr.Instance.openOnStart = cl.tab;
                if (!DebugConsoleGate.Opens(cl) && scene.FindObjectOfType<DebugCtr>(includeInactive: true) is { } console) console.keyOpens = false;
            }, options);
            Log.CloseFile();
            return code;
        case "simulate":
            return Simulate.Run(cl);
        case "check-data":
        {
            var tables = Path.Combine(services.contentDir, "tables");
            int dataCode = DataCheck.Run(tables, Console.Out);
            var missing = AssetCheck.Missing(tables, services.assetsDir);
            Console.WriteLine($"missing assets: {missing.Count}");
            foreach (var m in missing) Console.WriteLine($"  {m}");
            return dataCode != 0 || missing.Count > 0 ? 1 : 0;
        }
        case "gallery":
        {
            int drawn = Gallery.Write(Path.Combine(services.contentDir, "tables"), services.assetsDir, Path.GetFullPath(cl.file!));
            Console.WriteLine($"{drawn} sprites drawn into {Path.GetFullPath(cl.file!)}");
            return 0;
        }
        default:
            return Refuse($"{cl.command} is not available in this build yet");
    }
}
catch (Exception e)
{
    // Whatever went wrong is said in one line; the whole story goes to the log file, where there is one.
    Log.toStandardError = false;
    Log.Error($"{cl.command} failed: {e}");
    Console.Error.WriteLine($"vanguard: {cl.command} failed: {e.GetType().Name}: {e.Message}");
    Log.CloseFile();
    return 1;
}
finally
{
    // The save's connections close first: that folds the WAL into the file, so the file alone is the whole game.
    (services.saveStore as IDisposable)?.Dispose();
    snapshot?.Dispose();
    folderLock?.Dispose();
}

// Writes to standard error, leaving standard output to results, and hands back 2 for the caller to
// return. The usage text follows only a bad command line, where it helps.
static int Refuse(string problem, bool usage = false)
{
    Console.Error.WriteLine($"vanguard: {problem}");
    if (usage) Console.Error.WriteLine(CommandLine.USAGE);
    return 2;
}
