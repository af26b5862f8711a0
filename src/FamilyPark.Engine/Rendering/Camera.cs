using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Engine.Rendering;

/// <summary>A perspective view from its object's position along its forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 300f;
    public Rgba ClearColor { get; set; } = new(150, 210, 255);

    /// <summary>Cameras draw from low depth to high; the highest active one is the main view.</summary>
    public int Depth { get; set; }

    /// <summary>
    /// The ray from the eye through a screen pixel (origin top-left), with the same view the window draws:
    /// +Y up on screen, or ahead when looking straight up or down.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 point, int screenWidth, int screenHeight)
    {
        var width = Math.Max(1, screenWidth);
        var height = Math.Max(1, screenHeight);
        var eye = Transform.Position;
        var forward = Vector3.Normalize(Transform.Forward);
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var trueUp = Vector3.Cross(right, forward);
        var tanHalf = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
        var x = ((2f * point.X / width) - 1f) * tanHalf * width / height;
        var y = (1f - (2f * point.Y / height)) * tanHalf;
        return new Ray(eye, Vector3.Normalize(forward + (right * x) + (trueUp * y)));
    }

    /// <summary>The main view: the active, enabled camera with the highest depth, the first found on a tie.</summary>
    public static Camera? FindMain(World world)
    {
        Camera? best = null;
        FindIn(world.Scenes.Persistent, ref best);
        FindIn(world.Scenes.Active, ref best);
        return best;
    }

    private static void FindIn(Scene scene, ref Camera? best)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            FindIn(roots[i], ref best);
        }
    }

    private static void FindIn(GameObject go, ref Camera? best)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Camera { Enabled: true, IsDestroyed: false } camera && (best is null || camera.Depth > best.Depth))
            {
                best = camera;
            }
        }

        var children = go.Children;
        for (var i = 0; i < children.Count; i++)
        {
            FindIn(children[i], ref best);
        }
    }
}
