namespace Vanguard.Game;

/// <summary>One perk of a hero template, enabled from level <see cref="needLv"/> on.</summary>
public sealed class Perk
{
    public int needLv;
    public Status status = new();
}
