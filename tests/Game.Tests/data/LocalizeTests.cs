/*
 * Checks how texts are picked by language: LocalizeMgr looks up a key for the current language,
 * and TextLocalizer puts such a text on a label when its object starts. Most tests call fx.Start,
 * which makes the scene and the manager ready, and then use LocalizeMgr.Instance. Labels change
 * during Scene.Step, so a test sets the component's fields first and steps the scene before
 * reading the label.
 */
using Vanguard.Engine.UI;
using Vanguard.Engine;

namespace Vanguard.Game.Tests;

public class LocalizeTests : IDisposable
{
    readonly ContentFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void DoGivesTheTextOfTheLanguage()
    {
        fx.Start(lang: Lang.JAPANESE);
        var loc = LocalizeMgr.Instance;
        Assert.True(loc.IsJP);
        Assert.Equal("ja_INSUF", loc.Do("INSUF"));
        loc.ChangeLang(Lang.ENGLISH);
        Assert.False(loc.IsJP);
        Assert.Equal("en_INSUF", loc.Do("INSUF"));
        // A value that is neither language gives the English text, so a bad setting still shows
        // something readable.
        loc.lang = (Lang)7;
        Assert.Equal("en_INSUF", loc.Do("INSUF"));
    }

    [Fact]
    public void AKeyWithoutARowGivesTheErrorText()
    {
        // Removed before Start, so HAVE is a known key without a row, while NOPE is no key at all.
        // Both give the same error text and log message, and later lookups still work.
        fx.Remove("LocalizeDB", "HAVE");
        fx.Start();
        using var log = new LogCapture();
        Assert.Equal("Error(L)", LocalizeMgr.Instance.Do("NOPE"));
        Assert.Equal("Error(L)", LocalizeMgr.Instance.Do("HAVE"));
        Assert.Equal("en_NEED", LocalizeMgr.Instance.Do("NEED"));
        Assert.Equal(["NOPE is not a member of the rowIds enumeration.", "HAVE is not a member of the rowIds enumeration."], log.Errors);
    }

    [Theory]
    [InlineData("ja", Lang.JAPANESE)]
    [InlineData("JA", Lang.JAPANESE)]
    [InlineData("fr", Lang.ENGLISH)]
    [InlineData("en", Lang.ENGLISH)]
    [InlineData("", Lang.ENGLISH)]
    public void TheSystemLanguagePicksJapaneseOrEnglish(string code, Lang lang)
    {
        // The code is compared without regard to case, and whatever is not Japanese, even an empty
        // code, becomes English.
        fx.Start(language: code);
        Assert.Equal(lang, LocalizeMgr.GetLangBySystem());
    }

    [Fact]
    public void TheManagerStartsInJapanese()
    {
        fx.Write();
        // Sets up the scene by hand because fx.Start takes a language, and the point here is the
        // value a new manager has before anyone chooses one.
        new Scene(new Services { contentDir = fx.root }).MakeCurrent();
        Assert.Equal(Lang.JAPANESE, new GameObject("loc").AddComponent<LocalizeMgr>().lang);
    }

    /// <summary>
    /// A size of 24 is applied in both languages; 0 means no size is given, and the label keeps its
    /// authored 30.
    /// </summary>
    [Theory]
    [InlineData(Lang.JAPANESE, 24, "ja_DETAIL", 24)]
    [InlineData(Lang.ENGLISH, 24, "en_DETAIL", 24)]
    [InlineData(Lang.ENGLISH, 0, "en_DETAIL", 30)]
    public void ALabelGetsItsTextAndSizeWhenItStarts(Lang lang, int enFontSize, string text, int size)
    {
        fx.Start(lang: lang);
        var go = new GameObject("label");
        var label = go.AddComponent<Text>();
        label.text = "authored"; label.fontSize = 30;
        var loc = go.AddComponent<TextLocalizer>();
        loc.id = "DETAIL";
        loc.enFontSize = enFontSize;
        // Adding the component changes nothing yet. The text is replaced in the first step, which
        // leaves time to set id and enFontSize.
        Assert.Equal("authored", label.text);
        Scene.Current!.Step(0.1f);
        Assert.Equal((text, (float)size), (label.text, label.fontSize));
    }

    [Fact]
    public void AnObjectWithoutALabelIsLeftAlone()
    {
        fx.Start();
        using var log = new LogCapture();
        new GameObject("bare").AddComponent<TextLocalizer>().id = "DETAIL";
        Scene.Current!.Step(0.1f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ALanguageChangeReachesNewTextsButNotStartedLabels()
    {
        var db = fx.Start(lang: Lang.JAPANESE);
        var go = new GameObject("label");
        var label = go.AddComponent<Text>();
        go.AddComponent<TextLocalizer>().id = "SHOPB";
        Scene.Current!.Step(0.1f);
        LocalizeMgr.Instance.ChangeLang(Lang.ENGLISH);
        Scene.Current.Step(0.1f);
        // The label took its text once, at its start, and a later step does not refresh it. The
        // skill's description is built when asked for and therefore follows the new language.
        Assert.Equal("ja_SHOPB", label.text);
        Assert.StartsWith("Power:", db.FindSkill(1)!.ToString(""));
    }
}
