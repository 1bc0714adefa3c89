using Vanguard.Engine;
using Vanguard.Engine.Tweening;

namespace Vanguard.Game;

/// <summary>Swells and settles its object for as long as it is shown; a hidden one costs nothing per frame.</summary>
public sealed class Pulse : MonoBehaviour
{
    public float size = 1.15f;
    public float seconds = 0.8f;

    public override void OnEnable()
    {
        transform.DOKill();
        transform.localScale = Vector2.One;
        transform.DOScale(size, seconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetLink(gameObject);
    }

    public override void OnDisable() => transform.DOKill();
}
