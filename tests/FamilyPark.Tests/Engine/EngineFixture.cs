using System.Collections;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Hosting;
using FamilyPark.Engine.Prefs;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Engine;

/// <summary>
/// A bare world with scenes built from lambdas, for engine tests. Disposing it fails the test when an error
/// was logged that the test did not declare with <see cref="ExpectError"/>.
/// </summary>
internal sealed class EngineFixture : IDisposable
{
    private readonly LogWatch _watch;

    public EngineFixture()
    {
        World = new World(new MemoryPreferenceStore(), Log, 7);
        Host = new HeadlessHost(World);
        _watch = new LogWatch(Log);
    }

    public MemoryLog Log { get; } = new();
    public World World { get; }
    public HeadlessHost Host { get; }

    /// <summary>Declares an error this test logs on purpose: error lines containing the fragment are allowed, and one must come.</summary>
    public EngineFixture ExpectError(string fragment)
    {
        _watch.ExpectError(fragment);
        return this;
    }

    public void Dispose() => _watch.Dispose();

    public void AddScene(int index, string name, Action<Scene> build, int chunks = 1) =>
        World.Scenes.Register(index, new LambdaScene(name, build, chunks));

    private sealed class LambdaScene(string name, Action<Scene> build, int chunks) : SceneDefinition
    {
        public override string Name => name;

        public override int ExpectedSteps => chunks;

        public override IEnumerable Build(Scene scene)
        {
            build(scene);
            for (var i = 0; i < chunks; i++)
            {
                yield return null;
            }
        }
    }
}

/// <summary>Writes every lifecycle call it receives into a shared journal.</summary>
internal sealed class Journal : Component
{
    public List<string> Entries { get; set; } = [];
    public string Label { get; set; } = "";

    protected internal override void Awake() => Entries.Add($"{Label}.Awake");
    protected internal override void OnEnable() => Entries.Add($"{Label}.OnEnable");
    protected internal override void Start() => Entries.Add($"{Label}.Start");
    protected internal override void Update() => Entries.Add($"{Label}.Update");
    protected internal override void LateUpdate() => Entries.Add($"{Label}.LateUpdate");
    protected internal override void FixedUpdate() => Entries.Add($"{Label}.FixedUpdate");
    protected internal override void OnDisable() => Entries.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Entries.Add($"{Label}.OnDestroy");
}
