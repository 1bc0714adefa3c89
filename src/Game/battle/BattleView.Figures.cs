using R3;
using Vanguard.Engine;
using Vanguard.Engine.Tweening;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

public partial class BattleView
{
    public const float DEATH_FADE_SECONDS = 1f;
    public const float HERO_SCALE = 0.5f;

    /// <summary>The figures of the battle on screen, each side sorted by position.</summary>
    public readonly List<Avatar> playerAvatars = new();
    public readonly List<Avatar> enemyAvatars = new();

    /// <summary>Figures, floating texts and hit effects are reused from battle to battle; idle ones wait here, switched off.</summary>
    GameObject? shelf;
    readonly Dictionary<Template, TemplatePool> pools = new();
    readonly HeroCopies heroCopies = new();
    Func<Avatar, StatusEffect>? makeMarker;
    Action<StatusEffect>? releaseMarker;

    TemplatePool PoolOf(Template template)
    {
        if (pools.TryGetValue(template, out var pool)) return pool;
        shelf ??= MakeShelf();
        return pools[template] = new TemplatePool(template, shelf);
    }

    GameObject MakeShelf()
    {
        var go = new GameObject("Pool", gameObject);
        go.SetActive(false);
        return go;
    }

    /// <summary>Hands the figures of a finished battle back for reuse, with the floating texts and effects on them.</summary>
    public void ReleaseFigures(IEnumerable<Avatar> figures)
    {
        foreach (var a in figures)
        {
            if (a.isDestroyed) continue;
            foreach (var pool in pools.Values) pool.ReleaseUnder(a.gameObject);
            if (avatarTemplate != null) PoolOf(avatarTemplate).Release(a.gameObject);
            else GameObject.Destroy(a.gameObject);
        }
    }

    /// <summary>
    /// Boss battles put their five enemies, in the order they are made, on these positions.
    /// </summary>
    public static List<int> GetEnemyPositionForBoss(Place.BossFormation f) => f switch
    {
        Place.BossFormation.X => [1, 3, 5, 7, 9],
        Place.BossFormation.Last => [5, 6, 7, 8, 9],
        Place.BossFormation.Tekitou1 => [3, 4, 5, 6, 7],
        Place.BossFormation.Tekitou2 => [3, 5, 6, 7, 8],
        Place.BossFormation.Tekitou3 => [2, 3, 7, 8, 9],
        _ => [1, 2, 3, 4, 5],
    };

    /// <summary>The party's figures, fighting with copies of the heroes so that changes show from the next battle.</summary>
    public List<Avatar> InitPlayerAvatars()
    {
        playerAvatars.Clear();
        if (GameMgr.Current is not { } gm) return [];
        foreach (var hero in gm.playerMgr.GetPartyPlayers)
        {
            var copy = heroCopies.For(hero);
            var avatar = MakeFigure(playerPosList, copy.position);
            avatar.Init(copy, 0);
            Dress(avatar, 0);
            playerAvatars.Add(avatar);
        }
        heroCopies.EndBattle();
        playerAvatars.Sort((a, b) => a.position.CompareTo(b.position));
        return playerAvatars.ToList();
    }

    /// <summary>Five enemies on five distinct random positions, or on the place's boss formation.</summary>
    public List<Avatar> InitEnemyAvatars(Place place, bool isBoss)
    {
        enemyAvatars.Clear();
        var positions = EnemyPositions(place, isBoss);
        var enemies = Enemy.ChooseBattleEnemies(place, isBoss);
        for (int k = 0; k < enemies.Count && k < positions.Count; k++)
        {
            var avatar = MakeFigure(enemyPosList, positions[k]);
            avatar.Init(enemies[k], 0);
            avatar.SetScale(enemies[k].enemyData.scale);
            Dress(avatar, GameRandom.Range(0f, 1f));
            enemyAvatars.Add(avatar);
        }
        enemyAvatars.Sort((a, b) => a.position.CompareTo(b.position));
        return enemyAvatars.ToList();
    }

    /// <summary>Removes every figure before the next battle is prepared, and the win panel with them.</summary>
    public void ClearAvatars()
    {
        ReleaseFigures(playerAvatars);
        ReleaseFigures(enemyAvatars);
        playerAvatars.Clear();
        enemyAvatars.Clear();
        HideResult();
    }

    // Fisher–Yates on the shared generator: every ordering of 1…n equally likely.
    /// <summary>Where a battle's enemies stand, in the order they are made: the boss formation, or five of nine at random.</summary>
    public static List<int> EnemyPositions(Place place, bool isBoss) => isBoss ? GetEnemyPositionForBoss(place.bossFormation) : Shuffled(9);

    static List<int> Shuffled(int n)
    {
        var list = Enumerable.Range(1, n).ToList();
        for (int i = n - 1; i > 0; i--)
        {
            int j = GameRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    Avatar MakeFigure(List<RectTransform> anchors, int position)
    {
        var parent = avatarParent ?? gameObject;
        var avatar = avatarTemplate != null
            ? PoolOf(avatarTemplate).Get<Avatar>(parent)
            : new GameObject("Avatar", parent).AddComponent<Avatar>();
        if (avatar.nameTxt == null)
        {
            // Made once per figure: the death animations watch the hit points for every battle the figure plays.
            avatar.nameTxt = avatar.gameObject.Find("Name")?.GetComponent<Text>();
            avatar.IsDeadProp.Subscribe(dead => { if (dead) FigureDied(avatar); });
        }
        avatar.position = position;
        if (position >= 1 && position <= anchors.Count)
        {
            var anchor = anchors[position - 1];
            var t = avatar.transform;
            t.anchorMin = anchor.anchorMin;
            t.anchorMax = anchor.anchorMax;
            t.pivot = anchor.pivot;
            t.anchoredPosition = anchor.anchoredPosition;
        }
        else if (anchors.Count > 0) Log.Error($"no anchor for position {position}");
        avatar.statusEffectMaker = statusEffectTemplate == null ? null
            : makeMarker ??= a => PoolOf(statusEffectTemplate!).Get<StatusEffect>(a.statusEffectParent ?? a.gameObject);
        avatar.statusEffectRelease = statusEffectTemplate == null ? null : releaseMarker ??= e => PoolOf(statusEffectTemplate!).Release(e.gameObject);
        return avatar;
    }

    /// <summary>Writes every figure's name again, in the language of now.</summary>
    public void RenameFigures()
    {
        foreach (var avatar in playerAvatars.Concat(enemyAvatars))
            if (!avatar.isDestroyed && avatar.nameTxt is { } name) name.text = avatar.Name;
    }

    /// <summary>The figure's looks: name, full bar and the fade-in; the death animations follow <see cref="FigureDied"/>.</summary>
    void Dress(Avatar avatar, float delay)
    {
        if (avatar.nameTxt is { } name) name.text = avatar.Name;
        avatar.ChangeHPBar();
        var image = avatar.image;
        if (image == null) return;
        image.color = Color.white;
        if (avatar.IsPlayer)
        {
            // The picture is drawn at half scale, so it is made twice as large to keep its size on screen.
            image.transform.sizeDelta = new(BattleTemplates.PICTURE_SIZE / HERO_SCALE, BattleTemplates.PICTURE_SIZE / HERO_SCALE);
            return;
        }
        image.color = Color.white.WithAlpha(0);
        image.DOFade(1, delay + 1).SetLink(avatar.gameObject);
    }

    /// <summary>Once a battle per figure, when its hit points first reach 0: the name dims and the picture fades.</summary>
    void FigureDied(Avatar avatar)
    {
        // A figure is watched from its making, before it has a fighter; and it dies only once a battle.
        if (avatar.character == null || avatar.deathShown || avatar.isDestroyed) return;
        avatar.deathShown = true;
        avatar.nameTxt?.DOFade(0.35f, DEATH_FADE_SECONDS).SetLink(avatar.gameObject);
        if (avatar.image is not { } image) return;
        if (avatar.IsPlayer) image.DOFade(0, DEATH_FADE_SECONDS).SetLink(avatar.gameObject);
        else AnimDeadEnemy(avatar);
    }

    // Stands in for the dissolve: the picture fades out, then is hidden.
    static void AnimDeadEnemy(Avatar avatar)
    {
        var image = avatar.image!;
        image.DOKill();
        image.DOFade(0, DEATH_FADE_SECONDS).SetLink(avatar.gameObject).OnComplete(() => image.gameObject.SetActive(false));
    }
}
