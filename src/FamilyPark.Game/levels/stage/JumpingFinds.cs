using System.Numerics;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Things a level lets the child reach by jumping, in any order (balloons to pop, puddles to splash): a big
/// "Jump!" button beside Space, and the count: each one counts once on the level's counter, the display
/// shows how many are done, the goal marker moves on to the first one still waiting, and the last one sends
/// the level's one completion report.
/// </summary>
internal static class JumpingFinds
{
    private static readonly Vector2 JumpAt = new(-250, -520);
    private static readonly Vector2 JumpSize = new(430, 180);

    /// <summary>
    /// What every such level starts with: its clock, its coins, the sound a find makes (returned, for the
    /// finds to play), and a big "Jump!" button for the whole level, so the mouse alone can jump; Enter and
    /// the round action button press it too.
    /// </summary>
    public static AudioSource Begin(LevelSetup l, GameObject jumper, float seconds, Vector3[] coins, string soundName, AudioClip sound)
    {
        l.Countdown(seconds);
        l.Coins(coins);
        // Over the round action button rather than in the middle, where it would hide the jumper's legs.
        var slot = l.ButtonGroup("JumpButtonSlot");
        var jump = LevelWords.Bind(UiKit.Button(slot, "JumpButton", "Jump!", UiKit.BottomRight, JumpAt, JumpSize, Palette.Pink, icon: SpriteArt.Star, fontSize: 80));
        var shown = l.Controller.GetComponent<ShownButtonPress>() ?? l.Controller.GameObject.AddComponent<ShownButtonPress>();
        shown.buttons.Add(jump);
        l.ShowButton(l.OnLevelOn, slot);
        var legs = jumper.GetComponent<ThirdPersonController>()!;
        jump.OnClick.Add(legs, c => c.Jump(), jumper.Name + ".Jump");
        var source = l.Scene.Create(soundName, l.Level).AddComponent<AudioSource>();
        source.Clip = sound;
        return source;
    }

    /// <summary>
    /// Wires each find: <paramref name="finds"/>[i] is the list that runs when spot i is found (its enter or
    /// its exit), <paramref name="places"/>[i] where its marker stands. After n finds, whichever they were,
    /// <paramref name="afterFinds"/>[n - 1] shows.
    /// </summary>
    public static void Count(LevelSetup l, IReadOnlyList<Vector3> places, IReadOnlyList<TriggerEvents> spots, IReadOnlyList<EventList> finds, LevelStep[] afterFinds)
    {
        if (afterFinds.Length != spots.Count)
        {
            throw new ArgumentException($"{spots.Count} finds need as many steps, not {afterFinds.Length}", nameof(afterFinds));
        }

        int[] shown = [.. afterFinds.Select(l.Plan.IndexOf)];
        var steps = l.Steps;
        l.OnLevelOn.Add(steps, s => s.ResetCounter(), "HandleLevels.ResetCounter");

        // The piece that sends the report: it switches itself off as it does, so the report goes once.
        var allFound = l.Scene.Create("AllFound", l.Level);
        var report = new EventList();
        l.Report(report, allFound, completed: true);

        for (var i = 0; i < spots.Count; i++)
        {
            var found = finds[i];
            LevelSetup.Show(found, spots[i].GameObject, false);
            found
                .Add(steps, s => s.SetCounter(), "HandleLevels.SetCounter")
                .Add(l.Model, m => m.ShowSecondaryObjective(shown[Math.Clamp(steps.counter, 1, shown.Length) - 1]), "LevelModel_Handler.ShowSecondaryObjective(the count's step)")
                .Add(l.Marker, m => MarkFirstWaiting(m, places, spots), "GoalMarker to the first one still waiting")
                .Add(allFound, a =>
                {
                    if (a.ActiveSelf && steps.counter >= spots.Count)
                    {
                        report.Invoke(a.World.Log);
                    }
                }, "AllFound: report when every one is found");
        }
    }

    private static void MarkFirstWaiting(GameObject marker, IReadOnlyList<Vector3> places, IReadOnlyList<TriggerEvents> spots)
    {
        for (var i = 0; i < spots.Count; i++)
        {
            if (spots[i].GameObject.ActiveSelf)
            {
                marker.Transform.LocalPosition = places[i];
                return;
            }
        }
    }
}
