using FamilyPark.Engine.Rendering;
using RColor = Raylib_cs.Color;

namespace FamilyPark.Engine.Raylib;

internal static class Colors
{
    /// <summary>The sky shown when no camera looks at the world.</summary>
    public static readonly RColor NoCameraSky = new(172, 218, 250, 255);

    public static RColor ToRaylib(this Rgba c) => new(c.R, c.G, c.B, c.A);

    public static RColor Fade(this RColor c, float alpha) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp((int)MathF.Round(c.A * alpha), 0, 255));
}
