namespace Vanguard.Game;

/// <summary>
/// The rules that sum stat blocks into the totals of heroes, enemies and items. Every result is a new block;
/// the summed blocks are never changed, and their reactions are shared, not copied.
/// </summary>
public sealed class StatusMgr
{
    public Status Sum(IEnumerable<Status?> statusList)
    {
        var s = new Status();
        foreach (var b in statusList)
        {
            if (b == null) continue;
            s.hp += b.hp; s.hpMod += b.hpMod;
            s.atk += b.atk; s.atkMod += b.atkMod;
            s.def += b.def; s.defMod += b.defMod;
            s.guard += b.guard; s.evade += b.evade;
            s.critPer += b.critPer; s.critDmg += b.critDmg;
            s.hit += b.hit; s.speed += b.speed;
            s.exp += b.exp; s.money += b.money; s.drop += b.drop;
            s.restore += b.restore; s.drain += b.drain;
            s.silence |= b.silence;
            s.stun |= b.stun;
            s.reActs.AddRange(b.reActs);
        }
        return s;
    }

    /// <summary>Level-scaled base values, then the enabled perks, then every worn item.</summary>
    public Status GetStatus(Player player)
    {
        var list = new List<Status?>();
        var baseBlock = new Status();
        baseBlock.SetPlayerStatus(player);
        list.Add(baseBlock);
        foreach (var perk in player.EnablePerks) list.Add(perk.status);
        foreach (var item in player.equippedDict.Values) list.Add(item.TotalStatus);
        return Sum(list);
    }

    /// <summary>Only the level-scaled base values of the race.</summary>
    public Status GetStatus(Enemy enemy)
    {
        var baseBlock = new Status();
        baseBlock.SetEnemyStatus(enemy);
        return Sum([baseBlock]);
    }

    /// <summary>A character in battle: its own total, then each running status effect in the order added.</summary>
    public Status GetStatus(Avatar avatar) =>
        Sum(avatar.statusEffects.Select(e => e.status).Prepend(avatar.character.TotalStatus));

    /// <summary>The template's block with hp, atk and def enhanced, then scaled by quality.</summary>
    public Status GetBaseStatus(Equipment equipment)
    {
        var s = Sum([equipment.equipbase.status]);
        s.MultiplyBaseAttr(equipment.enhancedVal / 10f + 1);
        return EquipmentQualityMultiply(s, equipment.quality);
    }

    public Status EquipmentQualityMultiply(Status status, Equipment.Quality quality)
    {
        var s = Sum([status]);
        s.MultiplyBaseAttr(QualityFactor(quality));
        return s;
    }

    public static float QualityFactor(Equipment.Quality quality) => quality switch
    {
        Equipment.Quality.Poor => 0.5f,
        Equipment.Quality.Bad => 0.8f,
        Equipment.Quality.Good => 1.2f,
        Equipment.Quality.Great => 1.4f,
        Equipment.Quality.Excellent => 1.7f,
        Equipment.Quality.Best => 2.0f,
        _ => 1.0f,
    };

    public Status GetStatus(Equipment equipment)
    {
        var list = new List<Status?> { GetBaseStatus(equipment) };
        foreach (var a in equipment.affixes) list.Add(a.TotalStatus);
        return Sum(list);
    }

    /// <summary>An artifact has no base block: only its affixes count.</summary>
    public Status GetStatus(Artifact artifact) => Sum(artifact.affixes.Select(a => a.TotalStatus));
}
