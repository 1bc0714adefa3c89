using System.Text.Json;
using System.Text.RegularExpressions;

namespace Vanguard.Server;

/// <summary>The "data" map of a function call, read field by field with a clear refusal for each bad value.</summary>
public sealed partial class RequestData(JsonElement data)
{
    public const int MAX_TEXT = 256;

    // \z, not $: "$" also matches before a final line break, which would let "abc\n" through.
    [GeneratedRegex(@"\A[A-Za-z0-9_-]{1,64}\z")]
    private static partial Regex UidPattern();

    public static bool IsValidUid(string? uid) => uid != null && UidPattern().IsMatch(uid);

    public string Uid()
    {
        var uid = Text("id", 64);
        if (!IsValidUid(uid)) throw ApiError.BadRequest("\"id\" must be 1 to 64 letters, digits, '-' or '_'");
        return uid;
    }

    public string Text(string name, int maxLength = MAX_TEXT)
    {
        if (!data.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String)
            throw ApiError.BadRequest($"\"{name}\" must be a string");
        string s;
        // A "\ud800" escape is valid JSON but no text; the reader refuses it only here.
        try { s = v.GetString()!; }
        catch (InvalidOperationException) { throw ApiError.BadRequest($"\"{name}\" is not valid Unicode text"); }
        if (s.Length > maxLength) throw ApiError.BadRequest($"\"{name}\" is longer than {maxLength} characters");
        return s;
    }

    public int Int(string name)
    {
        if (!data.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
            throw ApiError.BadRequest($"\"{name}\" must be a 32-bit integer");
        return i;
    }
}
