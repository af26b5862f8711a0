using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;
using FamilyPark.Game.Widgets;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Who plays today?": both children wait out of sight until the child picks one on the choice panel; the
/// chosen one comes on at the gate and rides the swing, then goes down the slide. The arrow keys choose too.
/// </summary>
internal static class ParkLevel7
{
    /// <summary>In front of the swing's seats, between its legs.</summary>
    public static readonly Vector3 SwingSpot = ParkLevelWorld.Swing + new Vector3(0.9f, 0, -0.3f);

    /// <summary>Where the girl waits beside her brother at the gate.</summary>
    public static readonly Vector3 GirlStart = ParkLevelWorld.ChildStart + new Vector3(0.6f, 0, 0.1f);

    /// <summary>Coins on the way up past the bench to the swing and across to the slide.</summary>
    public static readonly Vector3[] Coins = [new(-0.8f, 0, -2f), new(-2.5f, 0, 7f), new(1f, 0, 7.5f)];

    /// <summary>The two choices, the way the panel lays them out left to right: the boy is 0, the girl 1.</summary>
    public static readonly (string Button, string Caption, int Choice)[] Choices = [("BoyButton", "Boy", 0), ("GirlButton", "Girl", 1)];

    public static void Build(LevelSetup l)
    {
        var (boy, girl) = (l.Family.Boy, l.Family.Girl);
        l.OnLevelOn.Add(l.Steps, s => (s.boyPlayer, s.girlPlayer) = (boy, girl), "HandleLevels players");
        LevelCast.PlaceForLevel(l, girl, GirlStart);
        LevelSetup.Show(l.OnLevelOn, boy, false);
        LevelSetup.Show(l.OnLevelOn, girl, false);
        var view = LevelCast.HandBack(l, boy, girl);

        // The panel comes with the first step, once the objective card has gone.
        var panel = l.ButtonGroup("ChoicePanel");
        l.ShowButton(l.Model.ShowObjective, panel);
        Rgba[] colours = [Palette.Ocean, Palette.Pink];
        GameObject[] players = [boy, girl];
        var keys = l.Level.AddComponent<KeyChoice>();
        for (var i = 0; i < Choices.Length; i++)
        {
            var (name, caption, choice) = Choices[i];
            var chosen = players[i];
            var press = UiKit.Button(panel, name, caption, UiKit.Bottom, new Vector2((i * 600) - 300, -190), new Vector2(520, 220), colours[i], icon: SpriteArt.Smile, fontSize: 92);
            press.OnClick
                .Add(l.Steps, s => s.ChoosePlayer(choice), $"HandleLevels.ChoosePlayer({choice})")
                .Add(view, v => v.target = chosen.Transform, $"ChildCamera follows {chosen.Name}");
            l.HideButton(press.OnClick, panel);
            if (i == 0)
            {
                keys.left = press;
            }
            else
            {
                keys.right = press;
            }
        }

        l.Coins(Coins);
        var swing = l.Zone("SwingZone", SwingSpot, new Vector3(2f, 2f, 2f));
        var slide = l.Zone("SlideZone", ParkLevelWorld.Slide, new Vector3(2.6f, 2f, 2.6f), active: false);
        var swung = swing.onTriggerEnter;
        LevelSetup.Show(swung, swing.GameObject, false);
        LevelSetup.Show(swung, slide.GameObject, true);
        l.ShowStep(swung, 1);
        l.MoveMarker(swung, ParkLevelWorld.Slide);
        l.Report(slide.onTriggerEnter, slide.GameObject, completed: true);
    }
}
