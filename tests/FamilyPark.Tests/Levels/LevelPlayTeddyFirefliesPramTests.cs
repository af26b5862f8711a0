using System.Numerics;
using FamilyPark.Game.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// The lost-teddy, firefly and sleeping-baby levels played from their objective card to their outcome
/// panel with the arrow keys, the way a child plays them.
/// </summary>
public class LevelPlayTeddyFirefliesPramTests
{
    [Fact]
    public void Level_13_the_mouse_finds_teddy_under_the_bench_and_behind_the_fade_the_boy_carries_him_to_the_blanket()
    {
        using var game = LevelPlay.Begin(13);
        var level = game.Level();
        var boy = game.Find("Boy");
        var mouse = game.Find("Mouse");
        var view = level.childCamera.GameObject.GetComponent<FollowCamera>()!;
        var marker = game.Find("Level13").FindDescendant("GoalMarker")!;
        Assert.False(boy.ActiveSelf);
        Assert.True(mouse.ActiveSelf);
        Assert.Same(mouse.Transform, view.target);
        Assert.Equal("Look under the bench!", level.secondaryText.Value);
        Assert.Equal(ParkLevel13.BenchFront, marker.Transform.LocalPosition);

        // The blanket means nothing before Teddy is found.
        Assert.False(game.Find("TeddyBlanketZone").ActiveSelf);
        game.WalkAlong(mouse, 6, new Vector3(0, 0, -6.5f), ParkLevel13.MouseCoins[0], ParkLevel13.MouseCoins[1]);
        game.MustWalkTo(mouse, ParkLevel13.BenchFront, 5, until: () => level.fadeImage.ActiveSelf);
        Assert.False(game.Find("Teddy").ActiveSelf);
        Assert.Equal("Carry Teddy to the blanket!", level.secondaryText.Value);
        Assert.Equal(ParkLevelWorld.PicnicPlace, marker.Transform.LocalPosition);
        Assert.Same(boy.Transform, view.target);
        Assert.False(boy.ActiveSelf);

        // The boy comes on behind the fade with Teddy in his arms; the mouse stays by the bench.
        game.Host.StepSeconds(HandleLevels.SwitchSeconds + 0.05);
        Assert.True(boy.ActiveSelf);
        Assert.True(game.Find("HeldTeddy").ActiveInHierarchy);
        Assert.True(level.fadeImage.ActiveSelf);
        game.Host.StepSeconds(HandleLevels.FadeOutSeconds);
        Assert.False(level.fadeImage.ActiveSelf);
        var mouseAt = mouse.Transform.Position;

        game.WalkAlong(boy, 6, new Vector3(-0.3f, 0, 5f), ParkLevel13.BoyCoins[0], ParkLevel13.BoyCoins[1], ParkLevel13.BoyCoins[2]);
        Assert.InRange(Vector3.Distance(mouseAt, mouse.Transform.Position), 0f, 0.05f);
        game.MustWalkTo(boy, ParkLevelWorld.PicnicPlace, 4, until: () => !game.Find("TeddyBlanketZone").ActiveSelf);
        Assert.False(game.Find("HeldTeddy").ActiveSelf);
        Assert.True(game.Find("TeddyOnBlanket").ActiveInHierarchy);
        LevelPlay.Finish(game, 13, pickups: (ParkLevel13.MouseCoins.Length + ParkLevel13.BoyCoins.Length) * LevelSetup.CoinValue);
    }
}
