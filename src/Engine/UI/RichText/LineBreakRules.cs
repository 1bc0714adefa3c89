namespace Vanguard.Engine.UI;

/// <summary>
/// Where a line may wrap: after spaces, and between two characters when either is Japanese/CJK — except before
/// closing punctuation, the long-vowel mark and small kana, or after opening brackets (simple kinsoku).
/// </summary>
internal static class LineBreakRules
{
    /// <summary>Stands for an inline sprite, which wraps like a letter.</summary>
    public const int OBJECT = 0xFFFC;

    const string NO_BREAK_BEFORE =
        "、。，．・：；？！ー〜～…‥」』）］｝〉》】〕〗〙〟ゝゞヽヾ々〻" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ" +
        "｡､｣ｧｨｩｪｫｬｭｮｯｰﾞﾟ" +
        ")]},.!?:;%'\"";
    const string NO_BREAK_AFTER = "「『（［｛〈《【〔〖〘〝([{";

    public static bool CanBreakBetween(int before, int after)
    {
        if (IsSpace(after)) return false;
        if (IsSpace(before)) return true;
        if (In(NO_BREAK_BEFORE, after) || In(NO_BREAK_AFTER, before)) return false;
        return IsWide(before) || IsWide(after);
    }

    /// <summary>A space a line may end on; the no-break spaces are not.</summary>
    public static bool IsSpace(int cp) =>
        cp is not (0xA0 or 0x2007 or 0x202F) && cp <= char.MaxValue && char.IsWhiteSpace((char)cp);

    static bool IsWide(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    static bool In(string set, int cp) => cp <= char.MaxValue && set.Contains((char)cp);
}
