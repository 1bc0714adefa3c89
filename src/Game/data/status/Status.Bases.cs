namespace Vanguard.Game;

// The level-scaled base values of heroes and enemies, in single precision and truncated as the game has always done.
public sealed partial class Status
{
    /// <summary>hp = trunc(L·seed / 10 × 6 + 35), atk = trunc(L·seed / 10) + 5, def = trunc(L·seed / 10) + 1.</summary>
    public void SetPlayerStatus(Player player)
    {
        int l = player.lv;
        var d = player.playerData;
        hp = (int)(l * d.hpSeed / 10f * 6 + 35);
        atk = (int)(l * d.atkSeed / 10f) + 5;
        def = (int)(l * d.defSeed / 10f) + 1;
    }

    /// <summary>Every full 50 levels add 0.2 to the level factor; the values scale with factor × level.</summary>
    public void SetEnemyStatus(Enemy enemy)
    {
        int l = enemy.lv;
        var race = enemy.enemyRaceData;
        float f = Math.Clamp(l / 50 * 0.2f + 1, 1f, 999f);
        float m = f * l;
        hp = (int)(m * race.hpSeed / 10 * 6);
        atk = (int)(m * race.atkSeed / 10);
        def = (int)(m * race.defSeed / 10);
    }
}
