/*
 * Checks what the item icon and the description panel show for equipment, artifacts, heroes and
 * empty slots, and that the panel's star reaches the item and the save. The constructor adds a
 * root object to the scene of a freshly started game, and icons and panels are built under it.
 * Init fills an icon and the panel is then set from that icon, so the panel tests keep that order.
 * Pictures are compared by reference, so an equal copy of a sprite would not pass.
 */
using Vanguard.Engine;
using Vanguard.Engine.UI;
using Vanguard.Game;

namespace Vanguard.Game.Tests.items;

/// <summary>The shared item icon and detail panel, built from their templates in the real scene.</summary>
public class ItemWidgetTests : IDisposable
{
    readonly TestGame game = TestGame.StartNew();
    readonly GameObject root;

    public ItemWidgetTests()
    {
        root = new GameObject("WidgetRoot", game.scene);
        root.transform.TopLeft(0, 0, 720, 400);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The constructor is given Normal whatever rarity is asked for. The affix count, taken from
    /// the enum's number, is what makes the piece magic, rare or better.
    /// </summary>
    static Equipment Piece(Rarity rarity, bool unique = false)
    {
        var eb = DB.Instance.equipbases.First(e => e.isUnique == unique);
        var e = new Equipment(eb, Rarity.Normal, Equipment.Quality.Good);
        var ab = DB.Instance.affixBases.First(a => !a.isArtifact);
        for (int i = 0; i < (int)rarity; i++) e.affixes.Add(new Affix(ab, 2, 0));
        return e;
    }

    ItemIcon Icon() => ItemWidgets.IconTemplate(96).Instantiate<ItemIcon>(root);

    /// <summary>
    /// Normal has no plate, so -1 means the background stays hidden; the other numbers index
    /// rarityBgs.
    /// </summary>
    [Theory]
    [InlineData(Rarity.Normal, -1)]
    [InlineData(Rarity.Magic, 0)]
    [InlineData(Rarity.Rare, 1)]
    [InlineData(Rarity.God, 2)]
    public void The_plate_follows_the_rarity(Rarity rarity, int plate)
    {
        var icon = Icon();
        icon.Init(Piece(rarity), true);
        Assert.Equal(plate >= 0, icon.bg!.gameObject.activeSelf);
        if (plate >= 0) Assert.Same(ImageMgr.Instance.rarityBgs[plate], icon.bg.sprite);
        Assert.True(icon.image!.gameObject.activeSelf);
        Assert.NotNull(icon.image.sprite);
    }

    [Fact]
    public void An_icon_made_before_the_pictures_were_up_takes_its_plate_and_marks_later()
    {
        var icon = Icon();
        // Empties the icon's own plate list, as if it had been built before the pictures were
        // loaded; Init must then find the plate through ImageMgr.
        icon.bgs.Clear();
        icon.Init(Piece(Rarity.God), true);
        Assert.Same(ImageMgr.Instance.rarityBgs[2], icon.bg!.sprite);
        Assert.Same(ImageMgr.Instance.Mark("star"), icon.star!.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void A_worn_item_shows_its_wearer_only_when_marks_are_asked_for()
    {
        var hero = game.Game.playerMgr.players[0];
        var piece = Piece(Rarity.Magic);
        // Init reads the wearer and the favourite flag, so both are set before the icons are
        // filled.
        hero.Equip(Bodypart.Acc, piece, false);
        piece.favorite = true;

        var marked = Icon();
        marked.Init(piece, true);
        Assert.True(marked.equippedPlayer!.gameObject.activeSelf);
        Assert.Same(hero.GetSprite, marked.equippedPlayer.sprite);
        Assert.True(marked.artifactEquippedMark!.activeSelf);
        Assert.True(marked.star!.activeSelf);

        var plain = Icon();
        // The piece is still worn here; the false argument alone hides the wearer and the equipped
        // mark.
        plain.Init(piece, false);
        Assert.False(plain.equippedPlayer!.gameObject.activeSelf);
        Assert.False(plain.artifactEquippedMark!.activeSelf);

        // Reused for an unworn item, the icon drops the marks of the one before.
        marked.Init(Piece(Rarity.Normal), true);
        Assert.False(marked.equippedPlayer.gameObject.activeSelf);
        Assert.False(marked.artifactEquippedMark.activeSelf);
        Assert.False(marked.star.activeSelf);
    }

    [Fact]
    public void An_artifact_always_shows_the_hero_allowed_to_wear_it()
    {
        var data = DB.Instance.playerDatas[2];
        var relic = new Artifact(data.id, 1, 2, new Dictionary<int, int>());
        var icon = Icon();
        // Marks are off and nobody wears the relic, yet the hero appears. The relic holds the
        // hero's id, while the picture is looked up by imageId.
        icon.Init(relic, false);
        Assert.True(icon.equippedPlayer!.gameObject.activeSelf);
        Assert.Same(ImageMgr.Instance.Player(data.imageId), icon.equippedPlayer.sprite);
    }

    [Fact]
    public void Unique_empty_and_shop_marks()
    {
        var icon = Icon();
        icon.Init(Piece(Rarity.Rare, unique: true), true);
        Assert.True(icon.uniqueBg!.activeSelf);
        icon.SetNone();
        Assert.False(icon.image!.gameObject.activeSelf);
        Assert.False(icon.bg!.gameObject.activeSelf);
        Assert.False(icon.uniqueBg.activeSelf);

        icon.IsSale();
        icon.SetSoldMark();
        Assert.True(icon.isSale!.activeSelf && icon.soldMark!.activeSelf);
        icon.newIcon!.SetActive(true);
        icon.DisableNewIcon();
        Assert.False(icon.newIcon.activeSelf);

        // A template without the optional parts is skipped, never a crash.
        var bare = new GameObject("Bare", root).AddComponent<ItemIcon>();
        // Only the background and the image are assigned, so the calls below run without a star,
        // marks or unique background.
        bare.bg = new GameObject("Bg", bare.gameObject).AddComponent<Image>();
        bare.image = new GameObject("Img", bare.gameObject).AddComponent<Image>();
        bare.Init(Piece(Rarity.God, unique: true), true);
        bare.SetStar();
        bare.SetNone();
        // SetNone has hidden the image, so the hero overload must switch it on again.
        bare.Init(game.Game.playerMgr.players[0]);
        Assert.True(bare.image.gameObject.activeSelf);
    }

    [Fact]
    public void The_panel_describes_the_icon_and_its_star_marks_and_saves_the_favourite()
    {
        var piece = Piece(Rarity.Rare);
        var inv = game.Game.inventoryMgr;
        inv.AddItem(piece);
        var icon = Icon();
        icon.Init(piece, true);
        var panel = ItemWidgets.DescriptionPanel(root, withStar: true);

        panel.Set(icon);
        Assert.Equal(piece.Name, panel.nameTxt!.text);
        Assert.Equal(piece.Description, panel.mainAttrTxt!.text);
        Assert.Equal(piece.SubDescription, panel.descriptionTxt!.text);
        Assert.Equal("Rank." + piece.equipbase.rank, panel.rankTxt!.text);
        Assert.True(panel.kindImageParent!.activeSelf);
        Assert.False(panel.starTgl!.isOn);

        // The tap goes through the event system, and one step follows before the result is read.
        // The icon's star must light too, so the panel has to update the icon it was set from as
        // well as the item.
        game.scene.eventSystem.Tap(panel.starTgl.gameObject);
        game.Step();
        Assert.True(piece.favorite);
        Assert.True(icon.star!.activeSelf);

        // A restart loads new item objects, so the old reference would prove nothing about the
        // save. The position in the list identifies the piece instead, and the manager is fetched
        // again from the game.
        int index = inv.items.IndexOf(piece);
        game.Restart();
        Assert.True(((Equipment)game.Game.inventoryMgr.items[index]).favorite);
    }

    [Fact]
    public void An_empty_panel_shows_nothing_and_its_star_marks_nothing()
    {
        var piece = Piece(Rarity.Magic);
        var icon = Icon();
        icon.Init(piece, true);
        var panel = ItemWidgets.DescriptionPanel(root, withStar: true);
        Assert.True(panel.voidHint!.activeSelf);
        panel.Set(icon);
        Assert.False(panel.voidHint.activeSelf);
        panel.SetVoid();
        Assert.True(panel.voidHint.activeSelf);
        Assert.Equal("", panel.nameTxt!.text + panel.mainAttrTxt!.text + panel.descriptionTxt!.text + panel.rankTxt!.text);
        Assert.False(panel.image!.gameObject.activeSelf);
        Assert.False(panel.kindImageParent!.activeSelf);

        // Calls the handler directly. After SetVoid the panel must have let go of the icon, or the
        // piece would become a favourite.
        panel.OnValueChangedFavTgl(true);
        Assert.False(piece.favorite);
    }

    [Fact]
    public void An_artifact_has_no_rank_and_a_hero_has_the_effect_mark()
    {
        var relic = new Artifact(DB.Instance.playerDatas[0].id, 1, 2, new Dictionary<int, int>());
        var icon = Icon();
        icon.Init(relic, true);
        var panel = ItemWidgets.DescriptionPanel(root, withStar: false);
        Assert.Null(panel.starTgl);
        panel.Set(icon);
        Assert.Equal("", panel.rankTxt!.text);
        Assert.Equal(relic.Name, panel.nameTxt!.text);

        var hero = game.Game.playerMgr.players[0];
        // The same panel goes from a relic to a hero, so its earlier contents must be replaced; a
        // hero's name gets an inline sprite tag in front.
        panel.Set(hero);
        Assert.Equal("<sprite=0>" + hero.Name, panel.nameTxt.text);
        Assert.False(panel.kindImageParent!.activeSelf);
        Assert.Same(hero.GetSprite, panel.image!.sprite);
    }
}
