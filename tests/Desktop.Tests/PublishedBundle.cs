using System.Diagnostics;

namespace Vanguard.Desktop.Tests;

/// <summary>
/// The Linux bundle as tools/publish.sh makes it into dist/linux-x64/. It is made once: a bundle there that is newer
/// than every source it is made from is used as it is.
/// </summary>
public static class PublishedBundle
{
    public const string RID = "linux-x64";

    /// <summary>The folders and files a bundle is made from; a change to any of them makes a new one.</summary>
    static readonly string[] SOURCES = { "src", "data", "assets", "tools/bundle", "tools/publish.sh", "Directory.Build.props", "Directory.Packages.props" };

    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "IdleVanguard.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests do not run inside the source tree");
    }

    /// <summary>The bundle's folder, made first where it is missing or older than its sources.</summary>
    public static string Folder()
    {
        string root = Root(), folder = Path.Combine(root, "dist", RID);
        var exe = new FileInfo(Path.Combine(folder, "vanguard"));
        if (exe.Exists && NewestSource(root) < exe.LastWriteTimeUtc) return folder;
        var psi = new ProcessStartInfo("bash") { WorkingDirectory = root, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add("tools/publish.sh");
        psi.ArgumentList.Add(RID);
        // No build server outlives the tests.
        psi.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        psi.Environment["DOTNET_CLI_USE_MSBUILD_SERVER"] = "0";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"tools/publish.sh {RID} failed:\n{stdout.Result}{stderr.Result}");
        return folder;
    }

    static DateTime NewestSource(string root)
    {
        var newest = DateTime.MinValue;
        foreach (var s in SOURCES)
        {
            string path = Path.Combine(root, s);
            var files = Directory.Exists(path)
                ? Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories).Where(f => !f.Contains("/bin/") && !f.Contains("/obj/"))
                : File.Exists(path) ? new[] { path } : Enumerable.Empty<string>();
            foreach (var f in files)
            {
                var t = File.GetLastWriteTimeUtc(f);
                if (t > newest) newest = t;
            }
        }
        return newest;
    }

    /// <summary>Copies the bundle's folder whole to <paramref name="to"/>, its executables' modes kept.</summary>
    public static void CopyTo(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            File.Copy(file, target);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(target, File.GetUnixFileMode(file));
        }
    }
}
