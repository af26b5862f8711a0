using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Menu;

/// <summary>
/// Raises one arm of a family figure and swings it from the shoulder, so the characters behind the menu
/// wave hello. The arm, its hand and any sleeves over it move together.
/// </summary>
public sealed class WavingArm : Component
{
    /// <summary>"L" for the figure's left arm (on its +X side), "R" for the right.</summary>
    public string side = "R";

    /// <summary>How far the arm is lifted from hanging down, in degrees.</summary>
    public float raise = 115f;

    public float swing = 25f;
    public float period = 1.2f;

    /// <summary>Shifts the swing so two figures do not wave in step.</summary>
    public float phase;

    private readonly List<(Transform Piece, Vector3 Position, Quaternion Rotation)> _pieces = [];
    private Vector3 _shoulder;
    private double _t;

    protected override void Start()
    {
        var model = GameObject.FindDescendant(CharacterModels.ModelName) ?? GameObject;
        var arm = model.FindDescendant("Arm" + side);
        if (arm is null)
        {
            Enabled = false;
            return;
        }

        var a = arm.Transform;
        _shoulder = a.LocalPosition + Vector3.Transform(new Vector3(0, a.LocalScale.Y / 2, 0), a.LocalRotation);
        Collect(model, ["Arm" + side, "Hand" + side, "Sleeve" + side]);
        _t = phase;
    }

    protected override void Update()
    {
        _t += World.Time.DeltaTime;
        // The left arm lifts toward +X, the right toward -X: both outward, away from the body.
        var outward = side == "L" ? 1f : -1f;
        var degrees = raise + (swing * MathF.Sin((float)(_t * 2 * Math.PI / period)));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, outward * degrees * MathF.PI / 180f);
        foreach (var (piece, position, rotation) in _pieces)
        {
            piece.LocalPosition = _shoulder + Vector3.Transform(position - _shoulder, turn);
            piece.LocalRotation = Quaternion.Concatenate(rotation, turn);
        }
    }

    private void Collect(GameObject node, string[] names)
    {
        foreach (var child in node.Children)
        {
            if (names.Contains(child.Name))
            {
                _pieces.Add((child.Transform, child.Transform.LocalPosition, child.Transform.LocalRotation));
            }
            else if (child.GetComponent<Engine.Rendering.MeshRenderer>() is null)
            {
                // Outfit groups hold the sleeves; body parts hold nothing that moves with the arm.
                Collect(child, names);
            }
        }
    }
}
