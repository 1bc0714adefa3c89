using Vanguard.Engine;
namespace Vanguard.Game;

/// <summary>Helpers for the lists a screen rebuilds from the model each time it opens.</summary>
public static class ScreenLists
{
    /// <summary>
    /// Removes every entry of a list. Entries leave the layout at once; the objects go at the end of the frame,
    /// so a list rebuilt twice in one frame never shows the old entries.
    /// </summary>
    public static void Clear(GameObject? parent)
    {
        if (parent == null) return;
        foreach (var child in parent.Children.ToList())
        {
            child.SetActive(false);
            GameObject.Destroy(child);
        }
    }

    /// <summary>The live entries of a list: those not cleared away.</summary>
    public static List<T> Entries<T>(GameObject? parent) where T : class =>
        parent == null ? new() : parent.Children.Where(c => c.activeSelf && !c.destroyed).Select(c => c.GetComponent<T>()).OfType<T>().ToList();
}
