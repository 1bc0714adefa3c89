using System.Text;

namespace Vanguard.Game;

/// <summary>
/// A table file as written by the content tools: UTF-8 (a byte-order mark is allowed), one row per line
/// (LF or CRLF), cells separated by tabs, no quoting, the first non-blank line the column names.
/// Blank lines are skipped.
/// </summary>
public sealed class TsvFile
{
    public readonly record struct Line(int number, string[] cells);

    public readonly string path;
    public string[] header = [];
    public readonly List<Line> rows = new();

    TsvFile(string path) { this.path = path; }

    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads the file; throws <see cref="IOException"/> or <see cref="DecoderFallbackException"/> when it cannot.</summary>
    public static TsvFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Parse(path, strictUtf8.GetString(bytes, start, bytes.Length - start));
    }

    public static TsvFile Parse(string path, string text)
    {
        var file = new TsvFile(path);
        var lines = text.TrimStart('\uFEFF').Split('\n');
        bool haveHeader = false;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
            if (string.IsNullOrWhiteSpace(line)) continue;
            var cells = line.Split('\t');
            if (!haveHeader) { file.header = cells; haveHeader = true; }
            else file.rows.Add(new Line(i + 1, cells));
        }
        return file;
    }
}
