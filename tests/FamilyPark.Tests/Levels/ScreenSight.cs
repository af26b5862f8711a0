using System.Numerics;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// Where the main view draws a point of the park on the screen, in pixels from the top left, as the window
/// draws it (the inverse of <see cref="Camera.ScreenPointToRay"/>), and how big a ball there looks.
/// </summary>
internal static class ScreenSight
{
    /// <summary>The pixel the point lands on, or null when it is behind the view.</summary>
    public static Vector2? Pixel(Camera view, Vector3 point, int width, int height)
    {
        var (forward, right, up) = Axes(view);
        var toward = point - view.Transform.Position;
        var ahead = Vector3.Dot(toward, forward);
        if (ahead <= view.Near)
        {
            return null;
        }

        var tanHalf = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var x = Vector3.Dot(toward, right) / ahead / (tanHalf * width / height);
        var y = Vector3.Dot(toward, up) / ahead / tanHalf;
        return new Vector2((x + 1f) * width / 2f, (1f - y) * height / 2f);
    }

    /// <summary>How many pixels a ball of <paramref name="radius"/> metres at <paramref name="point"/> spans from its middle.</summary>
    public static float PixelRadius(Camera view, Vector3 point, float radius, int height)
    {
        var ahead = Vector3.Dot(point - view.Transform.Position, Axes(view).Forward);
        return radius / Math.Max(ahead, view.Near) / MathF.Tan(view.FieldOfView * MathF.PI / 360f) * height / 2f;
    }

    private static (Vector3 Forward, Vector3 Right, Vector3 Up) Axes(Camera view)
    {
        var forward = Vector3.Normalize(view.Transform.Forward);
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        return (forward, right, Vector3.Cross(right, forward));
    }
}
