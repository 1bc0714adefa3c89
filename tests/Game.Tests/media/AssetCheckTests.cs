/*
 * Checks that AssetCheck finds the pictures and music tracks the content tables name, and that it
 * reports those it cannot find. The first test runs on the real tables and assets, while the
 * others break one side: the catalogue in memory, or an atlas in a temporary folder.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.screens;

public class AssetCheckTests
{
    static string Assets => ContentFolder.Find("assets", "fonts");
    static string Tables => Path.Combine(ContentFolder.Find("data", "tables"), "tables");

    [Fact]
    public void Every_picture_and_track_the_content_names_is_there()
    {
        var missing = AssetCheck.Missing(Tables, Assets);
        Assert.Empty(missing);
    }

    [Fact]
    public void An_unknown_key_a_fallback_id_and_a_missing_track_are_each_listed()
    {
        var db = AssetCheck.LoadCatalogue(Tables);
        // These changes stay in memory and leave the table files alone. The count of three below
        // holds only while the unaltered content has nothing missing.
        db.enemyDatas[0].imgId = "no_such_enemy";
        db.playerDatas[0].imageId = 0;
        db.places[0].bgmId = 99;
        var missing = AssetCheck.Missing(db, Assets);
        Assert.Contains(missing, m => m.StartsWith("enemies/no_such_enemy for enemy "));
        Assert.Contains(missing, m => m.StartsWith("players/0 (the fallback) for hero "));
        Assert.Contains("bgm 99", missing);
        Assert.Equal(3, missing.Count);
    }

    [Fact]
    public void A_sprite_outside_its_page_does_not_count()
    {
        var dir = Directory.CreateTempSubdirectory("assets").FullName;
        try
        {
            var atlases = Directory.CreateDirectory(Path.Combine(dir, "atlases")).FullName;
            PngFile.Write(Path.Combine(atlases, "a.png"), 4, 4, new byte[4 * 4 * 4]);
            // The page is 4 by 4 pixels, but the sprite starts at 2 and is 4 wide, so it would end
            // at 6. Two entries result: one for lying outside, one for the missing picture.
            File.WriteAllText(Path.Combine(atlases, "a.json"),
                """{ "pages": [ { "texture": "a.png", "sprites": [ { "name": "statusEffects/0", "x": 2, "y": 2, "w": 4, "h": 4 } ] } ] }""");
            var missing = AssetCheck.Missing(AssetCheck.LoadCatalogue(Tables), dir);
            Assert.Contains("statusEffects/0 lies outside a.png", missing);
            Assert.Contains("statusEffects/0", missing);
        }
        finally { Directory.Delete(dir, true); }
    }
}
