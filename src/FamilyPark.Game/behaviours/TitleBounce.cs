using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Behaviours;

/// <summary>A title that pops in and then breathes gently.</summary>
public sealed class TitleBounce : Component
{
    public float popSeconds = 0.6f;
    public float breathe = 0.025f;
    private double _t;

    protected override void Update()
    {
        _t += World.Time.UnscaledDeltaTime;
        var pop = (float)Math.Min(1, _t / popSeconds);
        // An overshooting ease, so the title lands with a little bounce.
        var eased = 1 + (2.7f * MathF.Pow(pop - 1, 3)) + (1.7f * MathF.Pow(pop - 1, 2));
        var s = (eased * (1 + (breathe * MathF.Sin((float)_t * 2.4f)))) + 0.0001f;
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
