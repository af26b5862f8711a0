/*
 * Checks how the store looks and responds to the pointer rather than what it sells. One test
 * projects a point on the boy to the screen, drags from there frame by frame and measures his
 * rotation, then repeats the drag from the floor. The other leaves and re-enters the store,
 * watching the canvas mode, the main camera and the show object change together.
 */
using System.Numerics;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Behaviours;

namespace FamilyPark.Tests.Store;

public class StoreViewTests
{
    [Fact]
    public void Dragging_across_the_figure_turns_it_about_the_upright_by_minus_axis_times_speed()
    {
        using var game = StoreDriver.OpenStore();
        var boy = game.Find("StoreBoy");
        boy.GetComponent<RotateChar>()!.speed = 10f;
        var input = game.World.Input;
        input.PointerSensitivity = 1f;
        var camera = game.Get<Camera>("SelectionCamera");
        var chest = StoreDriver.ToScreen(camera, boy.Transform.Position + new Vector3(0, 0.6f, 0), game.World.ScreenWidth, game.World.ScreenHeight);
        // No interface element may lie over this point, or the press could land on it instead of
        // the figure.
        Assert.Null(game.World.Ui.HitTest(chest));

        input.MovePointer(chest);
        input.SetPointerButton(true);
        // The press gets a frame of its own, so the rotation saved next is the starting point for
        // the move alone.
        game.Host.Step();
        var before = boy.Transform.LocalRotation;
        input.MovePointer(chest + new Vector2(2, 0));
        game.Host.Step();
        var turn = boy.Transform.LocalRotation * Quaternion.Inverse(before);
        input.SetPointerButton(false);
        game.Host.Step();

        // 2 pixels times sensitivity 1 times speed 10 gives 20 degrees, negative for a drag to the
        // right.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -20f * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows an error of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, expected)) > 0.99999f, $"turned by {turn}, not -20 degrees about the vertical");

        // A drag that starts off the figure (on the floor) turns nothing.
        var still = boy.Transform.LocalRotation;
        var floor = StoreDriver.ToScreen(camera, boy.Transform.Position + new Vector3(2.6f, 0, 1.5f), game.World.ScreenWidth, game.World.ScreenHeight);
        input.MovePointer(floor);
        input.SetPointerButton(true);
        game.Host.Step();
        // 30 pixels would turn the figure by 300 degrees if the drag counted, so a wrong hit could
        // not go unnoticed.
        input.MovePointer(floor + new Vector2(30, 0));
        game.Host.Step();
        input.SetPointerButton(false);
        game.Host.Step();
        Assert.Equal(still, boy.Transform.LocalRotation);
    }

    [Fact]
    public void The_store_view_draws_the_canvas_through_its_camera_with_the_show_out_and_packs_both_away_when_left()
    {
        using var game = StoreDriver.OpenStore();
        var canvas = game.Get<Canvas>("MenuCanvas");
        var camera = game.Get<Camera>("SelectionCamera");
        var show = game.Find("Guns");
        Assert.Equal((CanvasMode.Camera, camera, true), (canvas.Mode, canvas.WorldCamera, show.ActiveSelf));
        Assert.Same(camera, Camera.FindMain(game.World));

        game.Click("StoreBackButton");
        // Leaving changes the mode to Overlay but keeps the camera assigned to the canvas.
        Assert.Equal((CanvasMode.Overlay, camera, false), (canvas.Mode, canvas.WorldCamera, show.ActiveSelf));
        Assert.NotSame(camera, Camera.FindMain(game.World));

        game.Click("StoreButton");
        Assert.Equal((CanvasMode.Camera, camera, true), (canvas.Mode, canvas.WorldCamera, show.ActiveSelf));
        Assert.Same(camera, Camera.FindMain(game.World));
    }
}
