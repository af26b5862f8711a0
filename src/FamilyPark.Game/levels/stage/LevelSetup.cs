using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// One level object while its story is laid out: its model, its scripted steps, the controller and the
/// family it plays with, its goal marker, and the pieces every story is built from (trigger volumes the
/// family walks into, coins, the level's own buttons). The calls each piece makes are the level's data.
/// </summary>
internal sealed class LevelSetup(GameObject level, LevelPlan plan, LevelModel_Handler model, HandleLevels steps, GameplayScript_Handler controller, ParkLevelWorld.Family family, GameObject marker)
{
    /// <summary>What one coin on the way is worth.</summary>
    public const int CoinValue = 5;

    /// <summary>The tag the family's characters carry, and the only one the level's volumes listen for.</summary>
    public const string PlayerTag = ParkKit.PlayerTag;

    /// <summary>Where a timed level's clock sits: under the coin counter, in the same cream pill.</summary>
    private static readonly Vector2 ClockPillAt = new(230, 245);

    private EnableAndDisable? _lifecycle;
    private GameObject? _canvas;
    private TimerScript? _timer;

    public GameObject Level => level;
    public LevelPlan Plan => plan;
    public LevelModel_Handler Model => model;
    public HandleLevels Steps => steps;
    public GameplayScript_Handler Controller => controller;
    public ParkLevelWorld.Family Family => family;
    public GameObject Marker => marker;
    public Scene Scene => level.Scene;

    /// <summary>Calls made each time the level comes on, and each time it goes off.</summary>
    public EventList OnLevelOn => Lifecycle.OnEnableEvent ??= new EventList();

    public EventList OnLevelOff => Lifecycle.OnDisableEvent ??= new EventList();

    private EnableAndDisable Lifecycle => _lifecycle ??= level.AddComponent<EnableAndDisable>();

    /// <summary>
    /// The level's own buttons, over the park and under the display's cards; on while the level is. A canvas
    /// is drawn only at the top of the scene, so it stands beside the level object and follows it.
    /// </summary>
    public GameObject Canvas
    {
        get
        {
            if (_canvas is null)
            {
                _canvas = UiKit.Canvas(Scene, level.Name + "Canvas", sortOrder: -1);
                _canvas.SetActive(false);
                var canvas = _canvas;
                OnLevelOn.Add(canvas, c => c.SetActive(true), canvas.Name + ".SetActive(true)");
                OnLevelOff.Add(canvas, c => c.SetActive(false), canvas.Name + ".SetActive(false)");
            }

            return _canvas;
        }
    }

    /// <summary>A volume on the ground that hears the family's characters come in and go out.</summary>
    public TriggerEvents Zone(string name, Vector3 centre, Vector3 size, bool active = true, GameObject? parent = null)
    {
        var go = Scene.Create(name, parent ?? level);
        go.Transform.LocalPosition = centre with { Y = centre.Y + (size.Y / 2) };
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var relay = go.AddComponent<TriggerEvents>();
        relay.tagName = PlayerTag;
        go.SetActive(active);
        return relay;
    }

    /// <summary>A solid box the characters cannot walk through (a closed gate, a fence).</summary>
    public static BoxCollider Wall(GameObject go, Vector3 centre, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        return box;
    }

    /// <summary>Coins on the way: each one walked into pays into the wallet and goes.</summary>
    public List<TriggerEvents> Coins(params Vector3[] places)
    {
        var coins = new List<TriggerEvents>(places.Length);
        for (var i = 0; i < places.Length; i++)
        {
            var coin = ParkProps.Coin(Scene, level, places[i]);
            coin.Name = "Coin" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            coin.AddComponent<GoalBounce>().arrow = coin.FindDescendant("Face")!.Transform;
            var zone = Zone("Pickup", Vector3.Zero, new Vector3(0.9f, 1.6f, 0.9f), parent: coin);
            zone.onTriggerEnter
                .Add(controller, c => c.coinCollect(CoinValue), $"GameplayScript_Handler.coinCollect({CoinValue})")
                .Add(coin, c => c.SetActive(false), coin.Name + ".SetActive(false)");
            coins.Add(zone);
        }

        return coins;
    }

    /// <summary>
    /// A big button of the level in its slot, hidden (the slot at scale 0) until a volume or a step shows it.
    /// The slot is what is scaled: a button keeps its own scale for the squeeze of a press.
    /// </summary>
    public (GameObject Slot, Button Press) ActionButton(string name, string caption, Rgba colour, Sprite icon)
    {
        var slot = ButtonGroup(name + "Slot");
        return (slot, Press(slot, name, caption, colour, icon));
    }

    /// <summary>
    /// A big button at the bottom of the screen, in the thumb's reach; the round action button and Enter press
    /// it too while it shows.
    /// </summary>
    public Button Press(GameObject parent, string name, string caption, Rgba colour, Sprite icon)
    {
        var press = LevelWords.Bind(UiKit.Button(parent, name, caption, UiKit.Bottom, new Vector2(0, -190), new Vector2(560, 220), colour, icon: icon, fontSize: 92));
        var shown = controller.GetComponent<ShownButtonPress>() ?? controller.GameObject.AddComponent<ShownButtonPress>();
        shown.buttons.Add(press);
        return press;
    }

    /// <summary>A group of the level's buttons that is shown and hidden as one.</summary>
    public GameObject ButtonGroup(string name)
    {
        var group = UiKit.Group(Canvas, name);
        group.AddComponent<NoKeyFocus>();
        group.Transform.LocalScale = Vector3.Zero;
        return group;
    }

    /// <summary>Something a character holds in front of its chest, on only while the level says.</summary>
    public static GameObject Held(GameObject character, string name)
    {
        var go = character.Scene.Create(name, character);
        go.Transform.LocalPosition = new Vector3(-0.3f, 0.5f, 0.22f);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The level's countdown, shown in a clock pill under the coins. It starts when the child closes the
    /// objective card and stops, never to report, once the level is completed (see <see cref="Report"/>).
    /// </summary>
    public TimerScript Countdown(float seconds)
    {
        var pill = UiKit.Box(Canvas, "TimerPill", UiKit.TopLeft, ClockPillAt, new Vector2(360, 120), Palette.Cream.WithAlpha(235), 60, 8);
        pill.BorderColor = Palette.Coral;
        pill.BorderWidth = 6;
        pill.RaycastTarget = false;
        UiKit.Picture(pill.GameObject, "TimerIcon", SpriteArt.Clock, UiKit.Center, new Vector2(-115, 0), new Vector2(96, 96));
        var label = UiKit.Label(pill.GameObject, "TimerText", TimerScript.Format(seconds), UiKit.Center, new Vector2(45, 2), new Vector2(240, 110), 76, Palette.Ink);

        var clock = Scene.Create("Timer", level);
        clock.SetActive(false);
        _timer = clock.AddComponent<TimerScript>();
        _timer.time = seconds;
        _timer.timerText = label;
        level.AddComponent<StartWhenPlaying>().target = clock;
        return _timer;
    }

    /// <summary>The calls of <paramref name="list"/> show <paramref name="step"/>, one of this level's own.</summary>
    public EventList ShowStep(EventList list, LevelStep step)
    {
        var index = plan.IndexOf(step);
        return list.Add(model, m => m.ShowSecondaryObjective(index), $"LevelModel_Handler.ShowSecondaryObjective({index})");
    }

    public EventList MoveMarker(EventList list, Vector3 to) =>
        list.Add(marker, m => m.Transform.LocalPosition = to, $"GoalMarker to {to}");

    public static EventList Show(EventList list, GameObject go, bool on) =>
        list.Add(go, g => g.SetActive(on), $"{go.Name}.SetActive({(on ? "true" : "false")})");

    public EventList ShowButton(EventList list, GameObject button) =>
        list.Add(steps, s => s.ActionButtonSetScale(button), $"HandleLevels.ActionButtonSetScale({button.Name})");

    public EventList HideButton(EventList list, GameObject button) =>
        list.Add(steps, s => s.ActionButtonResetScale(button), $"HandleLevels.ActionButtonResetScale({button.Name})");

    /// <summary>
    /// The level's one completion (or failure) report: the piece that sends it switches itself off first, so
    /// it can never report twice, and the goal marker goes. A completed level's countdown stops with it: a
    /// clock left running would still report the level failed when it ran out.
    /// </summary>
    public EventList Report(EventList list, GameObject sender, bool completed)
    {
        Settle(list, sender, completed);
        return SendReport(list, completed);
    }

    /// <summary>
    /// The level's one report, sent only once its last sight (the girl found, the baby waking, the splash, the
    /// goodbye wave) has played for <paramref name="seconds"/> of game time, so no card covers it. The sender
    /// is switched off, the marker goes, the clock stops and the stick slides away at once, so nothing reports
    /// in the meantime and the sight plays clear of the controls.
    /// </summary>
    public AfterAMoment ReportAfter(EventList list, GameObject sender, bool completed, string moment, float seconds)
    {
        Settle(list, sender, completed);
        list.Add(controller, c => c.StepControlsAside(), "GameplayScript_Handler.StepControlsAside");
        var go = Scene.Create(moment, level);
        go.SetActive(false);
        var wait = go.AddComponent<AfterAMoment>();
        wait.seconds = seconds;
        Show(list, go, true);
        Show(wait.then, go, false);
        SendReport(wait.then, completed);
        Show(OnLevelOff, go, false);
        return wait;
    }

    private void Settle(EventList list, GameObject sender, bool completed)
    {
        Show(list, sender, false);
        if (completed)
        {
            Show(list, marker, false);
            list.Add(this, s => s._timer?.GameObject.SetActive(false), "Timer.SetActive(false)");
        }
    }

    private EventList SendReport(EventList list, bool completed) =>
        list.Add(controller, c => c.levelFail_CompleteStatusEvent(completed), $"GameplayScript_Handler.levelFail_CompleteStatusEvent({(completed ? "true" : "false")})");
}
