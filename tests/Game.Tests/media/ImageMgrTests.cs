/*
 * Checks how ImageMgr turns atlas pages and their JSON into sprite lists, and what a lookup gives
 * for an id or name it lacks. All tests but the last call MakeMgr, which writes a small atlas to a
 * temporary folder, makes a scene current and returns the manager loaded from that folder. The
 * last test loads the baked atlases instead. Dispose deletes the folder after the test.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.screens;

public class ImageMgrTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("atlas").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    // A tiny atlas: heroes 0 and 2 (1 is a gap), two enemies on two pages, the later "slime" replacing the earlier.
    ImageMgr MakeMgr()
    {
        PngFile.Write(Path.Combine(dir, "a.png"), 8, 8, new byte[8 * 8 * 4]);
        PngFile.Write(Path.Combine(dir, "a_2.png"), 8, 8, new byte[8 * 8 * 4]);
        File.WriteAllText(Path.Combine(dir, "a.json"), """
            { "pages": [
              { "texture": "a.png", "width": 8, "height": 8, "sprites": [
                { "name": "players/0", "x": 0, "y": 0, "w": 4, "h": 4 },
                { "name": "players/2", "x": 4, "y": 0, "w": 4, "h": 4 },
                { "name": "enemies/0", "x": 0, "y": 4, "w": 2, "h": 2 },
                { "name": "enemies/slime", "x": 2, "y": 4, "w": 2, "h": 2 } ] },
              { "texture": "a_2.png", "width": 8, "height": 8, "sprites": [
                { "name": "enemies/slime", "x": 6, "y": 6, "w": 2, "h": 2 },
                { "name": "marks/star", "x": 0, "y": 0, "w": 3, "h": 3 } ] } ] }
            """);
        new Scene().MakeCurrent();
        var go = new GameObject("Images");
        // Activation loads the atlases, so the object is kept inactive until atlasDir points at
        // the test folder.
        go.SetActive(false);
        go.AddComponent<ImageMgr>().atlasDir = dir;
        go.SetActive(true);
        return ImageMgr.Instance;
    }

    [Theory]
    [InlineData(0, "players/0")]
    [InlineData(1, "players/0")] // a gap in the ids shows the first picture
    [InlineData(2, "players/2")]
    [InlineData(3, "players/0")]
    [InlineData(-1, "players/0")]
    public void Ids_outside_the_list_or_in_a_gap_give_the_first_sprite(int id, string expected)
    {
        var mgr = MakeMgr();
        Assert.Equal(expected, mgr.Player(id)?.name);
        // The highest id is 2, so the list has three slots, with the gap at 1 counted.
        Assert.Equal(3, mgr.players.Count);
    }

    [Fact]
    public void Enemy_by_name_takes_the_later_sprite_and_a_missing_name_falls_back_with_a_log_line()
    {
        var mgr = MakeMgr();
        var slime = mgr.Enemy("slime");
        // The rect tells the two apart: the sprite on the first page lies at 2, 4.
        Assert.Equal(new Rect(6, 6, 2, 2), slime!.rect);
        // Capture starts before the failing lookup, so that its log line is caught.
        using var log = new LogCapture();
        var none = mgr.Enemy("dragon");
        Assert.Same(mgr.enemies[0], none);
        Assert.True(log.Has("not found enemy img:dragon"));
    }

    [Fact]
    public void A_list_without_sprites_gives_none_without_failing()
    {
        var mgr = MakeMgr();
        // The small atlas has no skill or equipment pictures, so there is not even a first sprite
        // to fall back on, and the result is null.
        Assert.Null(mgr.Skill(0));
        Assert.Null(mgr.Equipment(12, 1));
        Assert.NotNull(mgr.Mark("star"));
    }

    [Fact]
    public void The_baked_atlases_fill_every_list_the_game_indexes()
    {
        new Scene().MakeCurrent();
        // Added to an active object with atlasDir untouched, so the manager loads from its default
        // folder.
        new GameObject("Images").AddComponent<ImageMgr>();
        var mgr = ImageMgr.Instance;
        Assert.True(mgr.statusEffects.Count >= AssetCheck.STATUS_EFFECTS);
        Assert.True(mgr.equipKinds.Count >= AssetCheck.EQUIP_KINDS);
        Assert.Equal(2, mgr.nortifyTypeImage.Count);
        Assert.Equal(3, mgr.rarityBgs.Count);
        Assert.Equal(3, mgr.inlineSprites.Count);
        for (int kind = 0; kind < 12; kind++) Assert.True(mgr.EquipmentList(kind)!.Count > 1);
        // A boss picture is larger than an ordinary one.
        Assert.True(mgr.Enemy("goblin_king")!.rect.width > mgr.Enemy("goblin")!.rect.width);
    }
}
