using System.Collections;
using FamilyPark.Engine.Physics;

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
/// Physics notifications are virtual methods here too, so a behaviour overrides the ones it wants and every
/// active, enabled component of the object involved hears them: <see cref="OnTriggerEnter"/> and
/// <see cref="OnTriggerExit"/>, <see cref="OnCollisionEnter"/> and <see cref="OnCollisionExit"/> during the
/// physics step, after every FixedUpdate of that step; <see cref="OnPointerDrag"/> once a frame after the widgets
/// have had the pointer, before Start and the physics steps.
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

    /// <summary>Another collider came inside a trigger volume, this object's or its own.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>The other collider left the volume, or was deactivated, destroyed or disabled inside it.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A solid contact with another object began.</summary>
    protected internal virtual void OnCollisionEnter(Contact contact)
    {
    }

    /// <summary>The contact ended, also when one side left the simulation.</summary>
    protected internal virtual void OnCollisionExit(Contact contact)
    {
    }

    /// <summary>A press that began on one of this object's colliders is held (or was just let go).</summary>
    protected internal virtual void OnPointerDrag(PointerDrag drag)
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

    /// <summary>
    /// Calls one of this component's parameterless operations by name after a delay in scaled game time
    /// (a paused game holds it). Destroying the object cancels it.
    /// </summary>
    public void Invoke(string operation, float delaySeconds) => World.DelayedCalls.Schedule(this, operation, delaySeconds);

    /// <summary>Cancels the pending delayed calls of that operation, or all of this component's when no name is given.</summary>
    public void CancelInvoke(string? operation = null) => World.DelayedCalls.Cancel(this, operation);

    public bool IsInvoking(string operation) => World.DelayedCalls.IsPending(this, operation);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
