/*
 * Tests the test support itself: that LogWatch turns undeclared errors, and declared ones that
 * never came, into a failure when disposed. The first test feeds a bare MemoryLog. The next ones
 * let the Thrower component fail inside a running game or engine fixture, where the error reaches
 * the log and the verdict falls on Dispose. The last checks what EventList logs when one of its
 * calls throws.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Tests.Engine;
using Xunit.Sdk;

namespace FamilyPark.Tests.Support;

public class LogWatchTests
{
    /// <summary>
    /// In the fifth row "boom" covers the first error but not "a bang", which is then reported. In
    /// the last row the text matches but is a warning, and warnings do not satisfy an expectation.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0], null)]
    [InlineData(new[] { "W:store was moved aside" }, new string[0], null)]
    [InlineData(new[] { "E:Button failed: boom" }, new string[0], "unexpected error(s)")]
    [InlineData(new[] { "E:Button failed: boom" }, new[] { "failed: boom" }, null)]
    [InlineData(new[] { "E:a boom", "E:a bang" }, new[] { "boom" }, "a bang")]
    [InlineData(new string[0], new[] { "boom" }, "never logged")]
    [InlineData(new[] { "W:boom" }, new[] { "boom" }, "never logged")]
    public void A_test_fails_on_an_error_it_did_not_declare_and_on_a_declared_one_that_never_came(string[] lines, string[] expected, string? failure)
    {
        var log = new MemoryLog();
        var watch = new LogWatch(log);
        foreach (var fragment in expected)
        {
            watch.ExpectError(fragment);
        }

        foreach (var line in lines)
        {
            // The first character picks the level and the text starts after the colon, so "E:a
            // bang" logs the error "a bang".
            log.Write(line[0] == 'E' ? LogLevel.Error : LogLevel.Warning, line[2..]);
        }

        var thrown = Record.Exception(watch.Dispose);
        if (failure is null)
        {
            Assert.Null(thrown);
        }
        else
        {
            Assert.IsType<XunitException>(thrown);
            Assert.Contains(failure, thrown.Message, StringComparison.Ordinal);
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("the swing broke");
    }

    [Fact]
    public void The_game_fixture_fails_a_test_whose_component_threw()
    {
        var game = new TestGame().Boot();
        game.World.Create("Swing").AddComponent<Thrower>();
        game.Host.Step();

        // Dispose is the step under test, so the game is not held in a using statement, which
        // would let its exception escape.
        var thrown = Assert.IsType<XunitException>(Record.Exception(game.Dispose));
        Assert.Contains("InvalidOperationException: the swing broke", thrown.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_engine_fixture_lets_a_declared_error_through()
    {
        var f = new EngineFixture().ExpectError("the swing broke");
        f.AddScene(0, "A", s => s.Create("Swing").AddComponent<Thrower>());
        f.World.Scenes.LoadScene(0);
        // Thrower throws on every update, so several frames may log the same error. One declared
        // fragment covers all lines containing it.
        f.Host.Step(3);
        // There is no assertion because an exception from Dispose would itself fail the test.
        f.Dispose();
    }

    [Fact]
    public void A_failed_assertion_is_reported_rather_than_the_log()
    {
        var game = new TestGame().Boot();
        game.World.Create("Swing").AddComponent<Thrower>();
        game.Host.Step();

        // The failed assertion is seen by LogWatch as it is thrown, so Dispose skips its check of
        // the log. Without that, the exception from Dispose would replace the EqualException on
        // its way out.
        var assertion = Record.Exception(() =>
        {
            using (game)
            {
                Assert.Equal(1, 2);
            }
        });

        Assert.IsType<EqualException>(assertion);
    }

    [Fact]
    public void A_throwing_event_call_is_logged_with_its_stack_and_the_next_call_still_runs()
    {
        using var f = new EngineFixture().ExpectError("Event call swing failed: System.InvalidOperationException: the swing broke");
        var ran = false;
        var list = new EventList()
            .Add(() => throw new InvalidOperationException("the swing broke"), "swing")
            .Add(() => ran = true, "slide");
        list.Invoke(f.Log);

        Assert.True(ran);
        var error = Assert.Single(f.Log.Errors).Message;
        Assert.Contains(" at ", error, StringComparison.Ordinal);
        // The stack frame of a lambda carries the name of the method containing it, which shows
        // that the logged stack leads back to the call that threw.
        Assert.Contains(nameof(A_throwing_event_call_is_logged_with_its_stack_and_the_next_call_still_runs), error, StringComparison.Ordinal);
    }
}
