namespace Vanguard.Engine.Tests;

public class ContentFolderTests
{
    // Each case: the folders (with their marker) laid out, where the executable is, the folder to be found ("" none).
    [Theory]
    [InlineData("app/data", "app", "app/data")]
    [InlineData("Game.app/Contents/Resources/data", "Game.app/Contents/MacOS", "Game.app/Contents/Resources/data")]
    [InlineData("tree/IdleVanguard.slnx tree/data", "tree/src/App/bin/Release/net10.0", "tree/data")]
    [InlineData("usr/data data", "usr/games", "")]
    [InlineData("usr/data tree/IdleVanguard.slnx", "usr/tree/games", "")]
    [InlineData("tree/IdleVanguard.slnx tree/data tree/app/data", "tree/app", "tree/app/data")]
    public void The_data_is_found_beside_the_executable_or_in_its_source_tree_and_nowhere_above(string layout, string exe, string found)
    {
        using var root = new TempDir();
        foreach (var item in layout.Split(' '))
        {
            var path = root.File(item);
            if (item.EndsWith(".slnx")) { Directory.CreateDirectory(Path.GetDirectoryName(path)!); File.WriteAllText(path, ""); }
            else Directory.CreateDirectory(Path.Combine(path, "tables"));
        }
        var exeDir = root.File(exe);
        Directory.CreateDirectory(exeDir);

        string result = ContentFolder.Find(exeDir, "data", "tables");

        if (found.Length == 0) Assert.False(Directory.Exists(Path.Combine(result, "tables")), result);
        else Assert.Equal(Path.GetFullPath(root.File(found)), Path.GetFullPath(result));
    }
}
