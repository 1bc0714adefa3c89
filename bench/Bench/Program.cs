using System.Globalization;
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
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
