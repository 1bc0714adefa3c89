using Vanguard.Engine;
using Vanguard.Engine.UI;

namespace Vanguard.Game;

/// <summary>Puts the text of key <see cref="id"/> on the label of its object, once, when the object first starts.</summary>
public sealed class TextLocalizer : MonoBehaviour
{
    public string id = "";
    /// <summary>The size set on start in either language; 0 keeps the authored size.</summary>
    public int enFontSize;

    public override void Start()
    {
        var label = GetComponent<Text>();
        if (label == null) return;
        label.text = LocalizeMgr.DoNow(id);
        if (enFontSize != 0) label.fontSize = enFontSize;
    }
}
