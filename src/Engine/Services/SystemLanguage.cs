using System.Globalization;

namespace Vanguard.Engine;

/// <summary>The language of the user's environment: LANGUAGE/LC_ALL/LC_MESSAGES/LANG on Unix, the UI culture elsewhere.</summary>
public sealed class SystemLanguage : ISystemLanguage
{
    public string TwoLetterCode
    {
        get
        {
            if (!OperatingSystem.IsWindows())
                foreach (var v in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
                {
                    var s = Environment.GetEnvironmentVariable(v);
                    if (string.IsNullOrEmpty(s) || s == "C" || s.StartsWith("C.") || s == "POSIX") continue;
                    var code = s.Split(':')[0].Split('_', '.', '-')[0].ToLowerInvariant();
                    if (code.Length >= 2) return code;
                }
            return CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        }
    }
}

/// <summary>A language fixed by a test or by <c>--lang</c>.</summary>
public sealed class FixedLanguage(string code) : ISystemLanguage
{
    public string TwoLetterCode => code;
}
