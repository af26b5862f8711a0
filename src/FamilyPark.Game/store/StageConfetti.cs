using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Store;

/// <summary>
/// Confetti drifting down over the stage, each piece spinning and starting again at the top when it lands.
/// A burst throws every piece back up high at once, for a purchase.
/// </summary>
public sealed class StageConfetti : Component
{
    public List<Transform> pieces = [];
    public float top = 3.2f;
    public float bottom = 0.1f;
    public float fallSpeed = 0.35f;
    private readonly List<Vector3> _spin = [];
    private readonly List<Vector3> _angles = [];

    protected override void Start()
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            _spin.Add(new Vector3(40 + (i * 37 % 90), 60 + (i * 53 % 120), 0));
            _angles.Add(new Vector3(i * 47 % 360, i * 83 % 360, 0));
        }
    }

    public void Burst()
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i].LocalPosition;
            pieces[i].LocalPosition = p with { Y = top + (i % 7 * 0.12f) };
        }
    }

    protected override void Update()
    {
        var dt = World.Time.UnscaledDeltaTime;
        for (var i = 0; i < pieces.Count && i < _spin.Count; i++)
        {
            var t = pieces[i];
            var p = t.LocalPosition;
            var y = p.Y - (fallSpeed * (0.8f + (i % 5 * 0.1f)) * dt);
            t.LocalPosition = p with { Y = y < bottom ? top : y };
            _angles[i] += _spin[i] * dt;
            t.LocalEulerAngles = _angles[i];
        }
    }
}
