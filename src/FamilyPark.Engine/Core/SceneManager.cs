namespace FamilyPark.Engine.Core;

/// <summary>
/// Scenes by build index and by name. Loads never tear a running frame: a direct load replaces the scene at
/// the end of the frame; a background load first waits for the preparations (one piece a frame), then
/// builds one chunk per frame and swaps in when it is done.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, SceneDefinition> _byIndex = [];
    private readonly Dictionary<string, int> _indexByName = [];
    private readonly Queue<LoadOperation> _background = new();
    private readonly List<ILoadPreparation> _preparations = [];
    private LoadOperation? _direct;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene(world, "DontDestroyOnLoad", -1) { IsLoaded = true };
        Active = new Scene(world, "Empty", -1) { IsLoaded = true };
    }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    public Scene Active { get; private set; }

    /// <summary>Counts scene swaps, so callers can wait for "the next scene".</summary>
    public int LoadCount { get; private set; }

    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, SceneDefinition definition)
    {
        _byIndex[buildIndex] = definition;
        _indexByName[definition.Name] = buildIndex;
    }

    public int SceneCount => _byIndex.Count;

    public bool TryGetIndex(string name, out int index) => _indexByName.TryGetValue(name, out index);

    /// <summary>Direct load by build index: replaces the scene at the end of this frame.</summary>
    public void LoadScene(int buildIndex) => _direct = new LoadOperation(Lookup(buildIndex), buildIndex);

    public void LoadScene(string name) => LoadScene(IndexOf(name));

    /// <summary>Background load: builds over the coming frames; poll the handle.</summary>
    public LoadOperation LoadSceneAsync(int buildIndex)
    {
        var op = new LoadOperation(Lookup(buildIndex), buildIndex);
        _background.Enqueue(op);
        return op;
    }

    public LoadOperation LoadSceneAsync(string name) => LoadSceneAsync(IndexOf(name));

    /// <summary>Adds work every background load waits for before it builds (added once however often asked).</summary>
    public void AddPreparation(ILoadPreparation preparation)
    {
        ArgumentNullException.ThrowIfNull(preparation);
        if (!_preparations.Contains(preparation))
        {
            _preparations.Add(preparation);
        }
    }

    internal void MakePersistent(GameObject go)
    {
        if (go.Parent is not null)
        {
            _world.Log.Write(LogLevel.Warning, $"Only root objects survive scene loads; '{go.Path}' stays in its scene");
            return;
        }

        if (go.Scene == Persistent)
        {
            return;
        }

        go.Scene.RemoveRoot(go);
        go.SetSceneRecursive(Persistent);
        Persistent.AddRoot(go);
    }

    private SceneDefinition Lookup(int buildIndex) =>
        _byIndex.TryGetValue(buildIndex, out var d)
            ? d
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has that build index");

    private int IndexOf(string name) =>
        _indexByName.TryGetValue(name, out var i) ? i : throw new ArgumentException($"No scene is named '{name}'", nameof(name));

    /// <summary>Runs at the end of every frame, after destruction.</summary>
    internal void EndOfFrame()
    {
        if (_direct is { } direct)
        {
            _direct = null;
            Begin(direct);
            while (Advance(direct))
            {
            }

            Swap(direct);
            return;
        }

        if (_background.Count == 0)
        {
            return;
        }

        var op = _background.Peek();
        if (op.Builder is null)
        {
            if (Prepare(op))
            {
                return;
            }

            Begin(op);
        }

        if (!Advance(op))
        {
            _background.Dequeue();
            Swap(op);
        }
        else
        {
            op.Progress = Math.Min(0.99f, (float)(op.PreparationsDone + op.StepsDone) / Math.Max(1, op.PreparationsTotal + op.Definition.ExpectedSteps + 1));
        }
    }

    /// <summary>One piece of preparation for a load that has not begun; false when there is none left.</summary>
    private bool Prepare(LoadOperation op)
    {
        var remaining = 0;
        ILoadPreparation? next = null;
        foreach (var p in _preparations)
        {
            var left = p.Remaining;
            remaining += left;
            if (left > 0)
            {
                next ??= p;
            }
        }

        if (next is null)
        {
            // Whatever a worker finished since the last frame counts as done too.
            op.PreparationsDone = op.PreparationsTotal;
            return false;
        }

        op.PreparationsTotal = Math.Max(op.PreparationsTotal, op.PreparationsDone + remaining);
        try
        {
            next.PrepareNext();
        }
        catch (Exception e)
        {
            _world.Log.Write(LogLevel.Error, $"Preparing the load of {op.SceneName} failed: {e}");
        }

        op.PreparationsDone = op.PreparationsTotal - _preparations.Sum(static p => p.Remaining);
        op.Progress = Math.Min(0.99f, (float)op.PreparationsDone / Math.Max(1, op.PreparationsTotal + op.Definition.ExpectedSteps + 1));
        return true;
    }

    private void Begin(LoadOperation op)
    {
        op.Staging = new Scene(_world, op.Definition.Name, op.BuildIndex);
        op.Builder = op.Definition.Build(op.Staging).GetEnumerator();
    }

    private static bool Advance(LoadOperation op)
    {
        var more = op.Builder!.MoveNext();
        if (more)
        {
            op.StepsDone++;
        }

        return more;
    }

    private void Swap(LoadOperation op)
    {
        var old = Active;
        _world.UnloadScene(old);
        Active = op.Staging!;
        Active.IsLoaded = true;
        LoadCount++;
        op.Progress = 1f;
        op.IsDone = true;
        foreach (var root in Active.Roots.ToArray())
        {
            _world.RefreshHierarchy(root);
        }

        _world.Log.Write(LogLevel.Info, $"Scene loaded: {Active.Name} ({Active.BuildIndex})");
        SceneLoaded?.Invoke(Active);
    }
}
