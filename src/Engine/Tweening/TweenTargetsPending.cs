/*
 * Lets SetTarget link a tween to the object behind a colour or alpha.
 */
namespace Vanguard.Engine.Tweening;

public interface IColorTarget { Color color { get; set; } GameObject gameObject { get; } }
public interface IAlphaTarget { float alpha { get; set; } GameObject gameObject { get; } }
