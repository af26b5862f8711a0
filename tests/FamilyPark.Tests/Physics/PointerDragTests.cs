/*
 * Checks the way from the pointer to the world: drags that start on a collider, and the ray a
 * camera casts through a pixel. The drag test feeds pointer input to the world, steps one frame
 * after a change, and reads what the PhysicsJournal on the hero recorded. The ray test needs no
 * input or stepping and asks the camera directly. Both work with a view of 1280 by 720 pixels.
 */
using System.Numerics;
using FamilyPark.Engine.Physics;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Tests.Physics;

public class PointerDragTests
{
    /// <summary>
    /// The camera and the hero's capsule center are both at x = 0, y = 1, so a press here lands on
    /// the capsule.
    /// </summary>
    private static readonly Vector2 ScreenCenter = new(640, 360);

    /// <summary>
    /// A character stands in the middle of the view. A press on it, moved 30 pixels right for two frames and
    /// let go, reaches its components; a press beside it, or one a widget on top takes, reaches nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(300f, false, false)]
    [InlineData(0f, true, false)]
    public void A_drag_that_began_on_a_collider_reaches_that_objects_components(float pressOffsetX, bool covered, bool reaches)
    {
        using var f = new PhysicsFixture();
        var journal = Character(f);
        if (covered)
        {
            // The panel is centered in the stretched canvas and holds an Image, which makes it the
            // widget that takes the press before the collider can.
            var canvas = f.World.Create("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var panel = f.World.Create("Panel", canvas);
            panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
            panel.AddComponent<Image>();
        }

        var input = f.World.Input;
        var start = ScreenCenter + new Vector2(pressOffsetX, 0);
        input.MovePointer(start);
        // The pointer gets a frame to arrive before the button goes down; otherwise the move to
        // the start could count as part of the drag.
        f.Step();
        input.SetPointerButton(true);
        f.Step();
        input.MovePointer(start + new Vector2(30, 0));
        f.Step();
        input.MovePointer(start + new Vector2(60, 0));
        f.Step();
        input.SetPointerButton(false);
        f.Step();
        // This move comes after the release, so it must add no fifth entry to the journal.
        input.MovePointer(start + new Vector2(90, 0));
        f.Step();

        if (!reaches)
        {
            Assert.Empty(journal.Drags);
            return;
        }

        Assert.Equal([DragPhase.Began, DragPhase.Moved, DragPhase.Moved, DragPhase.Ended], journal.Drags.Select(d => d.Phase));
        Assert.Equal([0f, 30f, 30f, 0f], journal.Drags.Select(d => d.DeltaX));
        // AxisX is a tenth of the pixel movement: 30 pixels give 3.
        Assert.Equal([0f, 3f, 3f, 0f], journal.Drags.Select(d => d.AxisX));
        Assert.All(journal.Drags, d => Assert.Equal("Hero", d.Collider.Name));
        Assert.Null(f.World.Physics.Dragged);
    }

    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(0f, 360f, 1f, 0f)]
    [InlineData(1280f, 360f, -1f, 0f)]
    [InlineData(640f, 0f, 0f, 1f)]
    public void The_camera_ray_through_a_pixel_matches_the_view(float px, float py, float sideSign, float upSign)
    {
        using var f = new PhysicsFixture();
        var camera = f.World.Create("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 1, -10);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        var ray = cam.ScreenPointToRay(new Vector2(px, py), 1280, 720);
        Assert.Equal(new Vector3(0, 1, -10), ray.Origin);
        Assert.InRange(ray.Direction.Length(), 0.999f, 1.001f);
        Assert.True(ray.Direction.Z > 0.5f, "it looks ahead");
        // The camera looks along +Z with Y up, so the left edge of the screen, px = 0, is on the
        // +X side. A component that rounds to zero in hundredths counts as zero, so float noise at
        // the center has no sign.
        Assert.Equal(sideSign, MathF.Round(ray.Direction.X * 100) == 0 ? 0 : MathF.Sign(ray.Direction.X));
        Assert.Equal(upSign, MathF.Round(ray.Direction.Y * 100) == 0 ? 0 : MathF.Sign(ray.Direction.Y));
        if (py == 0f)
        {
            // The top edge of the screen is half the vertical field of view above the view axis.
            Assert.InRange(MathF.Atan2(ray.Direction.Y, ray.Direction.Z) * 180 / MathF.PI, 29.9f, 30.1f);
        }
    }

    /// <summary>A camera 10 m back looking at a character at the origin; returns the character's journal.</summary>
    private static PhysicsJournal Character(PhysicsFixture f)
    {
        // The camera keeps its default rotation, which looks along +Z and so straight at the hero.
        var camera = f.World.Create("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 1, -10);
        camera.AddComponent<Camera>();
        var hero = f.World.Create("Hero");
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 1, 0);
        return hero.AddComponent<PhysicsJournal>();
    }
}
