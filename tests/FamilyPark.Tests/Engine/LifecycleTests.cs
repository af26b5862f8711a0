/*
 * Runs small scenes frame by frame and checks when components wake, start, update and end. Journal
 * components write their calls into a shared list, whose order the tests compare. Scene loads and
 * destruction take effect during a host step, so a step must pass before their result can be
 * checked. Keeper opts out of scene unloading in Awake, and Spawner adds a component in the middle
 * of an update.
 */
using FamilyPark.Engine.Core;

namespace FamilyPark.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void A_scene_object_runs_its_lifecycle_in_order_and_is_removed_at_the_end_of_the_frame()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        f.AddScene(0, "A", s => s.Create("thing").AddComponent<Journal>().Entries = journal);
        f.AddScene(1, "B", _ => { });
        f.World.Scenes.LoadScene(0);
        f.Host.Step();
        var c = f.World.Find("thing")!.GetComponent<Journal>()!;
        c.Label = "t";
        journal.Clear();
        // This equals the fixed physics step, so the frame pays exactly one FixedUpdate and the
        // expected list is exact.
        f.Host.FrameSeconds = 0.02;
        f.Host.Step();
        Assert.Equal(["t.Start", "t.FixedUpdate", "t.Update", "t.LateUpdate"], journal);

        journal.Clear();
        c.GameObject.Destroy();
        // Destroy only marks the object here. It still gets a full frame of updates, and OnDisable
        // and OnDestroy follow after LateUpdate.
        Assert.False(c.IsDestroyed);
        f.Host.Step();
        Assert.True(c.IsDestroyed);
        Assert.False(c.Alive());
        Assert.Equal(["t.FixedUpdate", "t.Update", "t.LateUpdate", "t.OnDisable", "t.OnDestroy"], journal);
    }

    [Fact]
    public void Awake_waits_for_the_object_to_be_active_and_disable_enable_follow_the_hierarchy()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        f.AddScene(0, "A", s =>
        {
            var parent = s.Create("parent");
            // The parent is switched off before the child exists, so the child is never active in
            // the hierarchy while the scene is built.
            parent.SetActive(false);
            var child = s.Create("child", parent);
            var j = child.AddComponent<Journal>();
            j.Entries = journal;
            j.Label = "c";
        });
        f.World.Scenes.LoadScene(0);
        f.Host.Step();
        Assert.Empty(journal);

        var parent = f.World.Find("parent")!;
        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], journal);
        // Switching off and on again repeats OnDisable and OnEnable but not Awake, and Start still
        // waits for the next frame.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable"], journal);
        Assert.DoesNotContain("c.Start", journal);
        f.Host.Step();
        Assert.Contains("c.Start", journal);
    }

    [Fact]
    public void Persistent_objects_survive_a_load_and_the_rest_ends_with_its_scene()
    {
        using var f = new EngineFixture();
        f.AddScene(0, "A", s =>
        {
            s.Create("keeper").AddComponent<Keeper>();
            // Persist is cleared after AddComponent has returned, which works because Awake reads
            // it only later, once the scene has been built.
            s.Create("local").AddComponent<Keeper>().Persist = false;
        });
        f.AddScene(1, "B", s => s.Create("newcomer"));
        f.World.Scenes.LoadScene(0);
        f.Host.Step();
        var keeper = f.World.Find("keeper")!;
        var local = f.World.Find("local")!;

        f.World.Scenes.LoadScene("B");
        f.Host.Step();
        Assert.Equal("B", f.World.Scenes.Active.Name);
        Assert.True(keeper.Alive());
        Assert.True(keeper.ActiveInHierarchy);
        Assert.False(local.Alive());
        Assert.Same(keeper, f.World.Find("keeper"));
        Assert.NotNull(f.World.Find("newcomer"));
    }

    [Fact]
    public void Components_added_during_an_update_start_on_the_next_frame_without_tearing_the_loop()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        f.AddScene(0, "A", s => s.Create("spawner").AddComponent<Spawner>().Journal = journal);
        f.World.Scenes.LoadScene(0);
        f.Host.Step();
        f.Host.Step();
        Assert.Equal(["n.Awake", "n.OnEnable"], journal);
        f.Host.Step();
        // FixedUpdate is left out because a frame shorter than the fixed step may or may not pay
        // one.
        Assert.Equal(["n.Awake", "n.OnEnable", "n.Start", "n.Update", "n.LateUpdate"], journal.Where(e => e != "n.FixedUpdate"));
    }

    private sealed class Keeper : Component
    {
        public bool Persist { get; set; } = true;

        protected internal override void Awake()
        {
            if (Persist)
            {
                GameObject.DontDestroyOnLoad();
            }
        }
    }

    private sealed class Spawner : Component
    {
        public List<string> Journal { get; set; } = [];
        private bool _done;

        protected internal override void Update()
        {
            // Without this guard each later frame would spawn another object and add its calls to
            // the journal.
            if (_done)
            {
                return;
            }

            _done = true;
            var go = World.Create("new");
            // The object is inactive while the journal is attached, so Awake is held back until
            // Label and Entries are set. Otherwise its first entries would miss the list.
            go.SetActive(false);
            var j = go.AddComponent<Journal>();
            j.Label = "n";
            j.Entries = Journal;
            go.SetActive(true);
        }
    }
}
