using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Behaviours;

/// <summary>
/// Keeps a scene's shot as wide as it was laid out for a 16:9 window. The camera's angle of view is
/// vertical, so a narrower window (4:3) would cut the figures at the sides off; there the angle grows until
/// the sides the scene was framed for are back in view, with more sky and lawn above and below. A wider
/// window (21:9) keeps the laid-out angle and simply shows more park at the sides.
/// </summary>
public sealed class WideShot : Component
{
    public const float LaidOutAspect = 16f / 9f;

    /// <summary>Vertical angle of view, in degrees, for a window of the laid-out shape or wider.</summary>
    public float fieldOfView = 45f;

    private Camera? _camera;

    /// <summary>
    /// The vertical angle that shows at least the width a <paramref name="laidOut"/> angle shows at 16:9, for a
    /// window of <paramref name="aspect"/> (width over height).
    /// </summary>
    public static float FieldOfViewFor(float laidOut, float aspect)
    {
        if (!(aspect > 0f) || aspect >= LaidOutAspect)
        {
            return laidOut;
        }

        var halfWidth = MathF.Tan(laidOut * MathF.PI / 360f) * LaidOutAspect;
        return MathF.Atan(halfWidth / aspect) * 360f / MathF.PI;
    }

    protected override void Start() => Frame();

    // Every frame, since a window can be resized while the scene is up.
    protected override void Update() => Frame();

    private void Frame()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera is not null)
        {
            _camera.FieldOfView = FieldOfViewFor(fieldOfView, (float)World.ScreenWidth / Math.Max(1, World.ScreenHeight));
        }
    }
}
