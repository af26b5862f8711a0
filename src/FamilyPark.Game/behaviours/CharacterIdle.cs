using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Behaviours;

/// <summary>
/// Keeps a figure from <see cref="CharacterModels"/> alive while it stands: it breathes, sways a little,
/// lets its arms swing and now and then blinks. Put it on the figure's root. Give each member of a family
/// a different <see cref="Phase"/> so they never move in lockstep.
/// </summary>
public sealed class CharacterIdle : Component
{
    private readonly List<Limb> _arms = [];
    private readonly List<(Transform Eye, Vector3 Scale)> _eyes = [];
    private Transform? _model;
    private Vector3 _modelScale;
    private Quaternion _modelRotation;
    private float _time;
    private float _nextBlink;
    private float _blinkLeft;
    private float _waveBlend;

    /// <summary>Seconds added to this figure's clock, so neighbours are at different points of their sway.</summary>
    public float Phase { get; set; }

    /// <summary>Raises the right arm and waves it (eased in and out when switched).</summary>
    public bool Wave { get; set; }

    /// <summary>1 is a calm idle; 0 stands still; above 1 is livelier.</summary>
    public float Strength { get; set; } = 1f;

    protected override void Start()
    {
        var model = GameObject.FindDescendant(CharacterModels.ModelName) ?? GameObject;
        _model = model.Transform;
        _modelScale = _model.LocalScale;
        _modelRotation = _model.LocalRotation;
        _time = Phase;
        _waveBlend = Wave ? 1f : 0f;
        foreach (var (side, sign) in new[] { ("L", 1f), ("R", -1f) })
        {
            if (model.FindDescendant("Arm" + side) is not { } arm)
            {
                continue;
            }

            // The shoulder is the top of the arm's cylinder; hand and sleeves turn about it with the arm.
            var shoulder = arm.Transform.LocalPosition + Vector3.Transform(new Vector3(0, arm.Transform.LocalScale.Y / 2, 0), arm.Transform.LocalRotation);
            var limb = new Limb(side == "R", sign, shoulder);
            Gather(model, side, limb.Pieces);
            _arms.Add(limb);
        }

        foreach (var name in new[] { "EyeL", "EyeR" })
        {
            if (model.FindDescendant(name) is { } eye)
            {
                _eyes.Add((eye.Transform, eye.Transform.LocalScale));
            }
        }

        _nextBlink = World.LooksRandom.Range(1.5f, 4f);
    }

    protected override void Update()
    {
        if (_model is null)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        _time += dt;
        var t = _time;
        var k = Strength;

        var breath = 0.014f * k * MathF.Sin(t * MathF.Tau / 3.1f);
        _model.LocalScale = _modelScale * new Vector3(1 - (breath * 0.5f), 1 + breath, 1 - (breath * 0.5f));
        var sway = 2.2f * k * MathF.Sin(t * MathF.Tau / 4.7f);
        var turn = 3f * k * MathF.Sin((t * MathF.Tau / 7.3f) + 1f);
        _model.LocalRotation = _modelRotation * Quaternion.CreateFromYawPitchRoll(Rad(turn), 0, Rad(sway));

        _waveBlend = Math.Clamp(_waveBlend + ((Wave ? 1 : -1) * dt * 3f), 0f, 1f);
        foreach (var arm in _arms)
        {
            var swing = 5f * k * MathF.Sin((t * MathF.Tau / 3.1f) + (arm.Sign * 0.8f));
            var pose = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(swing));
            if (arm.Waves && _waveBlend > 0f)
            {
                var eased = _waveBlend * _waveBlend * (3 - (2 * _waveBlend));
                // Out to the side and a little forward, so the waving hand is beside the head, not behind it.
                var lift = eased * (-105f + (22f * MathF.Sin(t * MathF.Tau * 1.6f)));
                var wave = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(18f * eased)) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rad(lift));
                pose = Quaternion.Slerp(pose, Quaternion.Identity, eased) * wave;
            }

            arm.Apply(pose);
        }

        Blink(dt);
    }

    protected override void OnDisable()
    {
        if (_model is null)
        {
            return;
        }

        // A paused figure is left in its tidy rest pose rather than mid-blink with an arm in the air.
        _model.LocalScale = _modelScale;
        _model.LocalRotation = _modelRotation;
        foreach (var arm in _arms)
        {
            arm.Apply(Quaternion.Identity);
        }

        foreach (var (eye, scale) in _eyes)
        {
            eye.LocalScale = scale;
        }
    }

    private void Blink(float dt)
    {
        const float BlinkSeconds = 0.16f;
        if (_blinkLeft <= 0f)
        {
            _nextBlink -= dt;
            if (_nextBlink <= 0f)
            {
                _blinkLeft = BlinkSeconds;
                // Now and then a quick double blink, as children do.
                _nextBlink = World.LooksRandom.Value() < 0.2f ? 0.25f : World.LooksRandom.Range(2.2f, 5.5f);
            }
        }

        var open = 1f;
        if (_blinkLeft > 0f)
        {
            _blinkLeft -= dt;
            var p = Math.Clamp(1f - (_blinkLeft / BlinkSeconds), 0f, 1f);
            open = 0.08f + (0.92f * MathF.Abs((2 * p) - 1));
        }

        foreach (var (eye, scale) in _eyes)
        {
            eye.LocalScale = scale with { Y = scale.Y * open };
        }
    }

    private static void Gather(GameObject node, string side, List<Piece> into)
    {
        foreach (var child in node.Children)
        {
            if (child.Name == "Arm" + side || child.Name == "Hand" + side || child.Name == "Sleeve" + side)
            {
                into.Add(new Piece(child.Transform, child.Transform.LocalPosition, child.Transform.LocalRotation));
            }
            else if (child.Name.StartsWith("Outfit", StringComparison.Ordinal))
            {
                Gather(child, side, into);
            }
        }
    }

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;

    private readonly record struct Piece(Transform Transform, Vector3 Position, Quaternion Rotation);

    private sealed record Limb(bool Waves, float Sign, Vector3 Shoulder)
    {
        public List<Piece> Pieces { get; } = [];

        /// <summary>Turns every piece of the arm about the shoulder from its rest pose.</summary>
        public void Apply(Quaternion pose)
        {
            foreach (var p in Pieces)
            {
                p.Transform.LocalPosition = Shoulder + Vector3.Transform(p.Position - Shoulder, pose);
                p.Transform.LocalRotation = pose * p.Rotation;
            }
        }
    }
}
