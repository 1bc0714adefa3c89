using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>
/// Dresses the battle sketch with the real content once the game has started: the place's name and background,
/// its enemies, the first heroes of the roster, and the place's music.
/// </summary>
public sealed class SketchPictures : MonoBehaviour
{
    public Image? background;
    public Text? placeName;
    public readonly List<(Image face, Text name)> enemies = new();
    public readonly List<(Image face, Text name)> heroes = new();
    public readonly List<(Image icon, string tab, bool selected)> tabIcons = new();
    bool dressed;

    // After every Start of the first frame, so the game's start-up has set the place by then.
    public override void Update()
    {
        if (dressed || GameMgr.Current is not { FinishedStart: true } game || !ImageMgr.Exists) return;
        dressed = true;
        bool ja = LocalizeMgr.IsJPNow;
        var place = game.currentPlace;
        var images = ImageMgr.Instance;
        if (background != null && images.BG(place.bgId) is { } bg) { background.sprite = bg; background.color = Color.white; }
        if (placeName != null)
            placeName.text = $"{place.id}. {(ja ? place.name : place.name_en)}  <size=70%><color=#a9a3c4>{(ja ? place.name_en : place.name)}</color></size>";
        var db = DB.Instance;
        var foes = db.enemyDatas.Where(e => e.placeId == place.id && !e.isBoss).ToList();
        for (int i = 0; i < enemies.Count && foes.Count > 0; i++)
        {
            var foe = foes[i % foes.Count];
            Dress(enemies[i], images.Enemy(foe.imgId), foe.name);
        }
        for (int i = 0; i < heroes.Count && i < db.playerDatas.Count; i++)
        {
            var hero = db.playerDatas[i];
            Dress(heroes[i], images.Player(hero.imageId), ja ? hero.name : hero.name_en);
        }
        foreach (var (icon, tab, selected) in tabIcons)
            if (images.Tab(tab) is { } sprite) { icon.sprite = sprite; icon.preserveAspect = true; icon.color = selected ? Color.white : new Color(0.75f, 0.72f, 0.85f, 0.8f); }
        if (SoundMgr.Exists) SoundMgr.Instance.PlayBGM(place.bgmId);
    }

    static void Dress((Image face, Text name) token, Sprite? sprite, string name)
    {
        if (sprite != null) { token.face.sprite = sprite; token.face.color = Color.white; token.face.preserveAspect = true; }
        token.name.text = name;
    }
}
