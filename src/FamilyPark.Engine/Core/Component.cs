using System.Collections;

namespace FamilyPark.Engine.Core;

/// <summary>
/// A behaviour on an object. The lifecycle, in the order the game relies on:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in its hierarchy (after scene data set the fields);</item>
/// <item><see cref="OnEnable"/> each time the component becomes active and enabled;</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/>;</item>
/// <item>each frame, after any Start: <see cref="FixedUpdate"/> per physics step (before the fixed-step systems), then <see cref="Update"/>, then timed sequences, then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled;</item>
/// <item><see cref="OnDestroy"/> when its object is destroyed (at the end of the frame) or its scene unloads.</item>
/// </list>
/// The frame itself is the list of phases in <see cref="FramePhase"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;

    public bool IsDestroyed { get; internal set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool Registered { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            GameObject.World.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// Starts a timed sequence owned by this component. Its first step runs at once; it ends when this
    /// object is deactivated or destroyed, or its scene unloads.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopAllSequences() => World.Sequences.StopOwnedBy(this);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
