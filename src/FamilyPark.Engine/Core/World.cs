using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Physics;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Engine.Core;

/// <summary>
/// One running game: its objects, scenes, clock, sequences, input, audio, widgets and services.
/// Nothing here is static, so every test runs its own world.
/// </summary>
public sealed class World
{
    private readonly List<Component> _live = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<FramePhase> _phases = [.. FramePhase.Standard];
    private readonly List<IFixedStepSystem> _fixedSystems = [];
    private readonly IPreferenceStore _prefs;
    private Component[] _iteration = new Component[64];
    private PhysicsWorld? _physics;
    private double _frameSeconds;
    private PreferenceBatch? _prefsBatch;
    private int _prefsBatchThread;

    public World(IPreferenceStore prefs, ILog log, int seed)
    {
        _prefs = prefs;
        Log = log;
        Random = new GameRandom(seed);
        LooksRandom = new GameRandom(unchecked(seed ^ 0x5bd1e995));
        Time = new GameClock();
        Scenes = new SceneManager(this);
        Sequences = new SequenceRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Input = new InputState();
        Audio = new AudioSystem();
        Ui = new UiSystem(this);
        MainThread = new MainThreadQueue(log);
    }

    public GameClock Time { get; }
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }

    /// <summary>Operations called by name after a delay in scaled time (<see cref="Component.Invoke"/>).</summary>
    public DelayedCalls DelayedCalls { get; }
    public InputState Input { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public GameRandom Random { get; }

    /// <summary>
    /// Chance that only changes how things look (a blink, a twinkle), kept apart from <see cref="Random"/>
    /// so the game's own rolls follow from the seed and the child's moves alone, not from how many frames
    /// a slow machine happened to draw before them.
    /// </summary>
    public GameRandom LooksRandom { get; }
    public ILog Log { get; }

    /// <summary>The preference store; inside <see cref="SavePrefsTogether"/>, on its thread, the writes it holds back.</summary>
    public IPreferenceStore Prefs =>
        _prefsBatch is { } batch && _prefsBatchThread == Environment.CurrentManagedThreadId ? batch : _prefs;

    /// <summary>
    /// Runs <paramref name="change"/> with every preference write it makes through <see cref="Prefs"/> held back,
    /// then writes them all to the store as one, so that a kill or a failing disk leaves all of them or none:
    /// never coins paid for a level that stayed locked. Reads inside see the held writes. Inside another such
    /// call it joins the outer one. When <paramref name="change"/> throws, nothing of it is written.
    /// </summary>
    public void SavePrefsTogether(Action change)
    {
        ArgumentNullException.ThrowIfNull(change);
        if (_prefsBatch is not null)
        {
            if (_prefsBatchThread != Environment.CurrentManagedThreadId)
            {
                throw new InvalidOperationException("Preferences are saved together on one thread at a time.");
            }

            change();
            return;
        }

        var batch = new PreferenceBatch(_prefs);
        _prefsBatchThread = Environment.CurrentManagedThreadId;
        _prefsBatch = batch;
        try
        {
            change();
        }
        finally
        {
            _prefsBatch = null;
        }

        batch.Commit();
    }

    public ServiceRegistry Services { get; } = new();

    /// <summary>
    /// Told of each object as it becomes active in the hierarchy, before its components wake: a watcher sees
    /// an object that the same frame switches off again (a one-frame flash a later look would miss).
    /// </summary>
    public event Action<GameObject>? Activated;

    /// <summary>Colliders and bodies; made when first asked for, so a world without them pays nothing.</summary>
    public PhysicsWorld Physics => _physics ??= CreatePhysics();

    private PhysicsWorld CreatePhysics()
    {
        var physics = new PhysicsWorld(this);
        AddFixedStepSystem(physics);
        return physics;
    }

    /// <summary>Window (or virtual screen) size in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void Quit()
    {
        QuitRequested = true;
        Log.Write(LogLevel.Info, "Quit requested");
    }

    /// <summary>Creates an object in the active scene.</summary>
    public GameObject Create(string name, GameObject? parent = null) => (parent?.Scene ?? Scenes.Active).Create(name, parent);

    /// <summary>The frame's phases, in the order <see cref="Step"/> runs them (see <see cref="FramePhase"/>).</summary>
    public IReadOnlyList<FramePhase> Phases => _phases;

    /// <summary>
    /// Work handed back from other threads (a web answer, an ad network's reply, finished pictures), applied
    /// on the frame thread between the after-frame updates and the end of the frame.
    /// </summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>Hands work to the frame thread; safe from any thread. It runs in the order posted.</summary>
    public void Post(Action work) => MainThread.Post(work);

    /// <summary>
    /// Plugs a phase into the frame just before the named one (for example a new system that must see the
    /// frame's updates before the timed sequences run: before <see cref="FramePhase.Sequences"/>). Call it
    /// between frames, when the world is set up, never from inside a phase.
    /// </summary>
    public void InsertPhaseBefore(string existing, FramePhase phase)
    {
        ArgumentNullException.ThrowIfNull(phase);
        var at = _phases.FindIndex(p => p.Name == existing);
        if (at < 0)
        {
            throw new ArgumentException($"The frame has no phase named '{existing}'", nameof(existing));
        }

        _phases.Insert(at, phase);
    }

    /// <summary>
    /// Adds a system that runs in every fixed step, after the components' FixedUpdate, in the order added,
    /// with <see cref="GameClock.InFixedStep"/> set (physics steps here, in scaled time).
    /// </summary>
    public void AddFixedStepSystem(IFixedStepSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        _fixedSystems.Add(system);
    }

    /// <summary>One frame: every phase of <see cref="Phases"/> in order (the list is written down in <see cref="FramePhase"/>).</summary>
    public void Step(double realDeltaSeconds)
    {
        _frameSeconds = realDeltaSeconds;
        for (var i = 0; i < _phases.Count; i++)
        {
            _phases[i].Run(this);
        }
    }

    // The phases' bodies. They stay here beside the lifecycle they drive; the order lives in FramePhase.
    internal void BeginClock() => Time.BeginFrame(_frameSeconds);

    // Widgets take the pointer first; a press they leave may start a drag on a collider.
    internal void ProcessPointer()
    {
        Ui.ProcessPointer();
        _physics?.ProcessPointer();
    }

    internal void StartNewComponents() => ForEachLive(static c =>
    {
        if (!c.Started)
        {
            c.Started = true;
            c.Start();
        }
    });

    internal void RunFixedSteps()
    {
        var dt = Time.FixedDeltaTime;
        for (var i = 0; i < Time.FixedStepsThisFrame; i++)
        {
            Time.InFixedStep = true;
            ForEachLive(static c =>
            {
                if (c.Started)
                {
                    c.FixedUpdate();
                }
            });
            for (var s = 0; s < _fixedSystems.Count; s++)
            {
                try
                {
                    _fixedSystems[s].FixedStep(dt);
                }
                catch (Exception e)
                {
                    Log.Write(LogLevel.Error, $"Fixed step of {_fixedSystems[s]}: {e}");
                }
            }

            Time.InFixedStep = false;
        }
    }

    internal void RunUpdates() => ForEachLive(static c =>
    {
        if (c.Started)
        {
            c.Update();
        }
    });

    internal void RunSequencesAndDelayedCalls()
    {
        Sequences.ResumeAll();
        DelayedCalls.RunDue();
    }

    internal void RunLateUpdates() => ForEachLive(static c =>
    {
        if (c.Started)
        {
            c.LateUpdate();
        }
    });

    internal void EndFrame()
    {
        FlushDestroyed();
        Scenes.EndOfFrame();
        Audio.Advance(Time.UnscaledDeltaTime);
        Input.EndFrame();
    }

    private void ForEachLive(Action<Component> phase)
    {
        var count = _live.Count;
        if (_iteration.Length < count)
        {
            _iteration = new Component[count * 2];
        }

        _live.CopyTo(_iteration);
        for (var i = 0; i < count; i++)
        {
            var c = _iteration[i];
            _iteration[i] = null!;
            if (c.Registered && c.IsActiveAndEnabled)
            {
                try
                {
                    phase(c);
                }
                catch (Exception e)
                {
                    Log.Write(LogLevel.Error, $"{c}: {e}");
                }
            }
        }
    }

    /// <summary>Queues the object for removal at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.DestroyQueued)
        {
            return;
        }

        go.DestroyQueued = true;
        _destroyQueue.Add(go);
    }

    private void FlushDestroyed()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var go = _destroyQueue[i];
            if (go.IsDestroyed)
            {
                continue;
            }

            if (go.Parent is { } parent)
            {
                parent.DetachChild(go);
            }
            else
            {
                go.Scene.RemoveRoot(go);
            }

            DestroyNow(go);
        }

        _destroyQueue.Clear();
    }

    internal void UnloadScene(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            DestroyNow(root);
        }

        scene.IsLoaded = false;
        scene.IsUnloaded = true;
    }

    private void DestroyNow(GameObject go)
    {
        foreach (var child in go.Children.ToArray())
        {
            DestroyNow(child);
        }

        var wasActive = go.ActiveInHierarchy;
        go.ActiveInHierarchy = false;
        foreach (var c in go.Components)
        {
            if (wasActive && c.Enabled && c.Registered)
            {
                Unregister(c);
                Safe(c, static x => x.OnDisable());
            }

            Sequences.StopOwnedBy(c);
            DelayedCalls.Cancel(c, null);
            if (c.Awoken)
            {
                Safe(c, static x => x.OnDestroy());
            }

            c.IsDestroyed = true;
        }

        go.IsDestroyed = true;
    }

    /// <summary>Recomputes active-in-hierarchy below an object and runs the lifecycle calls that follow.</summary>
    internal void RefreshHierarchy(GameObject go)
    {
        var parentActive = go.Parent is null ? go.Scene.IsLoaded : go.Parent.ActiveInHierarchy;
        Propagate(go, parentActive && go.ActiveSelf && !go.IsDestroyed);
    }

    private void Propagate(GameObject go, bool active)
    {
        if (go.ActiveInHierarchy != active)
        {
            go.ActiveInHierarchy = active;
            if (active)
            {
                Activated?.Invoke(go);
            }

            for (var i = 0; i < go.Components.Count; i++)
            {
                RefreshComponent(go.Components[i]);
                if (!active)
                {
                    Sequences.StopOwnedBy(go.Components[i]);
                }
            }
        }

        for (var i = 0; i < go.Children.Count; i++)
        {
            var child = go.Children[i];
            Propagate(child, active && child.ActiveSelf && !child.IsDestroyed);
        }
    }

    internal void RefreshComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.GameObject.ActiveInHierarchy && !c.Awoken)
        {
            c.Awoken = true;
            Safe(c, static x => x.Awake());
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        var shouldRun = c.Enabled && c.GameObject.ActiveInHierarchy;
        if (shouldRun && !c.Registered)
        {
            c.Registered = true;
            _live.Add(c);
            Safe(c, static x => x.OnEnable());
        }
        else if (!shouldRun && c.Registered)
        {
            Unregister(c);
            Safe(c, static x => x.OnDisable());
        }
    }

    private void Unregister(Component c)
    {
        c.Registered = false;
        _live.Remove(c);
    }

    private void Safe(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Write(LogLevel.Error, $"{c}: {e}");
        }
    }

    /// <summary>The first object with that name in the active or persistent scene, active or not.</summary>
    public GameObject? Find(string name) => FindIn(Scenes.Active, name) ?? FindIn(Scenes.Persistent, name);

    private static GameObject? FindIn(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            var found = root.FindDescendant(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every live component of a type in the active and persistent scenes, active or not.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var root in Scenes.Persistent.Roots)
        {
            root.GetComponentsInChildren(list);
        }

        foreach (var root in Scenes.Active.Roots)
        {
            root.GetComponentsInChildren(list);
        }

        return list;
    }

    /// <summary>Ends the run: every object is destroyed, so class-wide references to them count as absent.</summary>
    public void Shutdown()
    {
        UnloadScene(Scenes.Active);
        UnloadScene(Scenes.Persistent);
        _physics?.Dispose();
    }
}
