using System.Numerics;
using Vanguard.Engine.Tweening;

namespace Vanguard.Engine.Tests.Tweening;

public class TweenRunnerAllocationTests : SceneFixture
{
    [Fact]
    public void A_steady_frame_of_hundreds_of_tweens_allocates_nothing()
    {
        var values = new float[300];
        var objects = Enumerable.Range(0, 50).Select(i => new GameObject($"o{i}").transform).ToArray();
        for (int i = 0; i < 200; i++)
        {
            int k = i;
            DOTween.To(() => values[k], v => values[k] = v, 1, 0.5f + k % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        foreach (var o in objects)
        {
            o.DOJump(new Vector2(10, 10), 5, 2, 0.7f).SetLoops(-1);
            DOTween.Sequence().Append(o.DOScale(2, 0.3f)).Join(o.DORotate(30, 0.2f)).AppendCallback(() => { })
                   .AppendInterval(0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 30; i++) scene.tweens.Tick(1 / 60f, 1 / 60f);

        // Two seconds of frames at a time, until one allocates nothing. The runtime itself may allocate once on
        // this thread while it is still settling the code (more likely on a busy machine); a frame that allocates
        // does so in every window, so the least of five is what the frames cost.
        long least = long.MaxValue;
        for (int window = 0; window < 5 && least > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++) scene.tweens.Tick(1 / 60f, 1 / 60f);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(300, scene.tweens.Count);
        Assert.Equal(0, least);
    }
}
