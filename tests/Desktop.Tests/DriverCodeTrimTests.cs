using Vanguard.Engine.Desktop;

namespace Vanguard.Desktop.Tests;

/// <summary>Which of the process's mappings the driver's code trim may hand back: unchanged driver code only.</summary>
public class DriverCodeTrimTests
{
    static string[] Mapping(string range, string perms, string path, int privateDirtyKb) =>
    [
        $"{range} {perms} 00000000 fe:00 331793                     {path}",
        "Size:               4096 kB",
        "Rss:                2048 kB",
        "Private_Clean:      1024 kB",
        $"Private_Dirty:      {privateDirtyKb} kB",
        "Anonymous:          0 kB",
        "VmFlags: rd ex mr mw me",
    ];

    [Theory]
    [InlineData("r-xp", "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 0, true)]
    [InlineData("r-xp", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", 0, true)]
    [InlineData("r-xp", "/usr/lib/x86_64-linux-gnu/libgallium-24.2.so", 0, true)]
    // A page of its own changed (text relocations): dropping it would lose the change.
    [InlineData("r-xp", "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 4, false)]
    // Relocated read-only data and writable data are the process's own, not the file's.
    [InlineData("r--p", "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 0, false)]
    [InlineData("rw-p", "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 0, false)]
    // Not the driver: the runtime, the C library, the small GL dispatch every draw goes through.
    [InlineData("r-xp", "/usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.12/libcoreclr.so", 0, false)]
    [InlineData("r-xp", "/usr/lib/x86_64-linux-gnu/libc.so.6", 0, false)]
    [InlineData("r-xp", "/usr/lib/x86_64-linux-gnu/libGLdispatch.so.0.0.0", 0, false)]
    [InlineData("r-xp", "/tmp/libLLVM-15.so.1/notes.txt", 0, false)]
    public void Only_unchanged_driver_code_is_picked(string perms, string path, int privateDirtyKb, bool picked)
    {
        var lines = Mapping("7f69f8e00000-7f69ff57c000", perms, path, privateDirtyKb);
        var ranges = DriverCodeTrim.Pick(lines);
        if (picked) Assert.Equal([((nint)0x7f69f8e00000, (nint)0x7f69ff57c000)], ranges);
        else Assert.Empty(ranges);
    }

    [Fact]
    public void Each_mapping_is_judged_by_its_own_lines()
    {
        string[] anonymous = ["7f7ca483b000-7f7ca4ef0000 rw-p 00000000 00:00 0 ", "Rss: 5844 kB", "Private_Dirty: 5844 kB"];
        var lines = Mapping("7f0000000000-7f0000100000", "r-xp", "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 0)
            .Concat(Mapping("7f0000100000-7f0000200000", "r-xp", "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 8))
            .Concat(anonymous)
            .Concat(Mapping("7f0000300000-7f0000400000", "r-xp", "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", 0));
        Assert.Equal([((nint)0x7f0000000000, (nint)0x7f0000100000), ((nint)0x7f0000300000, (nint)0x7f0000400000)],
            DriverCodeTrim.Pick(lines));
    }
}
