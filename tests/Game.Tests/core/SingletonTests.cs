/*
 * Checks the life of a SingletonComponent: initialised once on first use, unique within a scene
 * and separate between scenes. CounterMgr counts its Init calls, and Asker reads Instance from its
 * own Awake to play the early caller. A scene has to be made current before objects are created in
 * it or Instance is read.
 */
using Vanguard.Game;

namespace Vanguard.Game.Tests.core;

public class SingletonTests
{
    sealed class CounterMgr : SingletonComponent<CounterMgr>
    {
        public int inits;
        public override void Init() { base.Init(); inits++; }
    }

    sealed class Asker : ComponentWithInit
    {
        public CounterMgr? seen;
        public override void Awake() => seen = CounterMgr.Instance;
    }

    [Fact]
    public void Init_runs_once_at_the_first_use_whoever_comes_first()
    {
        var scene = new Scene(); scene.MakeCurrent();
        var holder = new GameObject("Managers");
        // The holder is put to sleep before the component is added, since on an active object
        // Awake would run at once and initialise it.
        holder.SetActive(false);
        var mgr = holder.AddComponent<CounterMgr>(); // asleep: not yet initialised
        Assert.Equal(0, mgr.inits);
        var asker = new GameObject("Asker").AddComponent<Asker>();
        // The lookup finds the manager although its object is inactive, and initialises it on the
        // way.
        Assert.Same(mgr, asker.seen);
        Assert.Equal(1, mgr.inits);
        holder.SetActive(true); // waking reads Instance again; Init does not run twice
        Assert.Equal(1, mgr.inits);
        Assert.True(mgr.isInitialized);
    }

    [Fact]
    public void A_duplicate_destroys_its_own_object()
    {
        var scene = new Scene(); scene.MakeCurrent();
        var first = new GameObject("A").AddComponent<CounterMgr>();
        var dup = new GameObject("B").AddComponent<CounterMgr>();
        // Destruction is checked after a step of the scene, and it takes the whole object, not
        // just the component.
        scene.Step(0.1f);
        Assert.True(dup.gameObject.destroyed);
        Assert.False(first.gameObject.destroyed);
        Assert.Same(first, CounterMgr.Instance);
    }

    [Fact]
    public void Each_scene_sees_its_own_manager()
    {
        var one = new Scene(); one.MakeCurrent();
        var a = new GameObject("A").AddComponent<CounterMgr>();
        Assert.Same(a, CounterMgr.Instance);
        var two = new Scene(); two.MakeCurrent();
        // The first scene's manager still exists but must not leak into the second.
        Assert.Null(CounterMgr.Instance);
        var b = new GameObject("B").AddComponent<CounterMgr>();
        Assert.Same(b, CounterMgr.Instance);
    }
}
