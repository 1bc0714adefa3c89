using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Vanguard.Bench;

// Run all: dotnet run -c Release --project bench/Bench -- --filter '*'
// An hour of battle frames, one at a time: dotnet run -c Release --project bench/Bench -- frames [SECONDS]
if (args is ["frames", ..])
{
    FrameProfile.Run(args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 3600);
    return;
}
// Which types those frames allocate: dotnet run -c Release --project bench/Bench -- allocs [SECONDS]
if (args is ["allocs", ..])
{
    AllocationProfile.Run(args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 600);
    return;
}
// Every screen with a list: the opening frame, frames until its pictures show, frames while scrolling:
// dotnet run -c Release --project bench/Bench -- screens [REPEATS]
if (args is ["screens", ..])
{
    ScreenBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 7);
    return;
}
// BenchmarkDotNet builds a copy of this project for each run and looks for Bench.csproj under the working folder;
// started anywhere else (the built Bench.dll run from another folder) it would find none, or another checkout's.
// It looks beside this project instead, and its reports still go where the command was started.
var startedIn = Environment.CurrentDirectory;
if (ProjectFolder() is { } project) Environment.CurrentDirectory = project;
var config = DefaultConfig.Instance.WithArtifactsPath(Path.Combine(startedIn, "BenchmarkDotNet.Artifacts"));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);

// The folder of Bench.csproj: the build puts this program in bin/CONFIGURATION/FRAMEWORK below it.
static string? ProjectFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Bench.csproj"))) return dir.FullName;
    return null;
}
