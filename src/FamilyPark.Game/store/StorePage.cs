/*
 * Builds the costume store in code: a small stage with two figures under its own camera, plus the
 * page's item panels, arrows and pop-up panels. Build runs the whole job and creates the
 * SelectionStoreHandler first, because later steps fill its fields or hang its methods on buttons.
 * Theatre makes the stage, StageFigure readies a figure for it, and ItemPanel lays out a
 * character's buttons, whose positions in the returned list serve as item numbers. BuyPanel and
 * NotEnoughPanel both start from Modal. Nothing here runs per frame; that is left to the
 * components added on the way, such as StageSwing and StageConfetti.
 */
using System.Globalization;
using System.Numerics;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Store;

/// <summary>
/// The costume store's scene data: a little theatre far from the park where the boy or the mother stands on a
/// turning stage under two spotlights, seen through its own camera while the store page is up, and on the page
/// the arrows between them, each one's panel of item buttons, the buy and not-enough-coins panels.
/// </summary>
internal static class StorePage
{
    /// <summary>Far enough from the park that none of it is in the stage camera's view.</summary>
    private static readonly Vector3 StageAt = new(0, 0, 1500);

    // The item panel ends above the banner's strip at the foot of the screen, four rows of items in it.
    private const float ItemSize = 140;
    /// <summary>
    /// Centre-to-centre steps. With buttons 140 wide, 162 leaves a gap of 22 between neighbours,
    /// and a row step of 155 leaves 15 between rows.
    /// </summary>
    private const float ItemPitch = 162;
    private const float RowPitch = 155;
    /// <summary>
    /// The offset of the top row when a panel has four rows; ItemPanel moves shorter lists down
    /// from here.
    /// </summary>
    private const float FirstRow = 172;
    private static readonly Vector2 PanelAt = new(470, 10);
    private static readonly Vector2 PanelSize = new(900, 750);

    /// <summary>
    /// The order counts twice: it sets the rows from top to bottom and the positions of the buttons
    /// in the list ItemPanel returns. Build relies on the first outfit starting at 8 and the second
    /// at 12, so moving a row here means changing those numbers too.
    /// </summary>
    private static readonly (CostumeGroup Group, string Name, string CaptionKey, Rgba Colour)[] BoyRows =
    [
        (CostumeGroup.BoyHair, "BoyHair", "Store.Hair", Palette.Orange),
        (CostumeGroup.BoyEyes, "BoyEyes", "Store.Eyes", Palette.Ocean),
        (CostumeGroup.BoyOutfit01, "BoyOutfitA", "Store.TShirt", Palette.Coral),
        (CostumeGroup.BoyOutfit02, "BoyOutfitB", "Store.Hoodie", Palette.Mint),
    ];

    /// <summary>
    /// One row fewer than the boy, so ItemPanel centres these in the room of four. The dress has no
    /// arm of its own in the switch there and is served by the default one.
    /// </summary>
    private static readonly (CostumeGroup Group, string Name, string CaptionKey, Rgba Colour)[] MotherRows =
    [
        (CostumeGroup.MotherHair, "MotherHair", "Store.Hair", Palette.Orange),
        (CostumeGroup.MotherEyes, "MotherEyes", "Store.Eyes", Palette.Ocean),
        (CostumeGroup.MotherDress, "MotherDress", "Store.Dress", Palette.Pink),
    ];

    /// <summary>
    /// The steps depend on each other: the figures need the turntable, the item panels read the
    /// store's price lists, the worn marks need both the buttons and the outfit meshes, and the buy
    /// panel needs the confetti.
    /// </summary>
    public static void Build(GameObject page, Canvas canvas)
    {
        var scene = page.Scene;
        var store = page.AddComponent<SelectionStoreHandler>();
        var shared = Wardrobe.Of(scene.World);
        // The spread makes new lists around the wardrobe's own materials, so the handler holds the
        // shared look here, while the figures on the stage get the copies made below.
        store.boyMaterials = [.. shared.Boy];
        store.motherMaterials = [.. shared.Mother];
        // Each list is in item order, so the number a button passes to its Change method is also
        // the index of its texture.
        store.boyHair = Textures(CostumeGroup.BoyHair);
        store.boyEyes = Textures(CostumeGroup.BoyEyes);
        store.boyOutfits01 = Textures(CostumeGroup.BoyOutfit01);
        store.boyOutfits02 = Textures(CostumeGroup.BoyOutfit02);
        store.motherHair = Textures(CostumeGroup.MotherHair);
        store.motherEyes = Textures(CostumeGroup.MotherEyes);
        store.motherDress = Textures(CostumeGroup.MotherDress);

        // The stage comes back switched off, so everything added to it below is in place before it
        // is first shown.
        var (stage, turntable, camera, show, confetti) = Theatre(scene);
        // The store's figures wear materials of their own, so trying on never dresses the family by itself.
        var looks = shared.Copy("Store ");
        var boy = StageFigure(CharacterModels.Boy(scene, turntable, "StoreBoy", looks), 1.15f, 0.24f);
        var mother = StageFigure(CharacterModels.Mother(scene, turntable, "StoreMother", looks), 0.9f, 0.35f);
        // The boy is the one on show at the start. The figures and the item panels are both listed
        // boy first, and the second of each is switched off, so the two lists must keep the same
        // order.
        mother.SetActive(false);
        store.objectSelected = [boy, mother];
        // The parts are found by the names the character models give them. The ! only quiets the
        // compiler: a renamed part would leave a null in the handler, to fail later when it is
        // used.
        store.boyHairMesh = boy.FindDescendant("Hair")!;
        store.boyEyesMesh = boy.FindDescendant("PupilL")!;
        store.boyOutfit01Mesh = boy.FindDescendant(CharacterModels.FirstOutfit)!;
        store.boyOutfit02Mesh = boy.FindDescendant(CharacterModels.SecondOutfit)!;
        store.motherHairMesh = mother.FindDescendant("Hair")!;
        store.motherEyesMesh = mother.FindDescendant("PupilL")!;
        // The dress is two meshes under one parent, and both must be handed over for the whole
        // dress to change. A missing parent fails right here, since it is searched at once.
        var dress = mother.FindDescendant(CharacterModels.FirstOutfit)!;
        store.motherOutfitMesh01 = dress.FindDescendant("Bodice")!;
        store.motherOutfitMesh02 = dress.FindDescendant("Skirt")!;

        var view = stage.AddComponent<OnEnableDisable>();
        view.canvas = canvas;
        view.SelectionCamera = camera;
        view.Guns = show;
        // The stage is up exactly while the store page is.
        var relay = page.AddComponent<EnableAndDisable>();
        relay.OnEnableEvent = new EventList().Add(stage, s => s.SetActive(true), "StoreStage.SetActive(true)");
        relay.OnDisableEvent = new EventList().Add(stage, s => s.SetActive(false), "StoreStage.SetActive(false)");

        var boyPanel = ItemPanel(page, "BoyItemsPanel", "Store.DressBoy", BoyRows, store, isBoy: true, out var boyButtons);
        var motherPanel = ItemPanel(page, "MotherItemsPanel", "Store.DressMum", MotherRows, store, isBoy: false, out var motherButtons);
        motherPanel.SetActive(false);
        store.customizePanel = [boyPanel, motherPanel];
        store.boyButtons = boyButtons;
        store.motherButtons = motherButtons;
        // Ties the marks of the outfit buttons to the mesh of their own outfit. With four items to
        // a group, hair takes 0 to 3, eyes 4 to 7, the first outfit 8 to 11 and the second 12 to
        // 15; item 2 of the second outfit is button 14.
        foreach (var (from, outfit) in new[] { (8, store.boyOutfit01Mesh), (12, store.boyOutfit02Mesh) })
        {
            for (var n = 0; n < CostumeCatalogue.ItemsPerGroup; n++)
            {
                // ItemButton puts a WornMark on every button it makes, so the lookup finds one as
                // long as the index is right.
                boyButtons[from + n].GetComponent<WornMark>()!.onlyWhileShown = outfit;
            }
        }

        // The arrows stand on either side of the figure: halfway between -860 and -110 is -485,
        // the same x the name tags and the turning hint use. Move one and the others must follow.
        var left = UiKit.RoundButton(page, "StoreLeftArrow", MenuArt.ArrowLeft, UiKit.Center, new Vector2(-860, 90), 150, Palette.Berry);
        left.OnClick.Add(store, s => s.leftRightState(false), "SelectionStoreHandler.leftRightState(false)");
        var right = UiKit.RoundButton(page, "StoreRightArrow", MenuArt.ArrowRight, UiKit.Center, new Vector2(-110, 90), 150, Palette.Berry);
        right.OnClick.Add(store, s => s.leftRightState(true), "SelectionStoreHandler.leftRightState(true)");
        store.leftButton = left.GameObject;
        store.rightButton = right.GameObject;
        NameTag(page, boy, "StoreBoyName", "Store.Boy", Palette.Ocean);
        NameTag(page, mother, "StoreMotherName", "Store.Mum", Palette.Pink);
        page.AddComponent<KeyTurn>().store = store;
        // Over the figure's head: the foot of the screen is the banner's.
        WordedText.Bind(UiKit.Label(page, "StoreTurnHint", "", UiKit.Center, new Vector2(-485, -358), new Vector2(560, 70), 44, Rgba.White, outline: true), "Store.TurnHint");

        BuyPanel(page, store, confetti);
        store.notEnoughMoneyPanel = NotEnoughPanel(page, store);
    }

    /// <summary>
    /// Runs n from 0 up to ItemsPerGroup - 1, so the place in the list is the item's number within
    /// its group.
    /// </summary>
    private static List<Texture> Textures(CostumeGroup group) =>
        [.. Enumerable.Range(0, CostumeCatalogue.ItemsPerGroup).Select(n => SpriteArt.CostumeTexture(group, n))];

    /// <summary>The name of who is on the stage, under the figure, shown while that figure is.</summary>
    private static void NameTag(GameObject page, GameObject figure, string name, string key, Rgba colour)
    {
        // The follower sits on this outer group and watches the figure, so switching figures needs
        // no call to the tags. Two tags can share one place because only one figure is on at a
        // time.
        var holder = UiKit.Group(page, name);
        var tag = UiKit.Box(holder, name + "Tag", UiKit.Center, new Vector2(-485, 360), new Vector2(260, 86), colour, 43);
        tag.BorderColor = Rgba.White;
        tag.BorderWidth = 6;
        tag.RaycastTarget = false;
        WordedText.Bind(UiKit.Label(tag.GameObject, name + "Label", "", UiKit.Center, Vector2.Zero, new Vector2(250, 80), 52, Rgba.White, outline: true), key);
        holder.AddComponent<FollowActive>().source = figure;
    }

    /// <summary>Scales and places a figure on the turntable, with the collider a drag starts on and the turn it does.</summary>
    private static GameObject StageFigure(GameObject figure, float scale, float phase)
    {
        // The top disc is centred at 0.19 and is 0.07 thick, so its surface is at 0.225; at 0.22
        // the feet just touch it.
        figure.Transform.LocalPosition = new Vector3(0, 0.22f, 0);
        figure.Transform.LocalScale = new Vector3(scale);
        var idle = figure.AddComponent<CharacterIdle>();
        idle.Phase = phase;
        var body = figure.AddComponent<CapsuleCollider>();
        body.Radius = 0.42f;
        // The height is picked by the object's name, so the name Build passes for the mother must
        // stay the same as this one, or she gets the boy's shorter capsule.
        body.Height = figure.Name == "StoreMother" ? 1.8f : 1.3f;
        // Half the height up, so that the capsule stands on the figure's feet: 0.9 for a height of
        // 1.8.
        body.Center = new Vector3(0, body.Height / 2, 0);
        figure.AddComponent<RotateChar>().speed = 8f;
        return figure;
    }

    /// <summary>
    /// Positions here are relative to the stage or to the object a prop hangs on. What hangs on the
    /// turntable swings with the figure; the room, the base and the light show hang on the stage
    /// and stay still.
    /// </summary>
    private static (GameObject Stage, GameObject Turntable, Camera Camera, GameObject Show, StageConfetti Confetti) Theatre(Scene scene)
    {
        var stage = scene.Create("StoreStage");
        stage.Transform.LocalPosition = StageAt;

        var eye = scene.Create("SelectionCamera", stage);
        eye.Transform.LocalPosition = new Vector3(1.05f, 1.3f, 5.1f);
        // LookAt takes a point in the world, hence StageAt is added, unlike in the local position
        // above. Eye and target share the same 1.05 sideways, so the view runs straight back and
        // the figure lands left of the middle, beside the item panel.
        eye.Transform.LookAt(StageAt + new Vector3(1.05f, 0.95f, 0));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.Depth = 10;
        camera.ClearColor = Rgba.Hex("#FBE3F1");

        // The room: a soft lilac floor and a wall of big pleated curtains in two pinks.
        Prop(scene, stage, "StageFloor", PrimitiveShape.Cube, new Vector3(0, -0.05f, 0), new Vector3(30, 0.1f, 30), Rgba.Hex("#C9B6F2"));
        // Nineteen pleats, 0.62 apart and 0.7 wide, overlap by 0.08 and leave no gaps. The outer
        // ones stand up to 0.18 nearer the camera, which bends the wall slightly.
        for (var i = -9; i <= 9; i++)
        {
            // Testing for 0 also works left of the middle, where an odd i gives -1 rather than 1.
            var colour = i % 2 == 0 ? Rgba.Hex("#FF7FAF") : Rgba.Hex("#F0609A");
            Prop(scene, stage, "Curtain" + (i + 9), PrimitiveShape.Cylinder, new Vector3(i * 0.62f, 2.6f, -2.6f + (MathF.Abs(i) * 0.02f)), new Vector3(0.7f, 5.2f, 0.5f), colour);
        }

        Prop(scene, stage, "CurtainTop", PrimitiveShape.Cube, new Vector3(0, 4.6f, -2.2f), new Vector3(12, 0.5f, 0.4f), Rgba.Hex("#FFD447"));
        for (var i = 0; i < 12; i++)
        {
            // Subtracting 5.5 centres the twelve flags, from -4.125 to 4.125, and the half turn
            // about x points the cones down.
            Prop(scene, stage, "Bunting" + i, PrimitiveShape.Cone, new Vector3((i - 5.5f) * 0.75f, 4.2f, -2.0f), new Vector3(0.38f, 0.42f, 0.06f), i % 3 == 0 ? Palette.Sun : i % 3 == 1 ? Palette.Mint : Palette.Ocean, new Vector3(180, 0, 0));
        }

        var turntable = scene.Create("Turntable", stage);
        turntable.AddComponent<StageSwing>();
        Prop(scene, stage, "StageBase", PrimitiveShape.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(2.5f, 0.16f, 2.5f), Rgba.Hex("#FFFFFF"));
        Prop(scene, turntable, "StageTop", PrimitiveShape.Cylinder, new Vector3(0, 0.19f, 0), new Vector3(2.2f, 0.07f, 2.2f), Rgba.Hex("#FFB347"));
        // Ten stars stand 36 degrees apart at radius 0.98, inside the disc's edge at 1.1. An even
        // count keeps the two colours alternating all the way round.
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10;
            Prop(scene, turntable, "StageStar" + i, PrimitiveShape.Sphere, new Vector3(0.98f * MathF.Sin(a), 0.23f, 0.98f * MathF.Cos(a)), new Vector3(0.09f, 0.04f, 0.09f), i % 2 == 0 ? Palette.Sun : Rgba.White);
        }

        // The show: two spotlights with soft beams onto the stage and confetti falling through them.
        var show = scene.Create("Guns", stage);
        foreach (var side in new[] { -1f, 1f })
        {
            var lamp = Prop(scene, show, side < 0 ? "SpotlightLeft" : "SpotlightRight", PrimitiveShape.Sphere, new Vector3(side * 1.7f, 3.6f, -0.7f), new Vector3(0.34f), Rgba.Hex("#FFF3B0"));
            // Prop gives each piece a new material, so making this one unlit changes no other
            // piece.
            lamp.GetComponent<MeshRenderer>()!.SharedMaterial.Unlit = true;
            Prop(scene, show, (side < 0 ? "SpotlightLeft" : "SpotlightRight") + "Can", PrimitiveShape.Cylinder, new Vector3(side * 1.7f, 3.78f, -0.75f), new Vector3(0.42f, 0.3f, 0.42f), Rgba.Hex("#4A3B6E"));
            // The lean joins lamp and stage. On the right, half the length, 1.7, tilted by 26
            // degrees reaches about 0.75 across and 1.53 up, so the tip is near (1.6, 3.4) by the
            // lamp and the wide end near (0.1, 0.4) at the middle of the stage. The side factor
            // mirrors it.
            var beam = Prop(scene, show, (side < 0 ? "BeamLeft" : "BeamRight"), PrimitiveShape.Cone, new Vector3(side * 0.85f, 1.9f, -0.45f), new Vector3(1.2f, 3.4f, 1.2f), new Rgba(255, 246, 200, 34), new Vector3(0, 0, side * -26));
            beam.GetComponent<MeshRenderer>()!.SharedMaterial.Unlit = true;
        }

        // Its underside is at 0.235, just over the disc's surface at 0.225, so the two don't
        // flicker through each other.
        var pool = Prop(scene, show, "LightPool", PrimitiveShape.Cylinder, new Vector3(0, 0.24f, 0), new Vector3(2.0f, 0.01f, 2.0f), new Rgba(255, 250, 215, 70));
        pool.GetComponent<MeshRenderer>()!.SharedMaterial.Unlit = true;

        // The pieces must be listed before this component's Start, which makes one spin for each.
        // A piece added later would be thrown up by Burst but never fall, since Update stops at
        // the end of the spins.
        var confetti = show.AddComponent<StageConfetti>();
        Rgba[] colours = [Palette.Sun, Palette.Coral, Palette.Mint, Palette.Ocean, Palette.Berry, Palette.Pink, Rgba.White];
        // The fixed seed gives the same scatter each time. The draws are taken in sequence, so an
        // extra one would move the pieces that come after it.
        var rng = new ArtRandom(20261224);
        for (var i = 0; i < 44; i++)
        {
            // The heights lie between StageConfetti's default bottom of 0.1 and top of 3.2, so the
            // pieces are already spread through the fall when the stage first opens.
            var at = new Vector3(rng.Range(-2.4f, 2.4f), rng.Range(0.2f, 3.2f), rng.Range(-1.4f, 1.6f));
            var piece = Prop(scene, show, "Confetti" + i, PrimitiveShape.Cube, at, new Vector3(0.07f, 0.07f, 0.012f), colours[i % colours.Length], new Vector3(rng.Range(0, 360), rng.Range(0, 360), 0));
            confetti.pieces.Add(piece.Transform);
        }

        // Left off until the page's relay switches it on; otherwise the stage camera would be live
        // before the store is opened.
        stage.SetActive(false);
        return (stage, turntable, camera, show, confetti);
    }

    /// <summary>
    /// Makes one coloured piece with a material named after it. Without degrees the piece keeps the
    /// rotation it was made with.
    /// </summary>
    private static GameObject Prop(Scene scene, GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Rgba colour, Vector3? degrees = null)
    {
        var go = ParkProps.Piece(scene, parent, name, shape, at, size, new Material("Store/" + name, colour));
        if (degrees is { } d)
        {
            go.Transform.LocalEulerAngles = d;
        }

        return go;
    }

    /// <summary>
    /// A character's panel: a row per group with its caption and four item buttons. Returns the panel and the
    /// buttons by item index.
    /// </summary>
    private static GameObject ItemPanel(GameObject page, string name, string headingKey, (CostumeGroup Group, string Name, string CaptionKey, Rgba Colour)[] rows, SelectionStoreHandler store, bool isBoy, out List<GameObject> buttons)
    {
        var panel = UiKit.Box(page, name, UiKit.Center, PanelAt, PanelSize, Palette.Cream.WithAlpha(240), 60, 16);
        panel.BorderColor = Rgba.White;
        panel.BorderWidth = 8;
        panel.RaycastTarget = false;
        var go = panel.GameObject;
        WordedText.Bind(UiKit.Label(go, name + "Heading", "", UiKit.Top, new Vector2(0, 50), new Vector2(820, 76), 56, Palette.Berry), headingKey);
        // The two characters have separate price lists, so the index worked out below must fall
        // within the list of the character whose rows these are.
        var prices = isBoy ? store.boyClothPrices : store.motherClothPrices;
        buttons = [];
        // Each row short of four moves the start down half a step, which keeps the block centred.
        // Four rows start at 172; three start at 172 + 77.5 = 249.5 and go on to 404.5 and 559.5.
        var firstRow = FirstRow + ((4 - rows.Length) * RowPitch / 2);
        for (var r = 0; r < rows.Length; r++)
        {
            var (group, rowName, captionKey, colour) = rows[r];
            var y = firstRow + (r * RowPitch);
            var tab = UiKit.Box(go, rowName + "Tab", UiKit.Top, new Vector2(-345, y), new Vector2(ItemSize, ItemSize), colour, 40);
            tab.BorderColor = Rgba.White;
            tab.BorderWidth = 5;
            tab.RaycastTarget = false;
            UiKit.Picture(tab.GameObject, rowName + "TabPicture", SpriteArt.CostumePicture(group, 0), UiKit.Center, new Vector2(0, -16), new Vector2(86, 86));
            WordedText.Bind(UiKit.Label(tab.GameObject, rowName + "TabLabel", "", UiKit.Bottom, new Vector2(0, -26), new Vector2(146, 50), 34, Rgba.White, outline: true), captionKey);
            for (var n = 0; n < CostumeCatalogue.ItemsPerGroup; n++)
            {
                // The price goes by the catalogue's offset, but the button's place in the list
                // goes by the order of the rows. The two agree only while the rows follow the
                // catalogue's order.
                var index = CostumeCatalogue.Offset(group) + n;
                var button = ItemButton(go, rowName + n, group, n, new Vector2(-170 + (n * ItemPitch), y), prices[index]);
                // The lambdas need a copy of their own. A for loop has a single n for all its
                // rounds, so capturing it would make every button ask for the value left after the
                // last one.
                var item = n;
                // The action is chosen once, while building. The default arm takes the mother's
                // dress, and would also take any new group that is not given an arm.
                Action<SelectionStoreHandler> tryOn = group switch
                {
                    CostumeGroup.BoyHair => s => s.ChangeBoyHair(item),
                    CostumeGroup.BoyEyes => s => s.ChangeBoyEyes(item),
                    CostumeGroup.BoyOutfit01 => s => s.ChangeBoyOutfit01(item),
                    CostumeGroup.BoyOutfit02 => s => s.ChangeBoyOutfit02(item),
                    CostumeGroup.MotherHair => s => s.ChangeMotherHair(item),
                    CostumeGroup.MotherEyes => s => s.ChangeMotherEyes(item),
                    _ => s => s.ChangeMotherDress(item),
                };
                button.OnClick.Add(store, tryOn, $"SelectionStoreHandler.Change{group}({item})");
                buttons.Add(button.GameObject);
            }
        }

        return go;
    }

    /// <summary>
    /// An item button: child 0 the item's picture, child 1 its lock marker (a veil, the padlock and the price on a
    /// coin badge), which the store hides once the item is unlocked.
    /// </summary>
    private static Button ItemButton(GameObject panel, string name, CostumeGroup group, int n, Vector2 offset, int price)
    {
        var button = UiKit.Button(panel, name, "", UiKit.Top, offset, new Vector2(ItemSize, ItemSize), Rgba.White);
        var box = button.TargetGraphic!;
        box.CornerRadius = 38;
        box.BorderColor = Rgba.Hex("#E3D9F5");
        box.BorderWidth = 6;
        box.Shadow = 8;
        // The picture has to be made before the lock, as the two are told apart by their place
        // among the box's children.
        UiKit.Picture(box.GameObject, name + "Picture", SpriteArt.CostumePicture(group, n), UiKit.Center, Vector2.Zero, new Vector2(ItemSize - 22, ItemSize - 22));

        var veil = UiKit.Box(box.GameObject, name + "Lock", UiKit.Center, Vector2.Zero, new Vector2(ItemSize, ItemSize), new Rgba(70, 56, 110, 95), 38);
        // The veil takes no presses itself, so a locked item can still be pressed through it.
        veil.RaycastTarget = false;
        UiKit.Picture(veil.GameObject, name + "Padlock", SpriteArt.Padlock, UiKit.TopRight, new Vector2(-22, 24), new Vector2(64, 64));
        var badge = UiKit.Box(veil.GameObject, name + "Price", UiKit.Bottom, new Vector2(0, -4), new Vector2(128, 50), Palette.Ink, 25);
        badge.BorderColor = Palette.Sun;
        badge.BorderWidth = 4;
        badge.RaycastTarget = false;
        UiKit.Picture(badge.GameObject, name + "PriceCoin", SpriteArt.Coin, UiKit.Center, new Vector2(-38, 0), new Vector2(42, 42));
        // The price is written once as plain digits, whatever the machine's language; changing the
        // price list afterwards does not change the label.
        var label = UiKit.Label(badge.GameObject, name + "PriceLabel", price.ToString(CultureInfo.InvariantCulture), UiKit.Center, new Vector2(18, 0), new Vector2(80, 46), 34, Palette.Sun);
        label.Align = TextAlign.Left;

        // Made after the picture and the lock so that their child numbers, 0 and 1, stay as they
        // are.
        var tick = UiKit.Box(box.GameObject, name + "Worn", UiKit.TopLeft, new Vector2(22, 22), new Vector2(50, 50), Palette.Grass, 25);
        tick.BorderColor = Rgba.White;
        tick.BorderWidth = 4;
        tick.RaycastTarget = false;
        UiKit.Picture(tick.GameObject, name + "WornTick", MenuArt.Tick, UiKit.Center, Vector2.Zero, new Vector2(40, 40));
        var mark = button.GameObject.AddComponent<WornMark>();
        // This is the wardrobe's shared material and not the store figure's copy, so the mark has
        // the family's look to go by, not the one being tried on.
        mark.shared = Wardrobe.Of(panel.World)[group];
        mark.texture = SpriteArt.CostumeTexture(group, n);
        mark.tick = tick.GameObject;
        tick.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Returns the card, for callers to fill, while the switched-off group around it is what must
    /// be shown and hidden. Switching only the card would leave the dim layer up, and that layer
    /// catches presses meant for the page behind.
    /// </summary>
    private static GameObject Modal(GameObject page, string name, Vector2 size, Rgba colour)
    {
        var panel = UiKit.Group(page, name, active: false);
        var dim = UiKit.Backdrop(panel, name + "Dim", new Rgba(40, 20, 70, 150));
        dim.RaycastTarget = true;
        var card = UiKit.Box(panel, name + "Card", UiKit.Center, new Vector2(0, 40), size, colour, 64, 20);
        card.BorderColor = Rgba.White;
        card.BorderWidth = 10;
        card.GameObject.AddComponent<PanelPop>();
        return card.GameObject;
    }

    private static void BuyPanel(GameObject page, SelectionStoreHandler store, StageConfetti confetti)
    {
        var card = Modal(page, "BuyPanel", new Vector2(820, 680), Palette.Cream);
        // The card's parent is the whole pop-up, dim layer included, and that is what the handler
        // gets to open.
        var panel = card.Parent!;
        store.buyPanel = panel;
        WordedText.Bind(UiKit.Label(card, "BuyTitle", "", UiKit.Top, new Vector2(0, 84), new Vector2(760, 110), 84, Palette.Berry), "Store.BuyTitle");
        var window = UiKit.Box(card, "BuyItemWindow", UiKit.Center, new Vector2(0, -66), new Vector2(260, 260), Rgba.White, 60);
        window.BorderColor = Rgba.Hex("#E3D9F5");
        window.BorderWidth = 8;
        window.RaycastTarget = false;
        var picture = UiKit.Picture(window.GameObject, "BuyItemPicture", null, UiKit.Center, Vector2.Zero, new Vector2(230, 230));
        var pill = UiKit.Box(card, "BuyPricePill", UiKit.Center, new Vector2(0, 106), new Vector2(280, 86), Palette.Ink, 45);
        pill.BorderColor = Palette.Sun;
        pill.BorderWidth = 6;
        pill.RaycastTarget = false;
        UiKit.Picture(pill.GameObject, "BuyPriceCoin", SpriteArt.Coin, UiKit.Center, new Vector2(-80, 0), new Vector2(72, 72));
        var price = UiKit.Label(pill.GameObject, "BuyPrice", "0", UiKit.Center, new Vector2(38, 0), new Vector2(170, 80), 58, Palette.Sun);
        price.Align = TextAlign.Left;
        var offer = panel.AddComponent<BuyOffer>();
        offer.store = store;
        offer.picture = picture;
        offer.price = price;

        // The cheer and its two sounds belong to the page and not to the pop-up, so they stay
        // active when the buy panel is switched off.
        var cheer = page.AddComponent<StoreCheer>();
        cheer.store = store;
        cheer.cheer = page.Scene.Create("StoreCheerSound", page).AddComponent<AudioSource>();
        cheer.cheer.Clip = SoundBank.RightAnswer;
        cheer.notYet = page.Scene.Create("StoreNotYetSound", page).AddComponent<AudioSource>();
        cheer.notYet.Clip = SoundBank.Locked;
        cheer.confetti = confetti;

        var buy = UiKit.Button(card, "BuyButton", "Buy", UiKit.Bottom, new Vector2(180, -96), new Vector2(320, 130), Palette.Grass, icon: SpriteArt.Coin, fontSize: 64);
        WordedText.Bind(buy, "Store.Buy");
        buy.TargetGraphic!.Shadow = 10;
        // The order matters: the purchase sets lastSale and AfterBuy reads it, so the other way
        // round the cheer would answer the sale before. This one button serves the mother's and
        // the boy's items alike, whatever the method's name says.
        buy.OnClick.Add(store, s => s.BuyGirlClothes(), "SelectionStoreHandler.BuyGirlClothes")
            .Add(cheer, c => c.AfterBuy(), "StoreCheer.AfterBuy");
        // Escape or the pad's B is "Not now": the tried-on item comes off again. The keys' ring starts here, so
        // an Enter pressed twice in a hurry never spends coins: buying takes a step over to "Buy".
        var notNow = UiKit.Button(card, "NotNowButton", "Not now", UiKit.Bottom, new Vector2(-180, -96), new Vector2(320, 130), Palette.Coral, fontSize: 56);
        WordedText.Bind(notNow, "Store.NotNow");
        notNow.IsCancel = true;
        notNow.IsDefault = true;
        // Hiding the panel does not undress the figure, so the second call is needed to bring back
        // the worn look.
        notNow.OnClick.Add(panel, p => p.SetActive(false), "buyPanel.SetActive(false)")
            .Add(store, s => s.PutBackWornLook(), "SelectionStoreHandler.PutBackWornLook");
    }

    private static GameObject NotEnoughPanel(GameObject page, SelectionStoreHandler store)
    {
        var card = Modal(page, "NotEnoughMoneyPanel", new Vector2(900, 600), Palette.Cream);
        var panel = card.Parent!;
        UiKit.Picture(card, "NotEnoughPiggy", SpriteArt.Coin, UiKit.Top, new Vector2(-90, 150), new Vector2(170, 170));
        UiKit.Picture(card, "NotEnoughPiggy2", SpriteArt.Coin, UiKit.Top, new Vector2(60, 170), new Vector2(130, 130));
        WordedText.Bind(UiKit.Label(card, "NotEnoughTitle", "", UiKit.Center, new Vector2(0, 10), new Vector2(860, 100), 76, Palette.Berry), "Store.NeedCoins");
        WordedText.Bind(UiKit.Label(card, "NotEnoughText", "", UiKit.Center, new Vector2(0, 100), new Vector2(860, 80), 54, Palette.InkSoft), "Store.EarnSome");
        var ok = UiKit.Button(card, "NotEnoughCloseButton", "OK", UiKit.Bottom, new Vector2(0, -90), new Vector2(300, 120), Palette.Ocean, icon: SpriteArt.Close, fontSize: 60);
        WordedText.Bind(ok, "Store.Ok");
        ok.IsCancel = true;
        // The same two steps as "Not now", so a purchase that fell short also leaves the figure in
        // its worn look.
        ok.OnClick.Add(panel, p => p.SetActive(false), "notEnoughMoneyPanel.SetActive(false)")
            .Add(store, s => s.PutBackWornLook(), "SelectionStoreHandler.PutBackWornLook");
        // Hands back the outer group rather than the card, so the dim layer opens and closes with
        // it.
        return panel;
    }
}
