/*
 * Follows one key through press, optional taking and release, using the frame ends to separate one
 * key edge from the next. Taking hides the press and the matching release, yet the key still
 * counts as held down. A later press starts afresh.
 */
using FamilyPark.Engine.Input;

namespace FamilyPark.Tests.Engine;

/// <summary>A press one part of the game acts on is taken: nothing after it sees the press, nor its release.</summary>
public class KeyTakingTests
{
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, true)]
    public void A_taken_press_keeps_its_release_and_the_next_press_is_new(bool take, bool pressAgain, bool pressedSeen, bool releaseSeen)
    {
        var input = new InputState();
        input.SetKey(Key.Escape, true);
        if (take)
        {
            input.TakeKey(Key.Escape);
        }

        var pressed = input.WasKeyPressed(Key.Escape);
        Assert.True(input.IsKeyDown(Key.Escape));
        input.EndFrame();
        input.SetKey(Key.Escape, false);
        var released = input.WasKeyReleased(Key.Escape);
        if (pressAgain)
        {
            // The second press overwrites both results, so the last row checks that taking covers
            // one press and not the key for good.
            input.EndFrame();
            input.SetKey(Key.Escape, true);
            pressed = input.WasKeyPressed(Key.Escape);
            input.EndFrame();
            input.SetKey(Key.Escape, false);
            released = input.WasKeyReleased(Key.Escape);
        }

        Assert.Equal((pressedSeen, releaseSeen), (pressed, released));
    }
}
