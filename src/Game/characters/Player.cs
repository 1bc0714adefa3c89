using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>An owned hero: a template with a level, experience, a formation position and the items it wears.</summary>
public sealed partial class Player : Character
{
    public PlayerData playerData = null!;
    public int lv;
    /// <summary>Experience gathered towards the next level.</summary>
    public long exp;
    public Dictionary<Bodypart, IEquippable> equippedDict = new();

    public Player(int playerId, Dictionary<Bodypart, IEquippable>? equippedDict, int lv, long exp) =>
        InitPlayer(playerId, equippedDict, lv, exp, 0);

    /// <summary>A saved hero, without items: the loader puts them on afterwards.</summary>
    public Player(PlayerSave save) => InitPlayer(save.id, null, save.lv, save.exp, save.position);

    /// <summary>Throws when the catalogue has no such hero (every stored or hired id must have one).</summary>
    public void InitPlayer(int playerId, Dictionary<Bodypart, IEquippable>? equippedDict, int lv, long exp, int pos)
    {
        this.equippedDict = equippedDict ?? new Dictionary<Bodypart, IEquippable>();
        playerData = DB.Instance.FindPlayerData(playerId) ?? throw new ArgumentException("Null:" + playerId, nameof(playerId));
        this.lv = lv;
        this.exp = exp;
        position = pos;
    }

    public int Id => playerData.id;
    public override string Name => playerData.Name;
    public override Sprite? GetSprite => Pictures.Player(playerData.imageId);
    readonly TotalsStamp totals = new();

    /// <summary>Summed again only after the level, the template or a worn item (or its total) changed.</summary>
    public override Status TotalStatus
    {
        get
        {
            if (totals.Begin(playerData, lv) && ItemsUnchanged()) return totals.Kept!;
            var sum = totals.Keep(statusMgr.GetStatus(this), playerData, lv);
            foreach (var item in equippedDict.Values) totals.Part(item, item.TotalStatus);
            return sum;
        }
    }

    bool ItemsUnchanged()
    {
        if (equippedDict.Count != totals.Count) return false;
        int i = 0;
        foreach (var item in equippedDict.Values)
            if (!totals.Same(i++, item, item.TotalStatus)) return false;
        return true;
    }

    /// <summary>The template's skills, then those the worn artifacts teach, artifacts in slot order.</summary>
    public override List<Skill> Skills
    {
        get
        {
            var list = new List<Skill>(playerData.skills);
            foreach (var (_, item) in equippedDict.OrderBy(e => e.Key))
                if (item is Artifact a) list.AddRange(a.Skilles);
            return list;
        }
    }

    public List<Perk> EnablePerks => playerData.perks.Where(p => p.needLv <= lv).ToList();

    /// <summary>
    /// A frozen copy for a battle: the same template, level, experience and position, and copies of the worn
    /// items made through their saved forms, so nothing but catalogue records is shared with this hero.
    /// </summary>
    public Player Clone()
    {
        var clone = new Player(new PlayerSave(this));
        foreach (var (bp, item) in equippedDict) clone.equippedDict[bp] = CopyOf(item, bp, clone);
        return clone;
    }

    /// <summary>
    /// Brings <paramref name="copy"/>, an earlier <see cref="Clone"/> of this hero, up to the hero as it is now, as a
    /// new clone would be: the level, experience and position, and a new copy of each item that is another item or
    /// changed since; the copies of unchanged items are kept, and with them their kept totals.
    /// </summary>
    public void Refresh(Player copy)
    {
        if (copy.playerData != playerData) throw new ArgumentException("a copy of another hero", nameof(copy));
        (copy.lv, copy.exp, copy.position) = (lv, exp, position);
        foreach (var (bp, item) in equippedDict)
            if (!copy.equippedDict.ContainsKey(bp) || !copy.copiedFrom.TryGetValue(bp, out var from) || !from.Still(item))
                copy.equippedDict[bp] = CopyOf(item, bp, copy);
        if (copy.equippedDict.Count == equippedDict.Count) return;
        foreach (var bp in copy.equippedDict.Keys.ToList())
            if (!equippedDict.ContainsKey(bp)) { copy.equippedDict.Remove(bp); copy.copiedFrom.Remove(bp); }
    }

    /// <summary>On a copy: which item each slot's copy was made from, and that item's saved form at the time.</summary>
    readonly Dictionary<Bodypart, CopiedItem> copiedFrom = new();

    static IEquippable CopyOf(IEquippable item, Bodypart bp, Player clone)
    {
        var from = item switch
        {
            Equipment e => new CopiedItem(e, new EquipmentSave(e), null),
            Artifact a => new CopiedItem(a, null, new ArtifactSave(a)),
            _ => throw new InvalidOperationException("unknown item " + item.GetType().Name),
        };
        clone.copiedFrom[bp] = from;
        return from.equipment != null ? new Equipment(from.equipment) : new Artifact(from.artifact!);
    }

    /// <summary>Experience needed to reach <paramref name="lv"/> from the level below it.</summary>
    public static int GetNeedExpByLv(int lv)
    {
        int sq = lv * lv;
        return lv switch
        {
            < 10 => lv,
            < 50 => sq / 10,
            < 100 => sq / 5,
            < 200 => sq,
            < 300 => 2 * sq,
            < 400 => 3 * sq,
            < 500 => 5 * sq,
            < 600 => 8 * sq,
            < 700 => 12 * sq,
            < 800 => 15 * sq,
            < 900 => 20 * sq,
            _ => 30 * sq,
        };
    }

    /// <summary>Adds experience and takes every level it pays for; true when at least one level was gained.</summary>
    public bool AddExp(long val)
    {
        int max = MagicNum.MAXLV;
        if (lv >= max)
        {
            lv = max;
            exp = 0;
            return false;
        }
        exp += val;
        bool lvup = false;
        while (lv < max && exp >= GetNeedExpByLv(lv + 1))
        {
            exp -= GetNeedExpByLv(lv + 1);
            lv += 1;
            lvup = true;
        }
        // At the cap the remainder keeps being spent in steps of the next level's need; the level stays.
        if (lv >= max) exp %= GetNeedExpByLv(lv + 1);
        if (lvup) OnLevelUp();
        return lvup;
    }

    void OnLevelUp()
    {
        var gm = GameMgr.Current;
        gm?.achievementMgr?.unlock(Id, lv);
    }
}
