using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// A burst that a level switches on where something pops or splashes: its bits fly out from the middle as it
/// swells and rises a little, then it switches itself off, ready to burst again.
/// </summary>
public sealed class PopPuff : Component
{
    /// <summary>How long one burst lasts, in play seconds.</summary>
    public float seconds = 0.55f;

    /// <summary>The size it starts at and the size it swells to.</summary>
    public float from = 0.3f;

    public float to = 1.5f;

    /// <summary>How far it drifts up while it bursts (down for a splash falling back).</summary>
    public float rise = 0.35f;

    private float _age;
    private Vector3 _rest;
    private bool _placed;

    /// <summary>
    /// A burst of <paramref name="bits"/> pieces round its middle at <paramref name="at"/>, switched off until a
    /// level sets it off: bit i sits at <paramref name="place"/>(i, its angle round the ring) and wears
    /// <paramref name="accent"/> every third bit, <paramref name="paint"/> otherwise.
    /// </summary>
    internal static PopPuff Burst(Scene scene, GameObject parent, string name, Vector3 at, int bits, Func<int, float, Vector3> place, PrimitiveShape shape, Vector3 size, Material paint, Material accent)
    {
        var puff = scene.Create(name, parent);
        puff.Transform.LocalPosition = at;
        for (var i = 0; i < bits; i++)
        {
            var bit = ParkProps.Piece(scene, puff, "Bit", shape, place(i, i * MathF.Tau / bits), size, i % 3 == 0 ? accent : paint);
            bit.Transform.LocalEulerAngles = new Vector3(0, 0, i * 37f);
        }

        puff.SetActive(false);
        return puff.AddComponent<PopPuff>();
    }

    protected override void OnEnable()
    {
        if (!_placed)
        {
            _rest = Transform.LocalPosition;
            _placed = true;
        }

        _age = 0f;
        Show(0f);
    }

    protected override void Update()
    {
        _age += World.Time.DeltaTime;
        var t = _age / seconds;
        if (t >= 1f)
        {
            GameObject.SetActive(false);
            return;
        }

        Show(t);
    }

    private void Show(float t)
    {
        // Fast out, slow at the end: a pop, not a balloon being blown up.
        var eased = 1f - ((1f - t) * (1f - t));
        Transform.LocalScale = new Vector3(from + ((to - from) * eased));
        Transform.LocalPosition = _rest + new Vector3(0, rise * eased, 0);
    }
}
