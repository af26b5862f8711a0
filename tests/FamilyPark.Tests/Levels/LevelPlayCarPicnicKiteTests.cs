using FamilyPark.Engine.Input;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Levels;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// The toy car, picnic and kite levels played from their objective card to their complete panel, steering
/// the level's character with the arrow keys and pressing its buttons where they appear.
/// </summary>
public class LevelPlayCarPicnicKiteTests
{
    [Fact]
    public void Level_9_the_boy_climbs_into_the_car_behind_the_fade_and_drives_it_after_the_arrow_round_the_cones_into_the_garage()
    {
        using var game = LevelPlay.Begin(9);
        var level = game.Level();
        var boy = game.Find("Boy");
        var car = game.Find("PedalCar");
        var arrow = game.Find("arrow");
        var view = game.Find("ChildCamera").GetComponent<FollowCamera>()!;
        Assert.True(car.ActiveInHierarchy);
        Assert.False(arrow.ActiveSelf);
        // The car waits for its driver: the keys walking the boy to it leave it where it stands.
        var waiting = car.Transform.Position;
        game.WalkAlong(boy, 6, new Vector3(0, 0, -6.5f), ParkLevel9.Coins[0], ParkLevel9.Coins[1]);
        game.MustWalkTo(boy, ParkKit.CarStart, 4, until: () => !boy.ActiveSelf);
        Assert.InRange(Vector3.Distance(car.Transform.Position, waiting), 0f, 0.02f);

        // Behind the fade the boy is in the car, the view follows it and the arrow comes up a moment later;
        // the car stays put until the fade has lifted.
        Assert.True(level.fadeImage.ActiveSelf);
        Assert.True(game.Find("Driver").ActiveSelf);
        Assert.Same(car.Transform, view.target);
        Assert.Equal("Follow the arrow", level.secondaryText.Value);
        game.World.Input.SetKey(Key.Up, true);
        game.Host.StepSeconds(HandleLevels.SwitchSeconds + 0.05);
        Assert.True(arrow.ActiveSelf);
        game.Host.StepSeconds(HandleLevels.FadeOutSeconds - 0.1);
        Assert.True(level.fadeImage.ActiveSelf);
        Assert.InRange(Vector3.Distance(car.Transform.Position, waiting), 0f, 0.02f);
        game.Host.StepSeconds(0.4);
        game.World.Input.SetKey(Key.Up, false);
        Assert.False(level.fadeImage.ActiveSelf);
        Assert.True(Vector3.Distance(car.Transform.Position, waiting) > 0.05f, "the car pedals off once the fade has lifted");

        var pointer = arrow.GetComponent<LookAt>()!;
        for (var i = 0; i < ParkLevel9.Way.Length; i++)
        {
            var bend = game.Find("Bend" + (i + 1));
            Assert.Same(bend.Transform, pointer.carTarget);
            Assert.True(game.Drive(car, ParkLevel9.Way[i], 8, () => !bend.ActiveSelf), "the car reached bend " + (i + 1) + " at " + car.Transform.Position);
        }

        Assert.Equal("Park in the garage!", level.secondaryText.Value);
        var garage = game.Find("GarageZone");
        Assert.Same(garage.Transform, pointer.carTarget);
        Assert.True(game.Drive(car, ParkLevel9.Parked, 8, () => !garage.ActiveSelf), "the car reached the garage");
        Assert.False(arrow.ActiveSelf);

        // Parked, it stays in under the roof, whatever the keys say, while it is seen there before the cheer.
        game.World.Input.SetKey(Key.Up, true);
        LevelPlay.Finish(game, 9, pickups: ParkLevel9.Coins.Length * LevelSetup.CoinValue, moment: ParkLevel9.ParkedSeconds);
        game.World.Input.SetKey(Key.Up, false);
        var inside = car.Transform.Position - ParkLevel9.Parked;
        Assert.True(MathF.Abs(inside.X) < 1f && MathF.Abs(inside.Z) < 1.3f, $"the car stands in the garage, {inside} from its middle");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_11_the_boy_finds_the_apple_the_sandwich_and_the_juice_in_turn_and_lays_them_out_on_the_blanket(bool keyboard)
    {
        using var game = LevelPlay.Begin(11);
        var level = game.Level();
        var boy = game.Find("Boy");
        var steps = game.Find("Level11").GetComponent<HandleLevels>()!;
        var marker = game.Find("Level11").FindDescendant("GoalMarker")!;
        var put = game.Find("PutButtonSlot");
        string[] food = ["Apple", "Sandwich", "Juice"];
        string[] next = ["Find the sandwich", "Find the juice", "Bring it all to the blanket!"];
        Vector3[] markedNext = [ParkLevel11.Food[1], ParkLevel11.Food[2], ParkLevelWorld.PicnicPlace];

        // The food counts only in its order: the juice lies dead until the sandwich is found.
        Assert.False(game.Find("FoodZone3").ActiveSelf);
        game.WalkAlong(boy, 6, new Vector3(0, 0, -6.5f), ParkLevel11.Coins[0], ParkLevel11.Coins[1]);
        for (var i = 0; i < food.Length; i++)
        {
            if (i == 1)
            {
                game.MustWalkTo(boy, ParkLevel11.Coins[2], 4);
            }

            game.MustWalkTo(boy, ParkLevel11.Food[i], 5, until: () => !game.Find("FoodZone" + (i + 1)).ActiveSelf);
            Assert.False(game.Find(food[i]).ActiveSelf);
            Assert.True(game.Find("Held" + food[i]).ActiveInHierarchy);
            Assert.Equal(next[i], level.secondaryText.Value);
            Assert.Equal(markedNext[i], marker.Transform.LocalPosition);
        }

        Assert.Equal(Vector3.Zero, put.Transform.LocalScale);
        game.MustWalkTo(boy, ParkLevel11.BlanketSpot, 5, until: () => put.Transform.LocalScale == Vector3.One);
        Assert.Equal(0, steps.counter);
        Assert.False(game.Find("AllReadyText").ActiveSelf);
        LevelPlay.Press(game, "PutButton", keyboard);

        Assert.Equal(1, steps.counter);
        Assert.True(game.Find("AllReadyText").ActiveInHierarchy);
        Assert.Equal("All ready!", level.secondaryText.Value);
        Assert.Equal(Vector3.Zero, put.Transform.LocalScale);
        Assert.True(game.Find("PicnicFood").ActiveSelf);
        Assert.False(game.Find("HeldFood").ActiveSelf);
        Assert.Equal(ParkLevel11.MotherSeat, game.Find("Mother").Transform.Position);
        Assert.Equal(ParkLevel11.GirlSeat, game.Find("Girl").Transform.Position);

        // The family sits on the blanket to eat, the boy too, however the keys are held.
        Assert.All(new[] { "Mother", "Girl", "Boy" }, n => Assert.True(game.Find(n).GetComponent<FigureMotion>()!.Sitting, n + " sits"));
        game.Hold(FamilyPark.Engine.Input.Key.Up, 1);
        Assert.InRange(Vector3.Distance(boy.Transform.Position with { Y = 0 }, ParkLevel11.BoySeat), 0f, 0.05f);
        var model = boy.FindDescendant(FamilyPark.Game.Content.CharacterModels.ModelName)!.Transform;
        Assert.True(model.LocalPosition.Y < -0.2f, "the boy's hips are down on the blanket");
        LevelPlay.Finish(game, 11, pickups: ParkLevel11.Coins.Length * LevelSetup.CoinValue);
    }

    [Fact]
    public void Level_12_the_girl_runs_through_three_wind_rings_in_order_and_the_kite_climbs_at_each()
    {
        using var game = LevelPlay.Begin(12);
        var level = game.Level();
        var girl = game.Find("Girl");
        var boy = game.Find("Boy");
        var kite = game.Find("Kite");
        var flight = game.Find("KiteFlying").GetComponent<KiteFlight>()!;
        var view = game.Find("ChildCamera");
        var marker = game.Find("Level12").FindDescendant("GoalMarker")!;
        Assert.True(kite.ActiveInHierarchy);
        Assert.Equal("Run through the first ring", level.secondaryText.Value);
        Assert.Equal(ParkLevel12.Rings[0], marker.Transform.LocalPosition);

        // The far rings do not count before the near one: the meadow is dead until both are passed.
        Assert.False(game.Find("WindRing3").ActiveSelf);
        var boyAt = boy.Transform.Position;
        var steps = new[] { "Now the second ring", "And the last ring!" };
        var coins = ParkLevel12.Coins;
        Vector3[][] ways = [[new(0, 0, -6.5f), coins[0]], [coins[1]], [coins[2], coins[3]]];
        var heights = new List<float> { flight.height };
        for (var i = 0; i < ParkLevel12.Rings.Length; i++)
        {
            game.WalkAlong(girl, 6, ways[i]);
            game.MustWalkTo(girl, ParkLevel12.Rings[i], 5, until: () => !game.Find("WindRing" + (i + 1)).ActiveSelf);
            heights.Add(flight.height);

            // The ring she ran through bursts out of the way; the kite climbs to its new height and flies in the
            // picture whole, from its top to its tail, over the girl, who is in the picture too.
            Assert.False(game.Find("Ring" + i).ActiveSelf);
            var last = i == ParkLevel12.Rings.Length - 1;
            game.Host.StepSeconds(last ? 2.5 : 2);
            Assert.InRange(kite.Transform.Position.Y - girl.Transform.Position.Y, flight.height - 0.5f, flight.height + 0.5f);
            Assert.All(new[] { kite.Transform.Position + new Vector3(0, 0.7f, 0), kite.Transform.Position - new Vector3(0, 1.5f, 0), girl.Transform.Position + new Vector3(0, 0.6f, 0), girl.Transform.Position + new Vector3(0, 1.3f, 0) },
                p => Assert.True(InView(view.Transform, p), $"{p} (kite at {kite.Transform.Position}, girl at {girl.Transform.Position}) is out of the view at {view.Transform.Position}"));
            if (last)
            {
                Assert.False(level.completeScreen.ActiveSelf);
                break;
            }

            if (i < steps.Length)
            {
                Assert.Equal(steps[i], level.secondaryText.Value);
                Assert.Equal(ParkLevel12.Rings[i + 1], marker.Transform.LocalPosition);
                Assert.True(game.Find("WindRing" + (i + 2)).ActiveSelf);
            }
        }

        Assert.Equal(ParkLevel12.KiteHeights, heights);
        Assert.True(kite.Transform.Position.Y > girl.Transform.Position.Y + 2f);
        Assert.Equal(boyAt, boy.Transform.Position);
        LevelPlay.Finish(game, 12, pickups: ParkLevel12.Coins.Length * LevelSetup.CoinValue);
    }

    /// <summary>Whether a point is inside the picture of a view (50 degrees high, at least as wide), not at its very edge.</summary>
    private static bool InView(Transform view, Vector3 point)
    {
        var to = Vector3.Normalize(point - view.Position);
        var forward = view.Forward;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(to, forward), -1f, 1f)) * 180f / MathF.PI;
        var upAngle = MathF.Asin(Math.Clamp(to.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return angle < 35f && MathF.Abs(upAngle * 180f / MathF.PI) < 21f;
    }
}
