/*
 * Writes a settings file into a temporary folder, loads it with BuildSettings and checks which
 * store pages are accepted. Addresses with http or https come back unchanged, query included;
 * other content gives null instead of an exception. The last test loads the settings that ship
 * with the game.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.core;

public class BuildSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the fresh Guid gives each one a folder
    /// of its own.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "vanguard-settings-" + Guid.NewGuid().ToString("N"));

    public BuildSettingsTests() => Directory.CreateDirectory(dir);
    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("{\"storePage\": \"https://store.example/game\"}", "https://store.example/game")]
    [InlineData("{\"storePage\": \"http://store.example/game?ref=review\"}", "http://store.example/game?ref=review")]
    // Only a web page is opened: anything else the file might hold is refused.
    [InlineData("{\"storePage\": \"file:///etc/passwd\"}", null)]
    [InlineData("{\"storePage\": \"javascript:alert(1)\"}", null)]
    [InlineData("{\"storePage\": \"store.example/game\"}", null)]
    [InlineData("{\"storePage\": \"\"}", null)]
    [InlineData("{}", null)]
    [InlineData("not json", null)]
    public void The_store_page_is_read_from_the_settings_file_and_must_be_a_web_address(string json, string? page)
    {
        File.WriteAllText(Path.Combine(dir, BuildSettings.FILE_NAME), json);
        Assert.Equal(page, BuildSettings.Load(dir).StorePage);
    }

    [Fact]
    public void A_missing_file_gives_no_store_page_and_says_so()
    {
        // The capture has to be open before Load, which logs the missing file while it runs.
        using var log = new LogCapture();
        Assert.Null(BuildSettings.Load(dir).StorePage);
        Assert.Contains(log.Errors, e => e.Contains(BuildSettings.FILE_NAME));
    }

    [Fact]
    public void The_shipped_settings_name_a_store_page()
    {
        // Fails if the shipped file is missing or its address would be refused.
        Assert.NotNull(BuildSettings.Load(ContentFolder.Find("data", "tables")).StorePage);
    }
}
