using System.Numerics;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// The car wash, treasure map and home time levels played from their objective card to their complete panel,
/// steering the level's character (or the car) with the arrow keys and pressing its buttons where they appear.
/// </summary>
public class LevelPlayCarWashTreasureHomeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_17_the_boy_drives_the_muddy_car_to_the_wash_bay_hops_out_and_scrubs_it_clean_in_three_presses(bool keyboard)
    {
        using var game = LevelPlay.Begin(17);
        var level = game.Level();
        var boy = game.Find("Boy");
        var car = game.Find("PedalCar");
        var arrow = game.Find("arrow");
        var steps = game.Find("Level17").GetComponent<HandleLevels>()!;
        var view = game.Find("ChildCamera").GetComponent<FollowCamera>()!;
        var slot = game.Find("ScrubButtonSlot");

        // He starts at the wheel of the muddy car; the arrow came up under the objective card, toward the bay.
        Assert.False(boy.ActiveSelf);
        Assert.True(game.Find("WashDriver").ActiveInHierarchy);
        Assert.True(game.Find("CarMud").ActiveInHierarchy);
        Assert.Same(car.Transform, view.target);
        Assert.False(level.fadeImage.ActiveSelf);
        Assert.True(arrow.ActiveSelf);
        var bay = game.Find("WashBayZone");
        Assert.Same(bay.Transform, arrow.GetComponent<LookAt>()!.carTarget);

        // The car picks up the coins on its way.
        var coins = game.Find("Level17").Children.Where(c => c.Name.StartsWith("Coin", StringComparison.Ordinal)).ToList();
        for (var i = 0; i < ParkLevel17.DriveCoins.Length; i++)
        {
            var coin = coins[i];
            Assert.True(game.Drive(car, ParkLevel17.DriveCoins[i], 6, () => !coin.ActiveSelf), "the car picked up coin " + (i + 1));
        }

        Assert.True(game.Drive(car, ParkLevel17.Bay, 8, () => !bay.ActiveSelf), "the car reached the wash bay");
        Assert.Equal(LevelPlay.StartCoins + (ParkLevel17.DriveCoins.Length * LevelSetup.CoinValue), game.Coins());

        // Parked on the mat, the car stays put while the boy, out of it behind the fade, walks off.
        Assert.True(level.fadeImage.ActiveSelf);
        Assert.False(arrow.ActiveSelf);
        Assert.False(game.Find("WashDriver").ActiveSelf);
        Assert.Same(boy.Transform, view.target);
        Assert.Equal("Hop out and fetch the sponge", level.secondaryText.Value);
        game.Host.StepSeconds(HandleLevels.SwitchSeconds + 0.05);
        Assert.True(boy.ActiveSelf);
        game.Host.StepSeconds(HandleLevels.FadeOutSeconds);
        Assert.False(level.fadeImage.ActiveSelf);
        var parked = car.Transform.Position;

        Assert.Equal(Vector3.Zero, slot.Transform.LocalScale);
        game.MustWalkTo(boy, ParkLevel17.ScrubSpot, 4, until: () => slot.Transform.LocalScale == Vector3.One);
        Assert.Equal("Scrub, scrub, scrub!", level.secondaryText.Value);
        Assert.True(game.Find("HeldSponge").ActiveInHierarchy);
        Assert.Equal(parked, car.Transform.Position);

        // Each press piles on one more heap of foam; the mud stays until the last.
        for (var press = 1; press <= ParkLevel17.Scrubs; press++)
        {
            Assert.True(game.Find("CarMud").ActiveSelf);
            LevelPlay.Press(game, "ScrubButton", keyboard);
            Assert.Equal(press, steps.counter);
            for (var heap = 1; heap <= ParkLevel17.Scrubs; heap++)
            {
                Assert.Equal(heap <= press, game.Find("Foam" + heap).ActiveSelf);
            }
        }

        Assert.False(game.Find("CarMud").ActiveSelf);
        Assert.True(game.Find("CarSparkles").ActiveSelf);
        Assert.Equal("Sparkly clean!", level.secondaryText.Value);
        Assert.Equal(Vector3.Zero, slot.Transform.LocalScale);

        // The shining car is seen for a moment before the complete card comes.
        game.Host.StepSeconds(ParkLevel17.ShineSeconds - 0.3);
        Assert.False(level.completeScreen.ActiveSelf);
        Assert.True(game.Find("CarSparkles").ActiveInHierarchy);
        game.Host.StepSeconds(0.3);
        LevelPlay.Finish(game, 17, pickups: ParkLevel17.DriveCoins.Length * LevelSetup.CoinValue);
    }

    [Fact]
    public void Level_18_the_girl_follows_the_map_arrows_stop_by_stop_to_the_chest_which_opens_with_coins()
    {
        using var game = LevelPlay.Begin(18);
        var level = game.Level();
        var girl = game.Find("Girl");
        var arrow = game.Find("MapPointer");
        var pointer = arrow.GetComponent<LookAt>()!;
        var marker = game.Find("Level18").FindDescendant("GoalMarker")!;
        Assert.True(game.Find("TreasureMap").ActiveInHierarchy);
        Assert.True(arrow.ActiveSelf);
        Assert.Equal("Follow the arrows on the map", level.secondaryText.Value);

        // The stops count only in their order, and the floating arrow always points at the next one.
        Assert.False(game.Find("MapStop2").ActiveSelf);
        Assert.False(game.Find("ChestZone").ActiveSelf);
        string[] next = ["Keep going, explorer!", "Through the gap in the fence", "Nearly there!", "Open the treasure chest!"];
        var coins = ParkLevel18.Coins;
        Vector3[][] ways = [[new(0, 0, -6.5f), coins[0]], [coins[1]], [coins[2]], [coins[3]]];
        for (var i = 0; i < ParkLevel18.Stops.Length; i++)
        {
            var stop = game.Find("MapStop" + (i + 1));
            Assert.Same(stop.Transform, pointer.carTarget);
            Assert.Equal(ParkLevel18.Stops[i], marker.Transform.LocalPosition);
            game.WalkAlong(girl, 8, ways[i]);
            game.MustWalkTo(girl, ParkLevel18.Stops[i], 6, until: () => !stop.ActiveSelf);
            Assert.Equal(next[i], level.secondaryText.Value);
            Assert.True(arrow.ActiveSelf);
        }

        var chest = game.Find("ChestZone");
        Assert.Same(chest.Transform, pointer.carTarget);
        Assert.Equal(ParkLevel18.ChestSpot, marker.Transform.LocalPosition);
        Assert.False(game.Find("ChestCoins").ActiveSelf);
        game.MustWalkTo(girl, ParkLevel18.ChestSpot, 6, until: () => !chest.ActiveSelf);

        Assert.False(game.Find("LidClosed").ActiveSelf);
        Assert.True(game.Find("LidOpen").ActiveSelf);
        Assert.True(game.Find("ChestCoins").ActiveSelf);
        Assert.False(arrow.ActiveSelf);
        Assert.Equal("Treasure! Hooray!", level.secondaryText.Value);
        LevelPlay.Finish(game, 18, pickups: (coins.Length * LevelSetup.CoinValue) + ParkLevel18.TreasureCoins, heldMoment: true);
    }

    [Fact]
    public void Level_19_mum_fetches_the_children_leads_them_to_the_gate_and_next_on_the_last_level_goes_home()
    {
        using var game = LevelPlay.Begin(19);
        var level = game.Level();
        var (mother, boy, girl) = (game.Find("Mother"), game.Find("Boy"), game.Find("Girl"));
        var motherView = game.Find("MotherCamera");

        // Under the objective card Mum came on at the blanket, in her own view.
        Assert.True(mother.ActiveSelf);
        Assert.True(motherView.ActiveSelf);
        Assert.False(game.Find("ChildCamera").ActiveSelf);
        Assert.False(level.fadeImage.ActiveSelf);

        // The children play on in the sandpit until she reaches them.
        game.WalkAlong(mother, 6, ParkLevel19.Coins[0], ParkLevel19.Coins[1]);
        Assert.Equal(ParkLevel19.BoyAt, boy.Transform.Position with { Y = 0 });
        game.MustWalkTo(mother, ParkLevel19.Children, 6, until: () => !game.Find("ChildrenZone").ActiveSelf);
        Assert.Equal("Lead everyone to the gate", level.secondaryText.Value);

        // From there they walk after her in a line, as family rather than players, and close up behind her
        // when she stops.
        var follows = boy.GetComponent<FamilyFollower>()!;
        game.WalkAlong(mother, 6, ParkLevel19.Coins[2], ParkLevel19.Coins[3]);
        Assert.Equal(ParkKit.FamilyTag, boy.Tag);
        Assert.Equal(ParkKit.FamilyTag, girl.Tag);
        game.Host.StepSeconds(1.5);
        var close = follows.gap + 0.6f;
        Assert.True(Vector3.Distance(boy.Transform.Position, mother.Transform.Position) < close, $"the boy at {boy.Transform.Position} kept up with Mum at {mother.Transform.Position}");
        Assert.True(Vector3.Distance(girl.Transform.Position, boy.Transform.Position) < close, $"the girl at {girl.Transform.Position} kept up with her brother at {boy.Transform.Position}");
        Assert.True(boy.Transform.Position.Z > mother.Transform.Position.Z && girl.Transform.Position.Z > boy.Transform.Position.Z, "they walk behind her");
        Assert.Equal(LevelPlay.StartCoins + (ParkLevel19.Coins.Length * LevelSetup.CoinValue), game.Coins());

        // One left far behind (stuck behind a tree, say) is brought up behind the one ahead, so nobody stays in the park.
        boy.Transform.Position = mother.Transform.Position + new Vector3(0, 0, follows.catchUp + 2f);
        game.Host.Step();
        Assert.InRange(Vector3.Distance(boy.Transform.Position with { Y = 0 }, mother.Transform.Position with { Y = 0 }), follows.gap - 0.1f, follows.gap + 0.1f);

        var gate = game.Find("HomeGateZone");
        game.MustWalkTo(mother, ParkLevel19.Gate, 5, until: () => !gate.ActiveSelf);
        Assert.Equal("Bye bye, park!", level.secondaryText.Value);

        // Everyone turns back to the park and waves goodbye, and Mum stays at the gate while they do.
        var atGate = mother.Transform.Position;
        game.World.Input.SetKey(FamilyPark.Engine.Input.Key.Down, true);
        LevelPlay.Finish(game, 19, pickups: ParkLevel19.Coins.Length * LevelSetup.CoinValue, moment: ParkLevel19.GoodbyeSeconds);
        game.World.Input.SetKey(FamilyPark.Engine.Input.Key.Down, false);
        Assert.InRange(Vector3.Distance(mother.Transform.Position, atGate), 0f, 0.05f);
        foreach (var figure in new[] { mother, boy, girl })
        {
            Assert.True(figure.GetComponent<FamilyPark.Game.Behaviours.CharacterIdle>()!.Wave, figure.Name + " waves");
            Assert.True(figure.Transform.Forward.Z > 0.9f, figure.Name + " faces the park");
        }

        // The last level of the park has no next one: Next takes the child home to the menu.
        game.Click("NextButton");
        Assert.Equal(19, game.Prefs.GetInt(PrefKeys.SelectedLevel, 0));
        game.StepUntilScene(GameScenes.MainMenu);
    }
}
