namespace Vanguard.Game;

/// <summary>The short notices that slide in at the top of the screen.</summary>
public interface INotifier
{
    /// <summary>Shows <paramref name="text"/> (rich text) as a notice of the given type (0 plain, 1 achievement).</summary>
    void Do(string text, int type);
}
