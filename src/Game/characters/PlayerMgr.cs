namespace Vanguard.Game;

/// <summary>The roster of owned heroes, in the order they were added; those with a position form the party.</summary>
public sealed class PlayerMgr : ComponentWithInit
{
    public List<Player> players = new();

    /// <summary>Adds a hero not yet owned; an owned one is refused with the "ALREADYHIRE" notice.</summary>
    public bool Add(Player player)
    {
        if (players.Any(p => p.Id == player.Id))
        {
            GameMgr.Current?.notifier.Do(LocalizeMgr.DoNow("ALREADYHIRE"), 0);
            return false;
        }
        players.Add(player);
        return true;
    }

    /// <summary>A new game's roster: hero 1 at position 1 and hero 2 at position 5, both at level 1.</summary>
    public void FirstGame()
    {
        players.Clear();
        players.Add(new Player(1, null, 1, 0) { position = 1 });
        players.Add(new Player(2, null, 1, 0) { position = 5 });
    }

    public Player? GetPlayerById(int id) => players.Find(p => p.Id == id);

    public IEnumerable<Player> GetPartyPlayers => players.Where(p => p.position > 0);

    public int GetPartyPlayerNum => GetPartyPlayers.Count();

    public List<Player> GetNonPartyPlayers => players.Where(p => p.position <= 0).ToList();

    /// <summary>The experience bonus in percent: the EXP rebirth skill's level plus the heroes' exp stats.</summary>
    public int ExpMulti(IEnumerable<Player> pls) => Multi(RebirthSkillType.EXP, pls, s => s.exp);

    public int MoneyMulti(IEnumerable<Player> pls) => Multi(RebirthSkillType.MONEY, pls, s => s.money);

    public int DropMulti(IEnumerable<Player> pls) => Multi(RebirthSkillType.DROP, pls, s => s.drop);

    static int Multi(RebirthSkillType skill, IEnumerable<Player> pls, Func<Status, int> stat)
    {
        int lv = GameMgr.Current?.rebirthInfo.GetRebirthSkillLv(skill) ?? 0;
        return lv + pls.Sum(p => stat(p.TotalStatus));
    }
}
