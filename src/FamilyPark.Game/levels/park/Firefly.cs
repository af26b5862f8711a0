using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>
/// A firefly of the summer evening: it rises out of the grass when it comes on, then hovers and wanders
/// gently round its home. Once told to follow someone it flies over to them and circles them, bobbing,
/// until told otherwise.
/// </summary>
public sealed class Firefly : Component
{
    /// <summary>Where it hovers, in the park; its height is the height it rises to.</summary>
    public Vector3 home;

    public float riseSeconds = 2.5f;

    /// <summary>How far it wanders from home, in metres.</summary>
    public float wander = 0.35f;

    /// <summary>Seconds added to its clock, so a swarm never moves in step.</summary>
    public float phase;

    /// <summary>How quickly it catches up with the spot it is flying to (higher is tighter).</summary>
    public float swiftness = 4f;

    private const float GrassHeight = 0.05f;
    private Transform? _around;
    private float _radius;
    private float _height;
    private float _turnsPerSecond;
    private float _time;
    private float _risen;

    /// <summary>Whom it circles now, if anyone.</summary>
    public Transform? Around => _around;

    protected override void OnEnable()
    {
        _risen = 0f;
        if (_around is null)
        {
            Transform.Position = home with { Y = GrassHeight };
        }
    }

    /// <summary>From now on it circles <paramref name="who"/> at that radius and height.</summary>
    public void Follow(Transform who, float radius, float height, float turnsPerSecond)
    {
        _around = who;
        _radius = radius;
        _height = height;
        _turnsPerSecond = turnsPerSecond;
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        _time += dt;
        var t = _time + phase;
        var bob = MathF.Sin(t * 2.3f) * 0.12f;
        if (_around is null)
        {
            _risen = Math.Min(1f, _risen + (dt / Math.Max(riseSeconds, 1e-3f)));
            var rise = 1f - ((1f - _risen) * (1f - _risen));
            var drift = new Vector3(MathF.Sin(t * 0.9f) * wander, 0, MathF.Cos(t * 0.7f) * wander);
            Transform.Position = home with { Y = GrassHeight + ((home.Y - GrassHeight) * rise) } + drift + new Vector3(0, bob * rise, 0);
            return;
        }

        var angle = (t * _turnsPerSecond * MathF.Tau) + (phase * 2f);
        var spot = _around.Position + new Vector3(MathF.Cos(angle) * _radius, _height + bob, MathF.Sin(angle) * _radius);
        Transform.Position = Vector3.Lerp(Transform.Position, spot, 1f - MathF.Exp(-swiftness * dt));
    }
}
