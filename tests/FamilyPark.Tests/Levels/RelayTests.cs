using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Behaviours;
using FamilyPark.Tests.Physics;

namespace FamilyPark.Tests.Levels;

public class RelayTests
{
    /// <summary>
    /// A tagged ball drops onto a pad (a trigger volume over the floor, or the solid floor itself) whose relay
    /// listens in trigger or contact mode; then the ball is switched off where it lies, which ends its stay.
    /// </summary>
    [Theory]
    [InlineData("Player", "Player", true, false, true)]
    [InlineData("Player", "Player", false, true, true)]
    [InlineData("Player", "Player", false, false, false)]
    [InlineData("Player", "Player", true, true, false)]
    [InlineData("Player", "player", true, false, false)]
    [InlineData("Player", "player", false, true, false)]
    [InlineData("Car", "Player", true, false, false)]
    public void A_relay_fires_its_lists_only_in_its_own_mode_for_its_exact_tag(string tagName, string ballTag, bool padIsTrigger, bool isCollision, bool fires)
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        var pad = padIsTrigger ? f.Box("Pad", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3)) : floor;
        pad.IsTrigger = padIsTrigger;
        var relay = pad.GameObject.AddComponent<TriggerEvents>();
        relay.tagName = tagName;
        relay.isCollision = isCollision;
        var heard = new List<string>();
        relay.onTriggerEnter.Add(() => heard.Add("enter 1")).Add(() => heard.Add("enter 2"));
        relay.onTriggerExit.Add(() => heard.Add("exit"));
        var ball = f.Ball("Ball", new Vector3(0, 3, 0));
        ball.GameObject.Tag = ballTag;

        f.StepSeconds(2);
        Assert.Equal(fires ? ["enter 1", "enter 2"] : [], heard);

        ball.GameObject.SetActive(false);
        f.Step();
        Assert.Equal(fires ? ["enter 1", "enter 2", "exit"] : [], heard);
    }

    [Fact]
    public void A_relay_that_switches_itself_off_as_it_fires_fires_once_though_the_ball_comes_back()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var pad = f.Box("Pad", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3));
        pad.IsTrigger = true;
        var relay = pad.GameObject.AddComponent<TriggerEvents>();
        relay.tagName = "Player";
        var fired = 0;
        relay.onTriggerEnter.Add(() => fired++).Add(pad.GameObject, p => p.SetActive(false));
        var ball = f.Ball("Ball", new Vector3(0, 3, 0));
        ball.GameObject.Tag = "Player";

        f.StepSeconds(2);
        ball.GameObject.SetActive(false);
        f.Step();
        ball.GameObject.SetActive(true);
        f.StepSeconds(1);
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// The relay's object is switched on, off and on again, by itself, through its parent, or by enabling the
    /// behaviour; each list present runs and is followed by its log line, a list left out runs nothing and
    /// writes nothing.
    /// </summary>
    [Theory]
    [InlineData("self", true, true, new[] { "on", "Game Object Enabled", "off", "Game Object Disabled", "on", "Game Object Enabled" })]
    [InlineData("parent", true, true, new[] { "on", "Game Object Enabled", "off", "Game Object Disabled", "on", "Game Object Enabled" })]
    [InlineData("behaviour", true, true, new[] { "on", "Game Object Enabled", "off", "Game Object Disabled", "on", "Game Object Enabled" })]
    [InlineData("self", false, true, new[] { "off", "Game Object Disabled" })]
    [InlineData("self", true, false, new[] { "on", "Game Object Enabled", "on", "Game Object Enabled" })]
    [InlineData("self", false, false, new string[0])]
    public void Enabled_disabled_and_enabled_again_fires_on_twice_and_off_once_each_with_its_line(string how, bool onList, bool offList, string[] expected)
    {
        using var f = new PhysicsFixture();
        var parent = f.World.Create("Parent");
        var go = f.World.Create("Relay", parent);
        go.SetActive(false);
        var relay = go.AddComponent<EnableAndDisable>();
        var log = f.World.Log;
        if (onList)
        {
            relay.OnEnableEvent = new EventList().Add(() => log.Write(LogLevel.Info, "on"));
        }

        if (offList)
        {
            relay.OnDisableEvent = new EventList().Add(() => log.Write(LogLevel.Info, "off"));
        }

        // Off to start with, the way the chosen switch will next turn it on.
        if (how == "parent")
        {
            parent.SetActive(false);
            go.SetActive(true);
        }
        else if (how == "behaviour")
        {
            relay.Enabled = false;
            go.SetActive(true);
        }

        var lines = new[] { "on", "off", "Game Object Enabled", "Game Object Disabled" };
        var before = f.Log.Lines.Count;
        foreach (var on in new[] { true, false, true })
        {
            switch (how)
            {
                case "self":
                    go.SetActive(on);
                    break;
                case "parent":
                    parent.SetActive(on);
                    break;
                default:
                    relay.Enabled = on;
                    break;
            }

            f.Step();
        }

        Assert.Equal(expected, f.Log.Lines.Skip(before).Where(l => lines.Contains(l)));
    }
}
