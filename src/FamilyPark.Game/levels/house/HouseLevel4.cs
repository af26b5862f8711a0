using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Bedtime": the music box in the hall is still playing. The mother turns it off (the music goes quiet),
/// walks to the boy's room, tucks him into his bed and reads him a story; the lights go down, "Good night!"
/// shows and little stars bob over his bed.
/// </summary>
internal static class HouseLevel4
{
    /// <summary>Where the mother stands at the music box.</summary>
    public static readonly Vector3 RadioSpot = HouseLevelWorld.Radio + new Vector3(1.5f, 0, 0);

    /// <summary>Where she stands beside the boy's bed, and where he waits in his pyjamas before he is tucked in.</summary>
    public static readonly Vector3 BedSpot = HouseLevelWorld.BoyBed + new Vector3(-1.8f, 0, 0.2f);

    public static readonly Vector3 BoyWaits = HouseLevelWorld.BoyBed + new Vector3(-0.3f, 0, 2.1f);

    /// <summary>Coins along the hall and into the boy's room.</summary>
    public static readonly Vector3[] Coins = [new(-4f, 0, -0.9f), new(2f, 0, 0.8f), new(5f, 0, 2.6f)];

    private static readonly LevelStep MusicOff = new("Turn off the music");
    private static readonly LevelStep TuckIn = new("Tuck the boy into bed");
    private static readonly LevelStep ReadStory = new("Read a story");
    private static readonly LevelStep GoodNight = new("Good night!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Bedtime",
        "Music off, tuck the boy in and read him a story!",
        [MusicOff, TuckIn, ReadStory, GoodNight],
        false, RadioSpot, HouseStage.Indoors(Build)) { Picture = () => SpriteArt.GoalBook };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var boy = l.Family.Boy;
        HouseStage.Stand(l, boy, BoyWaits, 190);
        var notes = MusicBox(scene, l.Level);
        var sleeping = SleepingBoy(scene, l.Level);
        sleeping.SetActive(false);
        var stars = Stars(scene, l.Level);
        stars.SetActive(false);
        var book = LevelSetup.Held(l.Family.Mother, "HeldBook");
        ParkProps.Piece(scene, book, "Cover", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.36f, 0.26f, 0.05f), new Material("House/Book", Rgba.Hex("#FF6B6B")));
        ParkProps.Piece(scene, book, "Pages", PrimitiveShape.Cube, new Vector3(0, 0, -0.03f), new Vector3(0.32f, 0.22f, 0.02f), new Material("House/Pages", Rgba.Hex("#FFFDF7")));
        LevelSetup.Show(l.OnLevelOff, book, false);

        // The room goes dim for the night behind the level's buttons and texts.
        var dim = UiKit.Box(l.Canvas, "LightsOut", UiKit.Center, Vector2.Zero, new Vector2(1920, 1080), new Rgba(25, 30, 90, 100), 0);
        dim.RaycastTarget = false;
        dim.GameObject.SetActive(false);
        var night = LevelWords.Bind(UiKit.Label(l.Canvas, "GoodNightText", "Good night!", UiKit.Top, new Vector2(0, 300), new Vector2(1000, 140), 120, Palette.Sun, outline: true));
        night.GameObject.SetActive(false);

        l.Coins(Coins);
        var radio = l.Zone("MusicBoxZone", RadioSpot, new Vector3(1.8f, 2f, 2f));
        var bed = l.Zone("BoyBedZone", BedSpot, new Vector3(1.8f, 2f, 2.4f), active: false);
        var (offSlot, off) = l.ActionButton("MusicOffButton", "Music off", Palette.Berry, SpriteArt.SoundOff);
        var (tuckSlot, tuck) = l.ActionButton("TuckInButton", "Tuck in", Palette.Ocean, SpriteArt.Heart);
        var (storySlot, story) = l.ActionButton("StoryButton", "Read a story", Palette.Orange, SpriteArt.Star);
        l.ShowButton(radio.onTriggerEnter, offSlot);
        l.HideButton(radio.onTriggerExit, offSlot);

        var quiet = off.OnClick;
        quiet.Add(l.Steps, s => s.OnOffBGSound(0), "HandleLevels.OnOffBGSound(0)");
        LevelSetup.Show(quiet, notes, false);
        l.HideButton(quiet, offSlot);
        LevelSetup.Show(quiet, radio.GameObject, false);
        LevelSetup.Show(quiet, bed.GameObject, true);
        l.ShowStep(quiet, TuckIn);
        l.MoveMarker(quiet, BedSpot);

        l.ShowButton(bed.onTriggerEnter, tuckSlot);
        l.HideButton(bed.onTriggerExit, tuckSlot);
        var tucked = tuck.OnClick;
        LevelSetup.Show(tucked, boy, false);
        LevelSetup.Show(tucked, sleeping, true);
        l.HideButton(tucked, tuckSlot);
        LevelSetup.Show(tucked, bed.GameObject, false);
        l.ShowButton(tucked, storySlot);
        l.ShowStep(tucked, ReadStory);

        var read = story.OnClick;
        LevelSetup.Show(read, book, true);
        l.HideButton(read, storySlot);
        LevelSetup.Show(read, dim.GameObject, true);
        LevelSetup.Show(read, night.GameObject, true);
        LevelSetup.Show(read, stars, true);
        l.ShowStep(read, GoodNight);
        l.Report(read, story.GameObject, completed: true);
    }

    /// <summary>The music box on its cupboard, with bright notes bobbing over it while it plays.</summary>
    private static GameObject MusicBox(Scene scene, GameObject level)
    {
        var box = scene.Create("MusicBox", level);
        box.Transform.LocalPosition = HouseLevelWorld.Radio + new Vector3(0, 0.9f, 0.2f);
        var red = new Material("House/MusicBox", Rgba.Hex("#FF7A7A"));
        var gold = new Material("House/MusicBoxGold", Rgba.Hex("#FFD447"));
        ParkProps.Piece(scene, box, "Case", PrimitiveShape.Cube, new Vector3(0, 0.22f, 0), new Vector3(0.6f, 0.44f, 0.9f), red);
        var speaker = ParkProps.Piece(scene, box, "Speaker", PrimitiveShape.Cylinder, new Vector3(0.31f, 0.22f, 0), new Vector3(0.32f, 0.04f, 0.32f), gold);
        speaker.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        ParkProps.Piece(scene, box, "Handle", PrimitiveShape.Torus, new Vector3(0, 0.5f, 0), new Vector3(0.4f, 0.4f, 0.4f), gold).Transform.LocalEulerAngles = new Vector3(90, 90, 0);

        var notes = scene.Create("MusicNotes", box);
        var colours = new[] { "#4DA3FF", "#FF8FC7", "#5EDDB0" };
        for (var i = 0; i < colours.Length; i++)
        {
            var note = scene.Create("Note" + (i + 1), notes);
            note.Transform.LocalPosition = new Vector3(0.2f, 0.9f + (i * 0.25f), -0.5f + (i * 0.5f));
            var look = new Material("House/Note" + i, Rgba.Hex(colours[i])) { Unlit = true };
            ParkProps.Piece(scene, note, "Head", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.32f, 0.25f, 0.32f), look);
            ParkProps.Piece(scene, note, "Stem", PrimitiveShape.Cylinder, new Vector3(0, 0.28f, 0.13f), new Vector3(0.06f, 0.56f, 0.06f), look);
            var bounce = note.AddComponent<GoalBounce>();
            bounce.arrow = note.Transform;
            bounce.height = 0.2f;
            bounce.bouncesPerSecond = 0.8f + (i * 0.25f);
        }

        return notes;
    }

    /// <summary>The boy asleep in his bed: his head on the pillow and the quilt pulled up over him.</summary>
    private static GameObject SleepingBoy(Scene scene, GameObject level)
    {
        var asleep = scene.Create("SleepingBoy", level);
        asleep.Transform.LocalPosition = HouseLevelWorld.BoyBed;
        ParkProps.Piece(scene, asleep, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.88f, -0.8f), new Vector3(0.5f, 0.46f, 0.5f), new Material("House/Skin", Rgba.Hex("#FFD3B4")));
        ParkProps.Piece(scene, asleep, "Hair", PrimitiveShape.HemiSphere, new Vector3(0, 0.92f, -0.88f), new Vector3(0.54f, 0.4f, 0.5f), new Material("House/Hair", Rgba.Hex("#7A4A2A")));
        // His face looks up from the pillow: closed eyes and a little smile.
        var ink = new Material("House/SleepyEyes", Rgba.Hex("#5A3A2E"));
        foreach (var x in new[] { -0.1f, 0.1f })
        {
            ParkProps.Piece(scene, asleep, "Eye", PrimitiveShape.Sphere, new Vector3(x, 1.1f, -0.72f), new Vector3(0.1f, 0.03f, 0.04f), ink);
        }

        ParkProps.Piece(scene, asleep, "Smile", PrimitiveShape.Sphere, new Vector3(0, 1.09f, -0.6f), new Vector3(0.12f, 0.03f, 0.04f), new Material("House/SleepySmile", Rgba.Hex("#FF7A8A")));
        ParkProps.Piece(scene, asleep, "Quilt", PrimitiveShape.Cube, new Vector3(0, 0.78f, 0.35f), new Vector3(1.5f, 0.3f, 1.9f), new Material("House/Quilt", Rgba.Hex("#7DB8F0")));
        return asleep;
    }

    /// <summary>Three little golden stars bobbing over the bed, for the night.</summary>
    private static GameObject Stars(Scene scene, GameObject level)
    {
        var stars = scene.Create("NightStars", level);
        stars.Transform.LocalPosition = HouseLevelWorld.BoyBed + new Vector3(-0.3f, 2f, 0);
        var gold = new Material("House/Star", Rgba.Hex("#FFE066")) { Unlit = true };
        for (var i = 0; i < 3; i++)
        {
            var star = ParkProps.Piece(scene, stars, "Star" + (i + 1), PrimitiveShape.Sphere, new Vector3(0, i * 0.35f, (i - 1) * 0.9f), new Vector3(0.4f), gold);
            var bounce = star.AddComponent<GoalBounce>();
            bounce.arrow = star.Transform;
            bounce.height = 0.3f;
            bounce.bouncesPerSecond = 0.6f + (i * 0.2f);
        }

        return stars;
    }
}
