using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>A bar that shows how full something is through a filled image.</summary>
public sealed class FillBar : MonoBehaviour
{
    public Image? image;

    /// <summary>
    /// Fills to <paramref name="current"/> / <paramref name="max"/>, kept within empty and full; a bar with no
    /// maximum is empty rather than a broken fill.
    /// </summary>
    public void Set(double current, double max)
    {
        if (image == null) return;
        double f = max > 0 ? current / max : 0;
        image.fillAmount = double.IsFinite(f) ? (float)Math.Clamp(f, 0, 1) : 0;
    }
}
