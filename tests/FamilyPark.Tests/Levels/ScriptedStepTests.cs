/*
 * Drives the scripted steps of the park's level 3 and level 4 objects by calling HandleLevels
 * directly, without walking a character through the level. Each test starts its own game, takes
 * the HandleLevels component from the level's object, calls its step methods and then reads back
 * which objects are active, what the text says or how large the button slot is. The toy tests set
 * the active flags of the hand and box toys first, because those flags are the state that throwing
 * and checking work from.
 */
using System.Numerics;
using FamilyPark.Game.Levels;

namespace FamilyPark.Tests.Levels;

/// <summary>The toy task, the counter, the milk pack and the buttons' scale, on the real park's level objects.</summary>
public class ScriptedStepTests
{
    /// <summary>Only some toys are still in the boy's arms: each throw moves the first of them, and no more.</summary>
    [Theory]
    [InlineData(new[] { 0, 2 }, new[] { 0, 2, -1 })]
    [InlineData(new[] { 4 }, new[] { 4, -1 })]
    [InlineData(new int[0], new[] { -1 })]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, new[] { 0, 1, 2, 3, 4, -1 })]
    public void Each_throw_moves_the_first_toy_still_held_into_the_box(int[] held, int[] movedByEachThrow)
    {
        // Toy numbers are indexes shared by handToys and bucketToys. With toys 0 and 2 held, the
        // first throw moves 0, the second moves 2 and the third finds nothing; -1 marks such an
        // empty throw.
        using var game = LevelDriver.Start(level: 3);
        var steps = game.Find("Level3").GetComponent<HandleLevels>()!;
        for (var i = 0; i < HandleLevels.ToyCount; i++)
        {
            steps.handToys[i].SetActive(held.Contains(i));
        }

        foreach (var moved in movedByEachThrow)
        {
            var before = steps.bucketToys.Select(t => t.ActiveSelf).ToArray();
            steps.ThrowToys();
            // Comparing with the flags from before the throw leaves just the toys this throw
            // added, so a throw that moved two at once would fail too.
            var newlyIn = Enumerable.Range(0, HandleLevels.ToyCount).Where(t => steps.bucketToys[t].ActiveSelf && !before[t]).ToArray();
            Assert.Equal(moved < 0 ? [] : [moved], newlyIn);
            if (moved >= 0)
            {
                Assert.False(steps.handToys[moved].ActiveSelf);
            }
        }
    }

    [Fact]
    public void Four_toys_in_the_box_open_nothing_all_five_show_the_last_step_and_the_way_each_time_it_is_checked()
    {
        using var game = LevelDriver.Start(level: 3);
        var level = game.Level();
        var steps = game.Find("Level3").GetComponent<HandleLevels>()!;
        for (var i = 0; i < 4; i++)
        {
            steps.bucketToys[i].SetActive(true);
        }

        steps.CheckAllToys();
        Assert.False(steps.path!.ActiveSelf);
        Assert.Equal("Walk to the toy box", level.secondaryText.Value);

        steps.bucketToys[4].SetActive(true);
        steps.CheckAllToys();
        Assert.True(steps.path.ActiveSelf);
        Assert.Equal("The gate is open! Go to the sandpit", level.secondaryText.Value);

        // The text is emptied so that the second check has to write it again; otherwise the line
        // left by the first check would satisfy the assertion.
        level.secondaryText.Value = "";
        steps.CheckAllToys();
        Assert.Equal("The gate is open! Go to the sandpit", level.secondaryText.Value);
    }

    [Fact]
    public void The_counter_counts_the_milk_pack_hides_and_a_button_shows_at_full_size_and_hides_at_none()
    {
        using var game = LevelDriver.Start(level: 4);
        var steps = game.Find("Level4").GetComponent<HandleLevels>()!;
        steps.SetCounter();
        steps.SetCounter();
        Assert.Equal(2, steps.counter);

        Assert.True(steps.milkPack!.ActiveSelf);
        steps.HideMilkPack();
        Assert.False(steps.milkPack.ActiveSelf);

        var slot = game.Find("TakeButtonSlot");
        steps.ActionButtonSetScale(slot);
        Assert.Equal(Vector3.One, slot.Transform.LocalScale);
        // A frame runs in between to show that the full scale holds once the game updates, not
        // just right after the call.
        game.Host.Step();
        Assert.Equal(Vector3.One, slot.Transform.LocalScale);
        steps.ActionButtonResetScale(slot);
        Assert.Equal(Vector3.Zero, slot.Transform.LocalScale);
        // At zero scale the button inside the slot can no longer be clicked, although the slot was
        // never deactivated: the driver's click throws.
        Assert.Throws<InvalidOperationException>(() => game.Click("TakeButton"));
    }
}
