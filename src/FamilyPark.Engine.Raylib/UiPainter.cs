/*
 * Turns the frame's widget list into recorded draw calls in list order, so later widgets land on
 * top of earlier ones. Draw walks the list, opens and closes clips as they change, and sends
 * images to DrawImage and texts to the TextPainter. DrawImage settles the tint, then takes the
 * sprite path or the box path; a box is offered to BoxPainter first and built from simple shapes
 * when that declines. DrawFocusRing is static and not called by Draw, but shares the shape
 * helpers. Fan differs from the rest: it issues Rlgl vertices directly and uses a shared static
 * scratch array.
 */
using System.Numerics;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using Raylib_cs;
using Image = FamilyPark.Engine.Ui.Image;
using RColor = Raylib_cs.Color;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// Draws the widget list over the 3D view: pictures, rounded boxes with borders and soft shadows, fill bars
/// and dials, and text; masks clip through the scissor.
/// </summary>
internal sealed class UiPainter
{
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private readonly BoxPainter _boxes;
    private readonly KeptPictures _kept;
    // The keys' focus ring: a deep ink edge round a sunny band.
    private static readonly RColor RingDark = new(24, 28, 84, 255);
    private static readonly RColor RingLight = new(255, 214, 10, 255);

    // The window draws on one thread, so one scratch list of break angles serves every dial.
    private static readonly float[] s_fanAngles = new float[6];

    public UiPainter(TextureCache textures, TextPainter text, BoxPainter boxes, KeptPictures kept)
    {
        _textures = textures;
        _text = text;
        _boxes = boxes;
        _kept = kept;
    }

    /// <summary>
    /// Restarts at zero with each Draw. A widget that turns out empty or transparent still counts;
    /// one under a mask with no area, or of another graphic type, does not.
    /// </summary>
    public int WidgetsDrawn { get; private set; }

    public void Draw(IReadOnlyList<UiDrawItem> items)
    {
        WidgetsDrawn = 0;
        UiRect? clip = null;
        RectMask? mask = null;
        var clipping = false;
        var keeping = false;

        // Fans and pies are wound either way round; nothing flat needs culling.
        RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.FlushBatch });
        RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Culling, Count = 0 });
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Neighbouring widgets with the same clip and mask share one scissor. The mask is
            // compared too, because two masks can have equal rectangles while one of them keeps
            // its picture.
            if (item.Clip != clip || item.Mask != mask)
            {
                EndClip(ref clipping, ref keeping);
                clip = item.Clip;
                mask = item.Mask;
                if (clip is { Width: > 0, Height: > 0 } c)
                {
                    // Rounded outward to whole pixels so partly covered edge pixels survive: a
                    // clip from 10.4 to 50.2 starts at 10 and is 51 - 10 = 41 wide.
                    var x0 = (int)MathF.Floor(c.X);
                    var y0 = (int)MathF.Floor(c.Y);
                    var area = new Rectangle(x0, y0, (int)MathF.Ceiling(c.Right) - x0, (int)MathF.Ceiling(c.Bottom) - y0);
                    if (mask is { KeepsPicture: true } && _kept.TryBegin(mask, area))
                    {
                        // The picture is the clip: what it holds is cut at its edges.
                        keeping = true;
                    }
                    else
                    {
                        RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Scissor, A = area });
                    }

                    // Set for a kept picture as well as for a scissor, since the test below reads
                    // it as "this clip has an area"; keeping tells EndClip which of the two to
                    // close.
                    clipping = true;
                }
            }

            if (clip is not null && !clipping)
            {
                // A mask with no area hides everything under it.
                continue;
            }

            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item.Rect, item.Scale, item.Greyed);
                    break;
                case Text text:
                    _text.Draw(text, item.Rect, item.Scale, text.Color.ToRaylib(), item.Greyed);
                    break;
                default:
                    continue;
            }

            WidgetsDrawn++;
        }

        // The loop closes a clip when the next one differs, so the last one is still open here.
        EndClip(ref clipping, ref keeping);
        // Flush while culling is still off; switched back first, the batched fans and pies wound
        // the other way would be dropped.
        RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.FlushBatch });
        RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Culling, Count = 1 });
    }

    private void EndClip(ref bool clipping, ref bool keeping)
    {
        // Tested first because both flags are set while a picture is kept, and no scissor was
        // begun then. Clearing both flags makes a repeated call harmless.
        if (keeping)
        {
            _kept.End();
        }
        else if (clipping)
        {
            RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.EndScissor });
        }

        clipping = false;
        keeping = false;
    }

    /// <summary>
    /// Greying takes precedence over the button's tint, and the button tints only the image that is
    /// its target graphic.
    /// </summary>
    private void DrawImage(Image image, UiRect rect, float scale, bool greyed)
    {
        var tint = image.Color;
        if (greyed)
        {
            // A picture keeps its shape but loses its colour's pull; a box becomes plain grey.
            tint = image.Sprite is null ? tint.Greyed() : new Rgba(150, 150, 150, (byte)(tint.A / 2));
        }
        else if (image.GetComponent<Button>() is { } button && button.TargetGraphic == image)
        {
            tint = tint.Multiply(button.CurrentTint);
        }

        // Nothing to draw, and Vertex later divides by the width and height of the area it is
        // given.
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        if (image.Sprite is { } sprite)
        {
            DrawSprite(image, sprite, rect, tint.ToRaylib());
        }
        else
        {
            DrawBox(image, rect, scale, tint.ToRaylib());
        }
    }

    private void DrawBox(Image image, UiRect rect, float scale, RColor color)
    {
        // Without a fill method the box is whole, whatever FillAmount holds.
        var fill = image.Fill == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f)
        {
            return;
        }

        var border = image.BorderWidth > 0 && image.BorderColor.A > 0 ? image.BorderWidth * scale : 0f;
        var borderColor = image.BorderColor.ToRaylib().Fade(color.A / 255f);
        if (image.Fill == FillMethod.Radial)
        {
            // Half the shorter side, so the dial stays a circle centred in an oblong rectangle.
            var centre = rect.Center;
            var radius = MathF.Min(rect.Width, rect.Height) / 2;
            if (image.Shadow > 0 && color.A > 0)
            {
                // Shadows go down before the dial. With a drop of 10 the soft layer sits 10 lower
                // with a radius 3 larger, and the core sits 6 lower at the dial's own radius.
                var drop = image.Shadow * scale;
                Sector(centre + new Vector2(0, drop), radius + (drop * 0.3f), fill, ShadowSoft(color));
                Sector(centre + new Vector2(0, drop * 0.6f), radius, fill, ShadowCore(color));
            }

            if (color.A > 0)
            {
                Sector(centre, radius, fill, color);
            }

            if (border > 0)
            {
                // The numbers are inner radius, start angle, end angle and outer radius. The
                // border lies inside the dial's edge and stops where the fill stops.
                RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Ring, Point = centre, Numbers = new Vector4(MathF.Max(0, radius - border), -90, -90 + (360 * fill), radius), Color = borderColor });
            }

            return;
        }

        // A horizontal bar grows from the left, a vertical one from the bottom: at Y 100, height
        // 80 and fill 0.25 the bottom is 180, so the shape starts at 160 and is 20 high. Shadow
        // and border follow this cut shape, not the full rectangle.
        var shape = image.Fill switch
        {
            FillMethod.Horizontal => rect with { Width = rect.Width * fill },
            FillMethod.Vertical => new UiRect(rect.X, rect.Bottom - (rect.Height * fill), rect.Width, rect.Height * fill),
            _ => rect,
        };
        var cornerRadius = MathF.Max(0, image.CornerRadius * scale);
        var shadowDrop = image.Shadow > 0 && color.A > 0 ? image.Shadow * scale : 0f;
        // On true the box is finished, shadow and border included. Otherwise the steps below build
        // it back to front: shadow, body, border.
        if (_boxes.TryDraw(shape.X, shape.Y, shape.Width, shape.Height, cornerRadius, border, shadowDrop,
                new Rgba(color.R, color.G, color.B, color.A), image.BorderColor))
        {
            return;
        }

        if (image.Shadow > 0 && color.A > 0)
        {
            // Two layers: a wide faint one for softness and a tighter one where the box meets the page.
            var drop = image.Shadow * scale;
            // A drop of 10 spreads the faint layer 3 past each side; the corner radius grows by
            // the same 3 so the curves stay parallel.
            var spread = drop * 0.3f;
            Rounded(new UiRect(shape.X - spread, shape.Y + drop - spread, shape.Width + (2 * spread), shape.Height + (2 * spread)),
                cornerRadius + spread, ShadowSoft(color));
            Rounded(shape with { Y = shape.Y + (drop * 0.6f) }, cornerRadius, ShadowCore(color));
        }

        if (color.A > 0)
        {
            Rounded(shape, cornerRadius, color);
        }

        if (border > 0)
        {
            RoundedBorder(shape, cornerRadius, border, borderColor);
        }
    }

    /// <summary>
    /// The keys' focus ring round the button they are on: a thick sunny band between two dark edges, so it
    /// shows on a light card and a dark backdrop alike, following the button's corners and gently breathing.
    /// Sizes are in the 1920x1080 layout's units.
    /// </summary>
    public static void DrawFocusRing(UiFocus focus, double seconds)
    {
        // RingShown is tested first because Focused is then used without a null check.
        if (!focus.RingShown || focus.Focused!.GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }

        const float Gap = 8f;
        const float Band = 16f;
        const float Edge = 6f;
        const float BreathSeconds = 1.2f;
        var rect = rt.ScreenRect;
        var scale = rt.ScreenScale;
        if (rect.Width < 1f || rect.Height < 1f || scale <= 0f)
        {
            return;
        }

        // Swings between -1 and 1 every 1.2 seconds: at 0.3 s the gap is 11 and the band 18, at
        // 0.9 s they are 5 and 14, before scaling. The remainder is taken in double, so a long
        // session does not make the motion jerky.
        var breath = MathF.Sin((float)(seconds % BreathSeconds) / BreathSeconds * MathF.Tau);
        var gap = (Gap + (3f * breath)) * scale;
        var band = (Band + (2f * breath)) * scale;
        var edge = Edge * scale;
        var image = focus.Focused.TargetGraphic;
        if (image is { Fill: FillMethod.Radial })
        {
            var centre = rect.Center;
            var r = MathF.Min(rect.Width, rect.Height) / 2;
            // The dark ring spans the full width and the light one is laid over its middle. At
            // scale 1 and mid-breath, dark runs from r + 8 to r + 36 and light from r + 14 to r +
            // 30, leaving 6 dark on each side.
            RingAround(centre, r + gap, r + gap + band + (2 * edge), RingDark);
            RingAround(centre, r + gap + edge, r + gap + edge + band, RingLight);
            return;
        }

        // A corner cannot be rounder than half the shorter side; a larger setting would make the
        // ring's curve wider than the button's. With no target graphic the corners count as
        // square.
        var corner = MathF.Min(MathF.Max(0, (image?.CornerRadius ?? 0) * scale), MathF.Min(rect.Width, rect.Height) / 2);
        var outer = Grow(rect, gap + band + (2 * edge));
        // RoundedBorder works inward from the rectangle it gets, so each one is grown to its
        // band's outer edge. Adding the same growth to the corner keeps the curves concentric with
        // the button's.
        RoundedBorder(outer, corner + gap + band + (2 * edge), band + (2 * edge), RingDark);
        RoundedBorder(Grow(rect, gap + band + edge), corner + gap + band + edge, band, RingLight);
    }

    private static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    private static void RingAround(Vector2 centre, float inner, float outer, RColor color) =>
        RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Ring, Point = centre, Numbers = new Vector4(inner, 0, 360, outer), Count = Segments(outer), Color = color });

    /// <summary>
    /// The shadow's alpha follows the box's, so a fading box takes its shadow along: 255 gives 33
    /// here and 56 for the core.
    /// </summary>
    private static RColor ShadowSoft(RColor c) => new(20, 30, 60, (int)(c.A * 0.13f));

    private static RColor ShadowCore(RColor c) => new(20, 30, 60, (int)(c.A * 0.22f));

    private static void Rounded(UiRect r, float radius, RColor color)
    {
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var shortSide = MathF.Min(r.Width, r.Height);
        // Too small a curve to see, or a sliver whose short side would make the division below
        // blow up.
        if (radius < 0.5f || shortSide < 1f)
        {
            RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Rectangle, A = rec, Color = color });
            return;
        }

        // raylib wants roundness as a share of half the shorter side: radius 12 on a box 40 high
        // gives 0.6, and 1 means fully round ends.
        RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Rounded, A = rec, Numbers = new Vector4(MathF.Min(1f, 2 * radius / shortSide), 0, 0, 0), Count = Segments(radius), Color = color });
    }

    /// <summary>A border drawn inside the box's edge, following its corners.</summary>
    private static void RoundedBorder(UiRect r, float radius, float width, RColor color)
    {
        // Two opposite borders can at most meet in the middle.
        width = MathF.Min(width, MathF.Min(r.Width, r.Height) / 2);
        var inner = new UiRect(r.X + width, r.Y + width, r.Width - (2 * width), r.Height - (2 * width));
        var innerRadius = MathF.Max(0, radius - width);
        var shortSide = MathF.Min(inner.Width, inner.Height);
        // The border leaves no inside, so the whole box is filled: 20 high with a border of 12 is
        // capped to 10, and the inner height is 0.
        if (shortSide <= 0.5f)
        {
            Rounded(r, radius, color);
            return;
        }

        // raylib draws the outline outside the rectangle it is given, so it is given the inner one.
        var roundness = innerRadius < 0.5f ? 0f : MathF.Min(1f, 2 * innerRadius / shortSide);
        RecordedFrame.Do(new RecordedFrame.Call
        {
            Kind = RecordedFrame.Kind.RoundedLines, A = new Rectangle(inner.X, inner.Y, inner.Width, inner.Height), Numbers = new Vector4(roundness, width, 0, 0), Count = Segments(radius), Color = color,
        });
    }

    /// <summary>
    /// Angles are in degrees, with -90 at the top and growing clockwise: a fill of 0.25 runs from
    /// -90 to 0, the upper right quarter.
    /// </summary>
    private static void Sector(Vector2 centre, float radius, float fill, RColor color) =>
        RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Sector, Point = centre, Numbers = new Vector4(radius, -90, -90 + (360 * fill), 0), Color = color });

    private static void Picture(Texture2D texture, Rectangle source, Rectangle dest, RColor color) =>
        RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Picture, Texture = texture, A = source, B = dest, Color = color });

    /// <summary>
    /// About one segment per 2.5 pixels of radius, held within 4 to 24: radius 5 gives 4, 30 gives
    /// 12, and 60 or more gives 24.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 2.5f), 4, 24);

    private void DrawSprite(Image image, Sprite sprite, UiRect rect, RColor color)
    {
        if (color.A == 0)
        {
            return;
        }

        var dest = rect;
        // Scales by the tighter side and centres the rest: a 100x50 sprite in a 200x200 box
        // doubles to 200x100, 50 down from the top. A sprite with a zero side would divide by
        // zero, so it skips this.
        if (image.PreserveAspect && sprite.Width > 0 && sprite.Height > 0)
        {
            var fit = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
            var w = sprite.Width * fit;
            var h = sprite.Height * fit;
            dest = new UiRect(rect.X + ((rect.Width - w) / 2), rect.Y + ((rect.Height - h) / 2), w, h);
        }

        var fill = image.Fill == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f)
        {
            return;
        }

        var texture = _textures.Get(sprite.Texture, repeat: false);
        float tw = sprite.Width;
        float th = sprite.Height;
        switch (image.Fill)
        {
            case FillMethod.Horizontal:
                Picture(texture, new Rectangle(0, 0, tw * fill, th), new Rectangle(dest.X, dest.Y, dest.Width * fill, dest.Height), color);
                break;
            case FillMethod.Vertical:
                // Source and destination are cut by the same share, so the picture is uncovered
                // from the bottom, not squashed. At fill 0.25 a sprite 100 high is read from row
                // 75 down.
                Picture(texture, new Rectangle(0, th * (1 - fill), tw, th * fill), new Rectangle(dest.X, dest.Bottom - (dest.Height * fill), dest.Width, dest.Height * fill), color);
                break;
            // A full dial is the whole picture, so it falls through to the plain draw.
            case FillMethod.Radial when fill < 1f:
                RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Fan, Texture = texture, B = new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Numbers = new Vector4(fill, 0, 0, 0), Color = color });
                break;
            default:
                Picture(texture, new Rectangle(0, 0, tw, th), new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), color);
                break;
        }
    }

    /// <summary>
    /// The picture cut as a dial, clockwise from the top. Between two neighbouring break angles (the start,
    /// each corner passed, the end) the edge is one straight side, so each fan triangle is exact.
    /// </summary>
    internal static void Fan(Texture2D texture, Rectangle area, float fill, RColor color)
    {
        var dest = new UiRect(area.X, area.Y, area.Width, area.Height);
        var end = fill * MathF.Tau;
        var halfW = dest.Width / 2;
        var halfH = dest.Height / 2;
        // The angle from straight up to the top right corner: 45 degrees for a square, wider for a
        // broad area. The other three corners follow by symmetry.
        var corner = MathF.Atan2(halfW, halfH);
        var count = 0;
        s_fanAngles[count++] = 0;
        foreach (var a in (ReadOnlySpan<float>)[corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner])
        {
            // Strictly less, so a corner exactly at the end is not listed twice. A square at fill
            // 0.5 gives 0, 45, 135 and 180 degrees, hence three triangles; start, four corners and
            // end fill the six slots at most.
            if (a < end)
            {
                s_fanAngles[count++] = a;
            }
        }

        s_fanAngles[count++] = end;
        var centre = dest.Center;
        // Room is made before Begin so the batch is not flushed in the middle of the fan; the
        // count is one triangle more than the loop emits.
        Rlgl.CheckRenderBatchLimit(3 * count);

        // Begin before SetTexture: raylib's Begin resets the texture when the draw mode changes.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 1 < count; i++)
        {
            Vertex(centre, dest);
            Vertex(EdgePoint(centre, halfW, halfH, s_fanAngles[i]), dest);
            Vertex(EdgePoint(centre, halfW, halfH, s_fanAngles[i + 1]), dest);
        }

        Rlgl.End();

        // Later triangles that set no texture of their own must not pick up this picture.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
    }

    /// <summary>
    /// Follows a ray from the centre to the nearer of the side it meets across and the one it meets
    /// up or down. Angle 0 points up, as screen Y grows downward. There the sideways part is zero,
    /// so that distance becomes the largest float and the top edge wins.
    /// </summary>
    private static Vector2 EdgePoint(Vector2 centre, float halfW, float halfH, float angle)
    {
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : halfW / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : halfH / MathF.Abs(dir.Y);
        return centre + (dir * MathF.Min(tx, ty));
    }

    private static void Vertex(Vector2 p, UiRect dest)
    {
        // Set before the vertex, which takes the current coordinate. Deriving it from the position
        // keeps the picture undistorted however the dial is cut.
        Rlgl.TexCoord2f((p.X - dest.X) / dest.Width, (p.Y - dest.Y) / dest.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
