using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// The credits as the settings screen shows them, made from the assets' CREDITS.md, so the screen can never
/// name other authors or licences than the file that ships with the pictures, fonts and sounds.
/// </summary>
public static class CreditsText
{
    public const string FILE_NAME = "CREDITS.md";
    /// <summary>The licences of the libraries the game is built from, shipped beside the credits.</summary>
    public const string NOTICES_FILE_NAME = "THIRD-PARTY-NOTICES.md";

    /// <summary>The release's line, the credits, then the third-party notices.</summary>
    public static string Read(string assetsDir, string versionLine)
    {
        var parts = new List<string> { "<color=#ffd36b>" + Plain(versionLine) + "</color>" };
        foreach (var name in new[] { FILE_NAME, NOTICES_FILE_NAME })
        {
            string path = Path.Combine(assetsDir, name);
            try { parts.Add(FromMarkdown(File.ReadAllText(path))); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("no credits at " + path + ": " + e.Message);
            }
        }
        return string.Join("\n\n", parts);
    }

    /// <summary>
    /// Section headings in gold, list entries with a bullet, wrapped lines joined, emphasis and code marks dropped.
    /// The file's own title goes: the view has its title.
    /// </summary>
    public static string FromMarkdown(string markdown)
    {
        var blocks = new List<string>();
        string? current = null;
        void Flush()
        {
            if (current != null) blocks.Add(current);
            current = null;
        }
        foreach (var raw in markdown.Replace("\r", "").Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0) { Flush(); continue; }
            if (line.StartsWith('#'))
            {
                Flush();
                int level = line.TakeWhile(c => c == '#').Count();
                if (level > 1) blocks.Add("<color=#ffd36b>" + Plain(line[level..].Trim()) + "</color>");
                continue;
            }
            if (line.StartsWith("- ") || line.StartsWith("* "))
            {
                Flush();
                current = "• " + Plain(line[2..]);
                continue;
            }
            current = current == null ? Plain(line) : current + " " + Plain(line);
        }
        Flush();
        return string.Join("\n", blocks);
    }

    static string Plain(string s) => s.Replace("**", "").Replace("`", "").Replace("<", "‹").Replace(">", "›");
}
