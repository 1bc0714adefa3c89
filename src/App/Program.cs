using Vanguard.App;
using Vanguard.Engine;
using Vanguard.Engine.Desktop;
using Vanguard.Game;

StartupTimings.Mark("runtime started");
var cl = CommandLine.Parse(args);
if (cl.error != null)
{
    Console.Error.WriteLine($"vanguard: {cl.error}");
    Console.Error.WriteLine(CommandLine.USAGE);
    return 2;
}

var services = new Services();
if (cl.dataDir != null) services.dataDir = Path.GetFullPath(cl.dataDir);
if (cl.lang != null) services.language = new FixedLanguage(cl.lang);

switch (cl.command)
{
    case "help":
        Console.WriteLine(CommandLine.USAGE);
        return 0;
    case "run":
        Log.OpenFile(services.dataDir);
        Log.Info($"Idle Vanguard starting; data folder {services.dataDir}");
        var options = new DesktopOptions { screenshotPath = cl.screenshot, frames = cl.frames, timings = cl.options.ContainsKey("--timings") };
        if (cl.tab != null && !MenuScreens.TABS_WITH_SCREENS.Contains(cl.tab))
        {
            Console.Error.WriteLine($"vanguard: --tab {cl.tab}: not a tab with a screen; the tabs are: {string.Join(" ", MenuScreens.TABS_WITH_SCREENS)}");
            return 2;
        }
        var preload = StartUpPreload.Start(services);
        int code = DesktopHost.Run(services, scene =>
        {
            GameSceneBuilder.Build(scene, BattleScreenBuilder.Build(scene), preload);
            if (cl.tab != null) MenuCtr.Instance.openOnStart = cl.tab;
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
        if (cl.file == null) { Console.Error.WriteLine("vanguard gallery: give the file to write, e.g. vanguard gallery sheet.png"); return 2; }
        int drawn = Gallery.Write(Path.Combine(services.contentDir, "tables"), services.assetsDir, Path.GetFullPath(cl.file));
        Console.WriteLine($"{drawn} sprites drawn into {Path.GetFullPath(cl.file)}");
        return 0;
    }
    default:
        Console.Error.WriteLine($"vanguard: {cl.command} is not available in this build yet");
        return 2;
}
