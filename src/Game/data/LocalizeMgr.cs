using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The current language and the fixed texts, looked up by key in <see cref="LocalizeDB"/>.</summary>
public sealed class LocalizeMgr : SingletonComponent<LocalizeMgr>
{
    public const string MISSING_TEXT = "Error(L)";

    public Lang lang = Lang.JAPANESE;

    public bool IsJP => lang == Lang.JAPANESE;

    /// <summary>The key's text in the current language; "Error(L)" when the table has no such key (the table logs it).</summary>
    public string Do(string key)
    {
        var table = DB.Exists ? DB.Instance.localizeDB : null;
        var row = table?.GetRow(key);
        if (row == null) return MISSING_TEXT;
        return lang == Lang.JAPANESE ? row._JA : row._EN;
    }

    /// <summary>Fired after every language change, so labels that are on screen can follow at once.</summary>
    public event Action? langChanged;

    public void ChangeLang(Lang language)
    {
        lang = language;
        langChanged?.Invoke();
    }

    /// <summary>Japanese on a device set to Japanese, English for every other language.</summary>
    public static Lang GetLangBySystem()
    {
        string? code = Scene.Current?.services.language.TwoLetterCode;
        return string.Equals(code, "ja", StringComparison.OrdinalIgnoreCase) ? Lang.JAPANESE : Lang.ENGLISH;
    }

    /// <summary>Whether texts are built in Japanese now; a scene without the manager is in its default, Japanese.</summary>
    public static bool IsJPNow => !Exists || Instance.IsJP;

    /// <summary><see cref="Do"/> on the scene's manager, or "Error(L)" without one.</summary>
    public static string DoNow(string key) => Exists ? Instance.Do(key) : MISSING_TEXT;
}
