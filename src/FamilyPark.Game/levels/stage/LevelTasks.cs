using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Tasks more than one level is built from, wherever it plays: tidying five toys into a toy box, which opens
/// the way on, gathering things one after another, putting down at one spot everything gathered, and the
/// mother fetching the milk and carrying it somewhere.
/// </summary>
internal static class LevelTasks
{
    /// <summary>
    /// Five toys ride in the character's arms while the level is on; at the throwing spot the throw button
    /// shows, and each press throws the next toy into the box. With all five in, the returned way comes on
    /// (the caller puts the opened gate or door and the goal under it): the closed one goes, the throwing
    /// spot and its button go, and the marker moves to <paramref name="goal"/>. The steps shown are the level's
    /// own: at the box, after a throw, and once all five are in.
    /// </summary>
    public static GameObject ToyBox(LevelSetup l, GameObject character, Vector3 box, Vector3 spot, string wayName, GameObject closed, Vector3 goal, (LevelStep AtBox, LevelStep Thrown, LevelStep AllIn) shown)
    {
        var scene = l.Scene;
        var arms = LevelSetup.Held(character, "HeldToys");
        LevelSetup.Show(l.OnLevelOn, arms, true);
        LevelSetup.Show(l.OnLevelOff, arms, false);
        for (var i = 0; i < HandleLevels.ToyCount; i++)
        {
            l.Steps.handToys.Add(ParkProps.Toy(scene, arms, new Vector3((i - 2) * 0.12f, (i % 2) * 0.12f, 0), i, 0.6f));
            var inBox = ParkProps.Toy(scene, l.Level, box + new Vector3((i - 2) * 0.2f, 0.1f + ((i % 2) * 0.12f), (i % 2) * 0.14f), i, 0.9f);
            inBox.Name = "BoxToy" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            inBox.SetActive(false);
            l.Steps.bucketToys.Add(inBox);
        }

        var boxZone = l.Zone("ToyBoxZone", spot, new Vector3(2.2f, 2f, 2f));
        var (tossSlot, toss) = l.ActionButton("ThrowButton", "Throw!", Palette.Ocean, SpriteArt.Star);
        l.ShowStep(boxZone.onTriggerEnter, shown.AtBox);
        l.ShowButton(boxZone.onTriggerEnter, tossSlot);
        l.HideButton(boxZone.onTriggerExit, tossSlot);
        l.ShowStep(toss.OnClick, shown.Thrown);
        l.Steps.allToysStep = l.Plan.IndexOf(shown.AllIn);
        toss.OnClick
            .Add(l.Steps, s => s.ThrowToys(), "HandleLevels.ThrowToys")
            .Add(l.Steps, s => s.CheckAllToys(), "HandleLevels.CheckAllToys");

        var way = scene.Create(wayName, l.Level);
        way.SetActive(false);
        l.Steps.path = way;
        var opened = way.AddComponent<EnableAndDisable>();
        opened.OnEnableEvent = new EventList();
        LevelSetup.Show(opened.OnEnableEvent, closed, false);
        LevelSetup.Show(opened.OnEnableEvent, boxZone.GameObject, false);
        l.HideButton(opened.OnEnableEvent, tossSlot);
        l.MoveMarker(opened.OnEnableEvent, goal);
        return way;
    }

    /// <summary>
    /// At <paramref name="zone"/> the put-down button shows while nothing is down yet. Its press counts, shows
    /// the information text instead of itself, swaps what the character carries for what is laid out, closes
    /// the spot and shows the step. Returns the press's calls, for the level's own ending, and the button.
    /// </summary>
    public static (EventList Press, GameObject Button) PutDown(LevelSetup l, TriggerEvents zone, string button, string caption, Rgba colour, Sprite icon, string info, string infoText, GameObject carried, GameObject laidOut, LevelStep step)
    {
        var steps = l.Steps;
        var (slot, put) = l.ActionButton(button, caption, colour, icon);
        steps.pickButton = slot;
        var label = LevelWords.Bind(UiKit.Label(l.Canvas, info, infoText, UiKit.Top, new Vector2(0, 235), new Vector2(1100, 140), 110, Palette.Sun, outline: true));
        label.GameObject.SetActive(false);
        steps.infoText = label.GameObject;
        zone.onTriggerEnter.Add(steps, s => s.CheckCounter(), "HandleLevels.CheckCounter");
        l.HideButton(zone.onTriggerExit, slot);

        var click = put.OnClick;
        click.Add(steps, s => s.SetCounter(), "HandleLevels.SetCounter")
            .Add(steps, s => s.CheckCounter(), "HandleLevels.CheckCounter");
        LevelSetup.Show(click, carried, false);
        LevelSetup.Show(click, laidOut, true);
        LevelSetup.Show(click, zone.GameObject, false);
        l.ShowStep(click, step);
        return (click, put.GameObject);
    }

    /// <summary>
    /// Things to gather one after another at <paramref name="places"/>: only the next one's volume is on; walking
    /// into it takes the thing lying there into the arms (<paramref name="pieces"/> gives each one's lying and
    /// held look), shows the next step and moves the marker on, the last to <paramref name="then"/>, where the
    /// volume <paramref name="next"/> comes on. Finding thing i shows <paramref name="found"/>[i].
    /// </summary>
    public static void Gather(LevelSetup l, string name, Vector3[] places, Func<int, (GameObject Lying, GameObject Held)> pieces, Vector3 then, GameObject next, LevelStep[] found)
    {
        if (found.Length != places.Length)
        {
            throw new ArgumentException($"{places.Length} places to gather need as many steps, not {found.Length}", nameof(found));
        }

        TriggerEvents? previous = null;
        for (var i = 0; i < places.Length; i++)
        {
            var (lying, held) = pieces(i);
            held.SetActive(false);
            var zone = l.Zone(name + "Zone" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), places[i], new Vector3(1.6f, 2f, 1.6f), active: i == 0);
            if (previous is not null)
            {
                LevelSetup.Show(previous.onTriggerEnter, zone.GameObject, true);
            }

            var taken = zone.onTriggerEnter;
            LevelSetup.Show(taken, lying, false);
            LevelSetup.Show(taken, held, true);
            LevelSetup.Show(taken, zone.GameObject, false);
            l.ShowStep(taken, found[i]);
            l.MoveMarker(taken, i < places.Length - 1 ? places[i + 1] : then);
            previous = zone;
        }

        LevelSetup.Show(previous!.onTriggerEnter, next, true);
    }

    /// <summary>
    /// At <paramref name="pickup"/> the "Take milk" button shows; its press hides the milk where it stands, puts
    /// it in the mother's arms with her carrying walk, and opens <paramref name="drop"/> with the marker over
    /// <paramref name="dropAt"/>. Walking into the drop puts the milk down. Returns the drop's calls, for the
    /// level's own ending. The level's steps shown are those at the pickup and once the milk is carried.
    /// </summary>
    public static EventList CarryMilk(LevelSetup l, TriggerEvents pickup, TriggerEvents drop, GameObject held, GameObject served, Vector3 dropAt, (LevelStep AtPickup, LevelStep Carrying) shown)
    {
        var (takeSlot, take) = l.ActionButton("TakeButton", "Take milk", Palette.Orange, SpriteArt.Smile);
        l.ShowStep(pickup.onTriggerEnter, shown.AtPickup);
        l.ShowButton(pickup.onTriggerEnter, takeSlot);
        l.HideButton(pickup.onTriggerExit, takeSlot);

        var click = take.OnClick;
        click.Add(l.Steps, s => s.HideMilkPack(), "HandleLevels.HideMilkPack");
        LevelSetup.Show(click, held, true);
        click.Add(l.Model, m => m.ChangeMotherController(), "LevelModel_Handler.ChangeMotherController");
        l.HideButton(click, takeSlot);
        LevelSetup.Show(click, pickup.GameObject, false);
        LevelSetup.Show(click, drop.GameObject, true);
        l.ShowStep(click, shown.Carrying);
        l.MoveMarker(click, dropAt);

        var arrived = drop.onTriggerEnter;
        LevelSetup.Show(arrived, held, false);
        LevelSetup.Show(arrived, served, true);
        return arrived;
    }
}
