namespace Vanguard.Engine.Tests.Core;

/// <summary>The frame loop walks only components with their own Update or LateUpdate; the calls and their order
/// must be what a walk over every component gives.</summary>
public class FramePhaseTests
{
    static readonly List<string> log = new();

    class Quiet : MonoBehaviour
    {
        public override void Start() => log.Add(name + ".Start");
    }

    sealed class Updating : Quiet
    {
        public override void Update() => log.Add(name + ".Update");
    }

    sealed class LateOnly : MonoBehaviour
    {
        public override void LateUpdate() => log.Add(name + ".LateUpdate");
    }

    /// <summary>Adds a component during its Update and destroys another: neither changes the walk under way.</summary>
    sealed class Spawner : MonoBehaviour
    {
        public Component? victim;
        bool done;
        public override void Update()
        {
            log.Add(name + ".Update");
            if (done) return;
            done = true;
            new GameObject("born").AddComponent<Updating>();
            if (victim != null) Destroy(victim.gameObject);
        }
    }

    [Fact]
    public void OnlyOwnUpdatesRunInCreationOrderAndChangesWaitForTheNextFrame()
    {
        log.Clear();
        var scene = new Scene();
        scene.MakeCurrent();
        new GameObject("q").AddComponent<Quiet>();
        var spawner = new GameObject("s").AddComponent<Spawner>();
        new GameObject("l").AddComponent<LateOnly>();
        var doomed = new GameObject("u").AddComponent<Updating>();
        spawner.victim = doomed;
        var hidden = new GameObject("h");
        hidden.SetActive(false);
        hidden.AddComponent<Updating>();

        scene.Step(0.1f);
        Assert.Equal(["q.Start", "u.Start", "s.Update", "u.Update", "l.LateUpdate"], log);

        log.Clear();
        hidden.SetActive(true);
        scene.Step(0.1f);
        Assert.Equal(["h.Start", "born.Start", "s.Update", "h.Update", "born.Update", "l.LateUpdate"], log);
    }
}
