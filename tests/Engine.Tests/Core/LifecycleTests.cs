/*
 * Steps a Scene by hand to check the life of objects and their components: the order of callbacks,
 * activation through the parent, lookup by path, templates and coroutines. Each test calls
 * NewScene before it creates anything, because a GameObject takes no scene argument and joins the
 * current one. Probe and Runner write what happens to them into lists, and the tests compare these
 * with the expected order.
 */
using System.Collections;

namespace Vanguard.Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Probe : MonoBehaviour
    {
        public readonly List<string> calls = new();
        public override void Awake() => calls.Add("Awake");
        public override void OnEnable() => calls.Add("OnEnable");
        public override void Start() => calls.Add("Start");
        public override void Update() => calls.Add("Update");
        public override void LateUpdate() => calls.Add("LateUpdate");
        public override void OnDisable() => calls.Add("OnDisable");
        public override void OnDestroy() => calls.Add("OnDestroy");
    }

    static Scene NewScene() { var s = new Scene(); s.MakeCurrent(); return s; }

    [Fact]
    public void Callbacks_come_in_engine_order_over_an_objects_life()
    {
        var scene = NewScene();
        var p = new GameObject("a").AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent itself, while Start waits for the next step.
        Assert.Equal(["Awake", "OnEnable"], p.calls);
        scene.Step(0.1f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], p.calls);
        p.calls.Clear();
        GameObject.Destroy(p.gameObject);
        Assert.False(p.gameObject.destroyed); // only at the end of the frame
        scene.Step(0.1f);
        // Destroy only queues the object, so it still gets a whole Update and LateUpdate before it
        // is disabled and destroyed at the end of that frame.
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], p.calls);
        Assert.True(p.gameObject.destroyed);
        Assert.Empty(scene.roots);
    }

    [Fact]
    public void An_inactive_object_wakes_on_first_activation_and_its_children_follow_the_parent()
    {
        var scene = NewScene();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent);
        // The child is active itself but its parent is not, so adding the component calls nothing,
        // and the step below does not start it either. Awake is put off until the parent's first
        // activation.
        var p = child.AddComponent<Probe>();
        Assert.Empty(p.calls);
        scene.Step(0.1f);
        Assert.Empty(p.calls);
        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], p.calls);
        parent.SetActive(false);
        Assert.Equal("OnDisable", p.calls[^1]);
        // Deactivating the parent changes only activeInHierarchy; the child keeps its own
        // activeSelf, so it would come back with the parent.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
    }

    [Fact]
    public void Find_walks_names_and_templates_make_fresh_trees()
    {
        var scene = NewScene();
        var canvas = new GameObject("Canvas");
        var menu = new GameObject("Menu", canvas);
        // The builder runs anew for each Instantiate, so the two trees share no objects. Both tabs
        // then have the same path, and Find returns the first one.
        var tpl = new Template("tab", parent => { var g = new GameObject("MapTab", parent); g.AddComponent<Probe>(); return g; });
        var a = tpl.Instantiate(menu);
        var b = Component.Instantiate(tpl, menu);
        Assert.NotSame(a, b);
        Assert.Same(a, scene.Find("Canvas/Menu/MapTab"));
        Assert.Equal("Canvas/Menu/MapTab", b.path);
        Assert.NotNull(b.GetComponent<Probe>());
    }

    sealed class Runner : MonoBehaviour
    {
        public readonly List<string> log = new();
        public IEnumerator Steps()
        {
            log.Add($"start {Time.frameCount}");
            yield return null;
            log.Add($"next {Time.frameCount}");
            yield return new WaitForSeconds(1f);
            log.Add($"waited {Time.time:0.0}");
            yield return new WaitForEndOfFrame();
            log.Add("end of frame");
            // Yielding another IEnumerator runs it to its end before this routine goes on.
            yield return Inner();
            log.Add("done");
        }
        IEnumerator Inner() { log.Add("inner"); yield return null; }
    }

    [Fact]
    public void Routines_resume_on_their_yields()
    {
        var scene = NewScene();
        var r = new GameObject("r").AddComponent<Runner>();
        var co = r.StartCoroutine(r.Steps());
        // StartCoroutine runs up to the first yield at once, in frame 0, before any step.
        Assert.Equal(["start 0"], r.log);
        for (int i = 0; i < 20; i++) scene.Step(0.1f);
        // The null yield resumes in frame 1 at time 0.1, so the one-second wait ends at 1.1.
        // Twenty steps of 0.1 cover 2 seconds, enough for the remaining yields.
        Assert.Equal(["start 0", "next 1", "waited 1.1", "end of frame", "inner", "done"], r.log);
        Assert.True(co.finished);
    }

    [Theory]
    [InlineData("stop all")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable")]
    public void Stopping_the_owner_cancels_its_waiting_routines(string how)
    {
        var scene = NewScene();
        var r = new GameObject("r").AddComponent<Runner>();
        bool ran = false;
        IEnumerator Delayed() { yield return new WaitForSeconds(1f); ran = true; }
        r.StartCoroutine(Delayed());
        // Half of the one-second wait is over, so the routine is still waiting when its owner is
        // stopped.
        scene.Step(0.5f);
        switch (how)
        {
            case "stop all": r.StopAllCoroutines(); break;
            case "deactivate": r.gameObject.SetActive(false); break;
            case "destroy": GameObject.Destroy(r.gameObject); break;
            case "disable": r.enabled = false; break;
        }
        scene.Step(0.01f); // the destroy queue empties at the end of this frame
        // Bringing the owner back shows that the routine was cancelled and not merely paused. The
        // 5 seconds stepped below are far more than it still had to wait.
        if (how != "stop all" && how != "destroy") { r.gameObject.SetActive(true); r.enabled = true; }
        for (int i = 0; i < 10; i++) scene.Step(0.5f);
        Assert.False(ran);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_the_frame_goes_on()
    {
        var scene = NewScene();
        using var logs = new LogCapture();
        var r = new GameObject("r").AddComponent<Runner>();
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        r.StartCoroutine(Bad());
        // The routine throws inside this step, not in StartCoroutine, which stops at its first
        // yield. If the exception escaped Step, the test would fail here; the second step shows
        // that the scene still runs.
        scene.Step(0.1f);
        scene.Step(0.1f);
        Assert.Contains(logs.Errors, e => e.Contains("boom"));
    }
}
