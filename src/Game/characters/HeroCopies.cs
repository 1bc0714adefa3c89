namespace Vanguard.Game;

/// <summary>
/// The battle copies of the heroes, kept from one battle to the next and brought up to date instead of made anew,
/// so an unchanged party costs nothing to copy. Heroes that missed a battle are forgotten.
/// </summary>
public sealed class HeroCopies
{
    Dictionary<Player, Player> kept = new(ReferenceEqualityComparer.Instance);
    Dictionary<Player, Player> next = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="hero"/> for this battle; call <see cref="EndBattle"/> once the party is copied.</summary>
    public Player For(Player hero)
    {
        if (kept.TryGetValue(hero, out var copy) && copy.playerData == hero.playerData) hero.Refresh(copy);
        else copy = hero.Clone();
        next[hero] = copy;
        return copy;
    }

    public void EndBattle()
    {
        (kept, next) = (next, kept);
        next.Clear();
    }
}
