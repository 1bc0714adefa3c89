namespace Vanguard.Engine.Tweening;

/// <summary>Something with an opacity that tweens can change (canvas groups); its tweens die with its object.</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
    GameObject gameObject { get; }
}
