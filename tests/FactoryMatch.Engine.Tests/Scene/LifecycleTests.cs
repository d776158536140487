/*
 * Checks when the world calls the lifecycle methods of components, and how objects are found,
 * ordered and destroyed. Small private components write their id and the callback name to one
 * static log, and the tests compare that log with the expected sequence. A test starts with a new
 * host and an empty log, builds objects, steps frames and often clears the log so that only the
 * calls under test remain.
 */
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// Overrides the whole set of callbacks used here, so its log shows which ones ran and in which
    /// order.
    /// </summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// The other recording components write here too. The list is static, so NewHost must
        /// replace it at the start of a test or entries from an earlier test would show up.
        /// </summary>
        public static List<string> Log = new();
        public string Id = "";

        protected internal override void Awake() => Log.Add(Id + ":Awake");
        protected internal override void OnEnable() => Log.Add(Id + ":OnEnable");
        protected internal override void Start() => Log.Add(Id + ":Start");
        protected internal override void Update() => Log.Add(Id + ":Update");
        protected internal override void LateUpdate() => Log.Add(Id + ":LateUpdate");
        protected internal override void OnDisable() => Log.Add(Id + ":OnDisable");
        protected internal override void OnDestroy() => Log.Add(Id + ":OnDestroy");
    }

    /// <summary>
    /// Overrides a single phase, so it must appear in the update phase and be left out of the late
    /// one.
    /// </summary>
    private class UpdateOnly : Component
    {
        public string Id = "";

        protected internal override void Update() => Recorder.Log.Add(Id + ":Update");
    }

    /// <summary>
    /// Declares no override of its own: the world must notice that the Update it inherits is
    /// overridden further up.
    /// </summary>
    private sealed class InheritsUpdate : UpdateOnly
    {
    }

    private sealed class LateOnly : Component
    {
        public string Id = "";

        protected internal override void LateUpdate() => Recorder.Log.Add(Id + ":LateUpdate");
    }

    /// <summary>
    /// Has no callbacks and logs nothing, but still takes a place among the components and counts
    /// in their total.
    /// </summary>
    private sealed class Quiet : Component
    {
    }

    /// <summary>
    /// Returns the very list the components write to. Call it before adding any component, since
    /// the list is replaced and not cleared.
    /// </summary>
    private static (HeadlessHost host, List<string> log) NewHost()
    {
        Recorder.Log = new List<string>();
        return (new HeadlessHost(), Recorder.Log);
    }

    private static Recorder Add(GameObject obj, string id)
    {
        // The id is set before the component is added, because on an active object Awake and
        // OnEnable run inside AddComponent and already log it.
        var r = new Recorder { Id = id };
        obj.AddComponent(r);
        return r;
    }

    [Fact]
    public void A_component_runs_created_enabled_first_frame_update_late_update_in_that_order()
    {
        var (host, log) = NewHost();
        GameObject obj = host.World.Create("a");
        Add(obj, "a");
        Assert.Equal(["a:Awake", "a:OnEnable"], log);

        host.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], log);

        host.Step();
        // The first five entries belong to creation and the first frame; Start does not come back
        // in the second.
        Assert.Equal(["a:Update", "a:LateUpdate"], log.Skip(5));
    }

    [Fact]
    public void Update_phases_keep_creation_order_across_types_inherited_overrides_and_destroyed_neighbours()
    {
        var (host, log) = NewHost();
        GameObject obj = host.World.Create("o");
        obj.AddComponent(new Quiet());
        obj.AddComponent(new UpdateOnly { Id = "u" });
        Add(obj, "r");
        obj.AddComponent(new LateOnly { Id = "l" });
        Quiet gone = obj.AddComponent<Quiet>();
        obj.AddComponent(new InheritsUpdate { Id = "i" });
        Recorder doomed = Add(host.World.Create("d"), "d");
        // This frame gets every component running, so the destruction below removes entries that
        // are already in the update phases.
        host.Step();
        log.Clear();

        GameObject.Destroy(doomed.GameObject);
        host.World.Destroy(gone);
        host.Step();
        // Drops the destroy messages and the updates of the frame in between, leaving just the
        // last frame to compare.
        log.Clear();
        obj.AddComponent(new UpdateOnly { Id = "u2" });
        host.Step();

        // Order follows creation, not type: u2 has the same type as u but was added last, so it
        // runs last. The late phase comes after the complete update phase.
        Assert.Equal(["u:Update", "r:Update", "i:Update", "u2:Update", "r:LateUpdate", "l:LateUpdate"], log);
        // The six are the remaining Quiet, u, r, l, i and u2. Transforms are not part of this
        // count.
        Assert.Equal(6, host.World.ComponentCount);
    }

    [Fact]
    public void An_object_created_inactive_runs_created_only_when_first_activated()
    {
        var (host, log) = NewHost();
        GameObject obj = host.World.Create("a", active: false);
        Add(obj, "a");
        host.Step();
        Assert.Empty(log);

        obj.SetActive(true);
        Assert.Equal(["a:Awake", "a:OnEnable"], log);
        obj.SetActive(false);
        obj.SetActive(true);
        // Awake belongs to the first activation only; the second one runs just OnEnable.
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable"], log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_components_of_its_whole_subtree()
    {
        var (host, log) = NewHost();
        GameObject parent = host.World.Create("p");
        GameObject child = host.World.Create("c", parent.Transform);
        GameObject grandchild = host.World.Create("g", child.Transform);
        Add(child, "c");
        Add(grandchild, "g");
        host.Step();
        log.Clear();

        parent.SetActive(false);
        Assert.Equal(["c:OnDisable", "g:OnDisable"], log);
        Assert.False(grandchild.ActiveInHierarchy);
        // Only the state in the hierarchy changes. The grandchild's own flag stays true, which is
        // why it wakes again with the parent.
        Assert.True(grandchild.ActiveSelf);

        host.Step();
        Assert.DoesNotContain("g:Update", log);

        parent.SetActive(true);
        Assert.Equal(["c:OnDisable", "g:OnDisable", "c:OnEnable", "g:OnEnable"], log);
    }

    [Fact]
    public void A_child_that_is_itself_inactive_stays_asleep_when_its_parent_activates()
    {
        var (host, log) = NewHost();
        GameObject parent = host.World.Create("p", active: false);
        GameObject child = host.World.Create("c", parent.Transform, active: false);
        Add(child, "c");
        parent.SetActive(true);
        // The parent is active now, but the child's own flag is still false, and both must be true
        // for it to wake.
        Assert.Empty(log);
        child.SetActive(true);
        Assert.Equal(["c:Awake", "c:OnEnable"], log);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_enabling_runs_first_frame_once()
    {
        var (host, log) = NewHost();
        Recorder r = Add(host.World.Create("a"), "a");
        // Disabled before its first frame, so Start has not run yet and waits until the component
        // is enabled again.
        r.Enabled = false;
        host.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable"], log);

        r.Enabled = true;
        host.Step(2);
        Assert.Equal(1, log.Count(l => l == "a:Start"));
        Assert.Equal(2, log.Count(l => l == "a:Update"));
    }

    [Fact]
    public void Destroy_disables_then_destroys_children_first_and_the_object_compares_as_absent()
    {
        var (host, log) = NewHost();
        GameObject parent = host.World.Create("p");
        GameObject child = host.World.Create("c", parent.Transform);
        Recorder pr = Add(parent, "p");
        Add(child, "c");
        host.Step();
        log.Clear();

        GameObject.Destroy(parent);
        // The child finishes both its callbacks before the parent begins, and all this happens
        // inside the Destroy call, without a frame.
        Assert.Equal(["c:OnDisable", "c:OnDestroy", "p:OnDisable", "p:OnDestroy"], log);
        // The variable still holds a reference; the overloaded comparison reports a destroyed
        // object as null. The check on the child uses the conversion to bool in the same way.
        Assert.True(parent == null);
        Assert.True(pr == null);
        Assert.False(child);
        Assert.Null(host.World.Find("p"));
        Assert.Empty(host.World.Roots);

        host.Step();
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void Destroy_after_a_delay_happens_on_the_first_frame_past_the_delay()
    {
        var (host, _) = NewHost();
        GameObject obj = host.World.Create("a");
        GameObject.Destroy(obj, 0.5f);
        // The numbers fit frames of 1/60 s: 29 frames make about 0.483 s, still short of the
        // delay, and the 30th reaches 0.5 s.
        host.Step(29);
        Assert.True(obj);
        host.Step();
        Assert.False(obj);
    }

    [Fact]
    public void An_object_created_during_update_starts_on_the_next_frame()
    {
        var (host, log) = NewHost();
        var spawner = host.World.Create("s").AddComponent<Spawner>();
        host.Step();
        // The new object wakes at once, inside the spawner's Update, but gets neither Start nor
        // LateUpdate in that frame.
        Assert.Equal(["n:Awake", "n:OnEnable"], log);
        host.Step();
        Assert.Equal(["n:Awake", "n:OnEnable", "n:Start", "n:Update", "n:LateUpdate"], log);
        Assert.NotNull(spawner);
    }

    private sealed class Spawner : Component
    {
        /// <summary>
        /// Limits the spawner to one object, so the second frame adds no further entries to the
        /// log.
        /// </summary>
        private bool _done;

        protected internal override void Update()
        {
            if (!_done)
            {
                _done = true;
                World.Create("n").AddComponent(new Recorder { Id = "n" });
            }
        }
    }

    [Fact]
    public void Find_by_name_and_tag_skips_inactive_unless_asked_and_components_in_children_can_include_inactive()
    {
        var (host, _) = NewHost();
        GameObject root = host.World.Create("root");
        GameObject a = host.World.Create("a", root.Transform);
        a.Tag = "Demo";
        GameObject b = host.World.Create("b", root.Transform, active: false);
        b.Tag = "Demo";
        Add(b, "b");

        Assert.Same(a, host.World.FindWithTag("Demo"));
        Assert.Single(host.World.FindGameObjectsWithTag("Demo"));
        Assert.Equal(2, host.World.FindGameObjectsWithTag("Demo", includeInactive: true).Count);
        Assert.Null(host.World.Find("b"));
        Assert.Same(b, host.World.Find("b", includeInactive: true));
        // The only Recorder sits on b, which is inactive, so the plain search finds nothing.
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Sibling_index_moves_to_first_and_last_place()
    {
        var (host, _) = NewHost();
        GameObject p = host.World.Create("p");
        GameObject a = host.World.Create("a", p.Transform);
        GameObject b = host.World.Create("b", p.Transform);
        GameObject c = host.World.Create("c", p.Transform);

        a.Transform.SetAsLastSibling();
        // Moving a child to the end closes the gap: a, b, c becomes b, c, a. Moving c to the front
        // then gives c, b, a.
        Assert.Equal(["b", "c", "a"], p.Transform.Children.Select(t => t.Name));
        c.Transform.SetAsFirstSibling();
        Assert.Equal(["c", "b", "a"], p.Transform.Children.Select(t => t.Name));
        Assert.Equal(1, b.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on_when_not_rethrowing()
    {
        var (host, _) = NewHost();
        // With this off, an exception from a callback goes to the host's error log and does not
        // leave Step.
        host.World.RethrowCallbackExceptions = false;
        host.World.Create("bad").AddComponent<Thrower>();
        // Created after the failing object, so its Update comes later in the same phase and proves
        // that the phase went on.
        Recorder ok = Add(host.World.Create("ok"), "ok");
        host.Step();
        Assert.Contains(host.Log!.Errors, e => e.Contains("Update of bad (Thrower) failed", StringComparison.Ordinal));
        Assert.Contains("ok:Update", Recorder.Log);
        Assert.NotNull(ok);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
