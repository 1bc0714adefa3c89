namespace Vanguard.Engine.Tweening;

/// <summary>Something with a colour that tweens can change (images, texts); its tweens die with its object.</summary>
public interface IColorTarget
{
    Color color { get; set; }
    GameObject gameObject { get; }
}
