/*
 * Builds the house scene in code and hands back the family record that the level builder works
 * with. HouseLevelScene passes Build on as a function; Build lays ground, floors, walls and
 * furniture under one parent, then adds the figures and two follow cameras. Room code makes an
 * empty object at a named place, hangs pieces on it in local coordinates, and calls Solid for
 * collision, because looks and collision are separate here. The named places are on the floor at y
 * 0, with x growing to the east and z to the north. Furniture uses those same points, so moving
 * one moves the prop and whatever a level aims there.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The family's house, all on one floor, seen from above like a doll's house: a wooden hall across the
/// middle, the kitchen (fridge, table) and the bathroom (tub) to the south, the big bedroom (bed and pillows)
/// and the boy's room (toy box, his bed, the door to the garden) to the north, and the garden behind. The
/// walls are knee-high cut-aways, so the follow views always see the child; they are solid to walk into,
/// and so is the furniture. The family waits in the hall.
/// </summary>
internal static class HouseLevelWorld
{
    /// <summary>The house's outer walls run along these lines; the hall lies between ±<see cref="HallHalf"/>.</summary>
    public const float Half = 10f;

    /// <summary>
    /// Half the hall's depth, so the hall runs from z = -2 to 2. Floors, inner walls and the four
    /// door points derive from it, but furniture positions are plain numbers and do not follow a
    /// change.
    /// </summary>
    public const float HallHalf = 2f;

    /// <summary>Doorways from the hall into the rooms are centred on x = ±<see cref="DoorX"/>.</summary>
    public const float DoorX = 5f;

    /// <summary>
    /// Measured between the wall ends as passed in, not between their faces. Each stretch is drawn
    /// 0.1 longer at both ends, so the clear opening is 2.4 - 0.2 = 2.2.
    /// </summary>
    private const float DoorWidth = 2.4f;
    /// <summary>
    /// The height as seen. Wall divides by it to scale the collision box, so it must stay above
    /// zero.
    /// </summary>
    private const float WallHeight = 1f;
    /// <summary>
    /// Also added to each stretch's length, which is what closes the corners.
    /// </summary>
    private const float WallThickness = 0.2f;

    /// <summary>Walls stop walkers higher than they look (a jump never clears them) and stay under the views' line.</summary>
    private const float WallBlockHeight = 1.4f;

    // Named places the levels send the family to.
    public static readonly Vector3 Hall = new(0, 0, 0);
    /// <summary>
    /// The door points lie on the wall line itself, in the middle of the opening, so a figure sent
    /// here stands in the doorway and not inside the room.
    /// </summary>
    public static readonly Vector3 BedroomDoor = new(-DoorX, 0, HallHalf);
    public static readonly Vector3 BoyRoomDoor = new(DoorX, 0, HallHalf);
    public static readonly Vector3 KitchenDoor = new(-DoorX, 0, -HallHalf);
    public static readonly Vector3 BathroomDoor = new(DoorX, 0, -HallHalf);

    /// <summary>The big bed, headboard to the north wall; its foot faces the bedroom door.</summary>
    public static readonly Vector3 Bed = new(-5f, 0, 8.2f);

    /// <summary>The fridge stands against the kitchen's hall wall, facing the table.</summary>
    public static readonly Vector3 Fridge = new(-8.4f, 0, -2.6f);

    /// <summary>
    /// The two chairs are placed 1.5 to either side of this point, so they move with the table.
    /// </summary>
    public static readonly Vector3 Table = new(-5f, 0, -6.6f);
    /// <summary>The tub along the bathroom's east wall, its length north to south.</summary>
    public static readonly Vector3 Tub = new(8.9f, 0, -6.4f);
    public static readonly Vector3 ToyBox = new(2.4f, 0, 9.2f);

    /// <summary>The boy's own bed along the east wall of his room, pillow to the south.</summary>
    public static readonly Vector3 BoyBed = new(8.8f, 0, 6.6f);

    /// <summary>The garden door in the north wall of the boy's room, and the garden it opens on.</summary>
    public static readonly Vector3 GardenDoor = new(7.2f, 0, Half);

    /// <summary>
    /// Straight out from the garden door and midway between the north wall at z = 10 and the fence
    /// at z = 16.
    /// </summary>
    public static readonly Vector3 Garden = new(7.2f, 0, 13f);

    /// <summary>The music box on its cupboard at the west end of the hall.</summary>
    public static readonly Vector3 Radio = new(-9.2f, 0, 0.9f);

    /// <summary>
    /// The start points lie inside the hall, clear of its furniture. The mother's and the child's
    /// also place their cameras, so figure and view begin together.
    /// </summary>
    public static readonly Vector3 MotherStart = new(1.4f, 0, -0.6f);
    public static readonly Vector3 ChildStart = new(-1.2f, 0, -0.4f);
    public static readonly Vector3 GirlStart = new(3.4f, 0, 0.8f);
    /// <summary>
    /// The sofa's box reaches south to z = -0.6, so this point at z = -1.4 keeps the mouse in front
    /// of its end and not inside it.
    /// </summary>
    public static readonly Vector3 MouseStart = new(9.2f, 0, -1.4f);

    /// <summary>
    /// Up and to the south of the followed figure, so the views look north. This is why fronts that
    /// should be seen, such as the fridge's open side, face south.
    /// </summary>
    private static readonly Vector3 ViewOffset = new(0, 6.2f, -5.4f);
    private static readonly Vector3 ViewLook = new(0, 0.5f, 2f);

    /// <summary>The garden's fence, beyond the north wall.</summary>
    private const float GardenEnd = 16f;

    /// <summary>
    /// Fixed pieces hang under LevelHouse, while figures and cameras hang directly under
    /// Environment, so the house can be handled as a whole without touching the family. The
    /// signature has to fit what LevelsBuilder.Build accepts, since the scene passes this method by
    /// name.
    /// </summary>
    public static ParkLevelWorld.Family Build(Scene scene)
    {
        var env = scene.Create("Environment");
        var house = scene.Create("LevelHouse", env);
        // One instance is shared by the room methods below. A second one would make a second set
        // of materials and undo the sharing.
        var looks = new Looks();
        Ground(scene, house);
        Floors(scene, house, looks);
        Walls(scene, house, looks);
        Bedroom(scene, house, looks);
        Kitchen(scene, house, looks);
        Bathroom(scene, house, looks);
        BoyRoom(scene, house, looks);
        HallFurniture(scene, house, looks);
        GardenOutside(scene, house);

        var mother = ParkLevelWorld.Figure(CharacterModels.Mother(scene, env), MotherStart, 0.3f);
        // The mother is the only figure given a walk animator in this method.
        mother.AddComponent<CharacterAnimator>().controller = AnimationSet.MotherWalk;
        var boy = ParkLevelWorld.Figure(CharacterModels.Boy(scene, env), ChildStart, 0f);
        var girl = ParkLevelWorld.Figure(CharacterModels.Girl(scene, env), GirlStart, 0.5f);
        // Yaw counts from facing north, so 200 turns the girl to 20 degrees past south, roughly
        // toward the camera.
        girl.Transform.LocalRotation = ParkLevelWorld.Yaw(200);
        var mouse = ParkLevelWorld.Figure(CharacterModels.Mouse(scene, env), MouseStart, 0.8f);
        mouse.Transform.LocalRotation = ParkLevelWorld.Yaw(250);

        // Exactly one of the two views starts active.
        var motherCamera = ParkLevelWorld.FollowView(scene, env, "MotherCamera", MotherStart, active: true);
        var childCamera = ParkLevelWorld.FollowView(scene, env, "ChildCamera", ChildStart, active: false);
        var family = new ParkLevelWorld.Family(env, boy, girl, mouse, mother, motherCamera, childCamera);
        // Equip takes the finished record, so the figures and cameras must exist before this call.
        ParkKit.Equip(family);
        foreach (var view in new[] { motherCamera, childCamera })
        {
            // Higher and steeper than in the park: the rooms are seen from above, over the low walls.
            var follow = view.GameObject.GetComponent<FollowCamera>()!;
            // Relies on FollowView having put a FollowCamera on the object; without one this line
            // throws. Both views get the same offsets, so changing from one to the other keeps the
            // angle.
            follow.offset = ViewOffset;
            follow.lookOffset = ViewLook;
        }

        return family;
    }

    /// <summary>The house's few colours, one material each, so the still furniture merges into few draws.</summary>
    private sealed class Looks
    {
        /// <summary>
        /// Used for wall bodies only, as Trim is for wall caps. The other colours are shared
        /// between rooms, so changing one of those recolours several props.
        /// </summary>
        public readonly Material Wall = new("House/Wall", Rgba.Hex("#FFE7C2"));
        public readonly Material Trim = new("House/Trim", Rgba.Hex("#D98C5F"));
        public readonly Material Wood = new("House/Wood", Rgba.Hex("#C98A55"));
        public readonly Material White = new("House/White", Rgba.Hex("#FFFDF7"));
        public readonly Material Blue = new("House/Blue", Rgba.Hex("#7DB8F0"));
        public readonly Material Red = new("House/Red", Rgba.Hex("#F2706B"));
        public readonly Material Yellow = new("House/Yellow", Rgba.Hex("#FFD35C"));
        public readonly Material Green = new("House/Green", Rgba.Hex("#8FD16A"));
        public readonly Material Pink = new("House/Pink", Rgba.Hex("#F7A8C4"));
    }

    private static void Ground(Scene scene, GameObject house)
    {
        var ground = ParkProps.Ground(scene, house, 90f);
        // The box reaches from local y = -1 up to 0, so its top is level with the grass and feet
        // rest at y 0.
        Solid(ground, new Vector3(0, -0.5f, 0), Vector3.One);
    }

    /// <summary>A floor per room, each its own warm colour, just over the grass.</summary>
    private static void Floors(Scene scene, GameObject house, Looks looks)
    {
        // These floor materials serve one floor each, so they are made here and not kept in Looks.
        var hall = new Material("House/HallFloor", Rgba.Hex("#E0A872"));
        var kitchen = new Material("House/KitchenFloor", Rgba.Hex("#FBE3B4"));
        var bath = new Material("House/BathFloor", Rgba.Hex("#BFE8F5"));
        var bedroom = new Material("House/BedroomFloor", Rgba.Hex("#F9CFD8"));
        var boyRoom = new Material("House/BoyRoomFloor", Rgba.Hex("#CDE9A8"));
        Floor(scene, house, "HallFloor", new Vector3(0, 0, 0), new Vector2(Half * 2, HallHalf * 2), hall);
        // Each room is 10 - 2 = 8 deep, with its centre at z = ±(2 + 4) = ±6. The kitchen floor
        // then covers x from -10 to 0 and z from -10 to -2, and the five floors fill the 20 by 20
        // house without overlapping.
        var deep = Half - HallHalf;
        Floor(scene, house, "KitchenFloor", new Vector3(-Half / 2, 0, -HallHalf - (deep / 2)), new Vector2(Half, deep), kitchen);
        Floor(scene, house, "BathroomFloor", new Vector3(Half / 2, 0, -HallHalf - (deep / 2)), new Vector2(Half, deep), bath);
        Floor(scene, house, "BedroomFloor", new Vector3(-Half / 2, 0, HallHalf + (deep / 2)), new Vector2(Half, deep), bedroom);
        Floor(scene, house, "BoyRoomFloor", new Vector3(Half / 2, 0, HallHalf + (deep / 2)), new Vector2(Half, deep), boyRoom);

        // Round rugs: in the hall, by the big bed and in the boy's room.
        Rug(scene, house, "HallRug", new Vector3(-3f, 0, 0), 2.6f, looks.Red);
        Rug(scene, house, "BedroomRug", new Vector3(-5f, 0, 5f), 2.4f, looks.White);
        Rug(scene, house, "BoyRoomRug", new Vector3(5f, 0, 6f), 3f, looks.Yellow);
    }

    /// <summary>
    /// The caller's y is replaced by 0.02, which lifts the floor off the grass so the two surfaces
    /// do not flicker through each other. No collision is added, so walkers still stand on the
    /// ground's box.
    /// </summary>
    private static void Floor(Scene scene, GameObject house, string name, Vector3 centre, Vector2 size, Material look) =>
        ParkProps.Piece(scene, house, name, PrimitiveShape.Plane, centre with { Y = 0.02f }, new Vector3(size.X, 1, size.Y), look);

    /// <summary>
    /// An oval, 0.8 times as deep as it is wide: the hall rug is 2.6 by 2.08. At y 0.03 and 0.02
    /// thick it spans 0.02 to 0.04, resting on the floor plane, and it adds no collision to trip
    /// over.
    /// </summary>
    private static void Rug(Scene scene, GameObject house, string name, Vector3 centre, float across, Material look) =>
        ParkProps.Piece(scene, house, name, PrimitiveShape.Cylinder, centre with { Y = 0.03f }, new Vector3(across, 0.02f, across * 0.8f), look);

    /// <summary>The outer walls, the hall's two walls with a doorway into each room, and the walls between rooms.</summary>
    private static void Walls(Scene scene, GameObject house, Looks looks)
    {
        var walls = scene.Create("Walls", house);
        var gap = DoorWidth / 2;
        // The south, west and east walls have no openings. The garden door in the north wall is
        // the only gap in the outer ring, and it is filled by a solid door.
        WallAlongX(scene, walls, looks, -Half, Half, -Half);
        WallAlongZ(scene, walls, looks, -Half, -Half, Half);
        WallAlongZ(scene, walls, looks, Half, -Half, Half);

        // The north wall, with the garden door's opening in the boy's room (the door itself stands in it).
        WallAlongX(scene, walls, looks, -Half, GardenDoor.X - gap, Half);
        // With the door at x = 7.2 and half a doorway of 1.2, the north wall stops at 6.0 and
        // starts again at 8.4.
        WallAlongX(scene, walls, looks, GardenDoor.X + gap, Half, Half);

        foreach (var z in new[] { -HallHalf, HallHalf })
        {
            // Three stretches leave two doorways: -10 to -6.2, -3.8 to 3.8, and 6.2 to 10. Both
            // hall walls get the same cuts, so the kitchen door faces the bedroom door and the
            // bathroom door faces the boy's.
            WallAlongX(scene, walls, looks, -Half, -DoorX - gap, z);
            WallAlongX(scene, walls, looks, -DoorX + gap, DoorX - gap, z);
            WallAlongX(scene, walls, looks, DoorX + gap, Half, z);
        }

        // The dividing walls at x = 0 stop at the hall's walls, which keeps the hall open along
        // its whole length.
        WallAlongZ(scene, walls, looks, 0, HallHalf, Half);
        WallAlongZ(scene, walls, looks, 0, -Half, -HallHalf);

        // The garden door, shut until a level opens it.
        var door = scene.Create("GardenDoor", house);
        door.Transform.LocalPosition = GardenDoor;
        // The leaf is 2.3 wide against a clear opening of 2.2, so it tucks 0.05 into the wall on
        // each side and shows no slit.
        ParkProps.Piece(scene, door, "Leaf", PrimitiveShape.Cube, new Vector3(0, 0.9f, 0), new Vector3(DoorWidth - 0.1f, 1.8f, 0.12f), looks.Blue);
        ParkProps.Piece(scene, door, "Knob", PrimitiveShape.Sphere, new Vector3(0.8f, 0.9f, -0.1f), new Vector3(0.14f), looks.Yellow);
        // The box sits on the door's parent object and not on the leaf. Opening the door means
        // dealing with this parent; moving only the leaf would leave the way blocked.
        Solid(door, new Vector3(0, WallBlockHeight / 2, 0), new Vector3(DoorWidth, WallBlockHeight, 0.3f));
    }

    /// <summary>
    /// Expects x0 below x1, or the width comes out wrong. Half a thickness is added at each end, so
    /// stretches meeting at a corner overlap and leave no notch.
    /// </summary>
    private static void WallAlongX(Scene scene, GameObject walls, Looks looks, float x0, float x1, float z) =>
        Wall(scene, walls, looks, new Vector3((x0 + x1) / 2, 0, z), new Vector2(x1 - x0 + WallThickness, WallThickness));

    private static void WallAlongZ(Scene scene, GameObject walls, Looks looks, float x, float z0, float z1) =>
        Wall(scene, walls, looks, new Vector3(x, 0, (z0 + z1) / 2), new Vector2(WallThickness, z1 - z0 + WallThickness));

    /// <summary>One straight stretch of wall with a wooden cap on top, solid to its block height.</summary>
    private static void Wall(Scene scene, GameObject walls, Looks looks, Vector3 foot, Vector2 size)
    {
        var wall = ParkProps.Piece(scene, walls, "Wall", PrimitiveShape.Cube, foot with { Y = WallHeight / 2 }, new Vector3(size.X, WallHeight, size.Y), looks.Wall);
        // The collision box is in the wall piece's own scaled units. With a height of 1 and a
        // block height of 1.4 the ratio is 1.4 and the centre rises by 0.2, so the box runs from
        // the floor to 1.4.
        var block = WallBlockHeight / WallHeight;
        Solid(wall, new Vector3(0, (block - 1) / 2, 0), new Vector3(1, block, 1));
        // The cap overhangs the wall by 0.03 on each side and is for looks only.
        ParkProps.Piece(scene, walls, "WallCap", PrimitiveShape.Cube, foot with { Y = WallHeight + 0.04f }, new Vector3(size.X + 0.06f, 0.08f, size.Y + 0.06f), looks.Trim);
    }

    private static void Bedroom(Scene scene, GameObject house, Looks looks)
    {
        var bed = Prop(scene, house, "BigBed", Bed);
        ParkProps.Piece(scene, bed, "Frame", PrimitiveShape.Cube, new Vector3(0, 0.25f, 0), new Vector3(2.8f, 0.5f, 3.2f), looks.Wood);
        ParkProps.Piece(scene, bed, "Mattress", PrimitiveShape.Cube, new Vector3(0, 0.6f, 0), new Vector3(2.6f, 0.22f, 3f), looks.White);
        // Moved toward the foot, so the blanket covers local z from -1.5 to 0.6 and leaves 0.9 of
        // mattress bare at the head.
        ParkProps.Piece(scene, bed, "Blanket", PrimitiveShape.Cube, new Vector3(0, 0.73f, -0.45f), new Vector3(2.68f, 0.08f, 2.1f), looks.Pink);
        ParkProps.Piece(scene, bed, "Headboard", PrimitiveShape.Cube, new Vector3(0, 0.8f, 1.55f), new Vector3(2.9f, 1.6f, 0.16f), looks.Wood);
        ParkProps.Piece(scene, bed, "Heart", PrimitiveShape.Sphere, new Vector3(0, 1.2f, 1.45f), new Vector3(0.5f, 0.45f, 0.1f), looks.Red);
        Solid(bed, new Vector3(0, 0.4f, 0), new Vector3(2.8f, 0.8f, 3.2f));

        // Placed from the bed's position so it follows the bed, with a gap of 0.3 between their
        // boxes.
        var stand = Prop(scene, house, "NightStand", Bed + new Vector3(2.1f, 0, 1.1f));
        ParkProps.Piece(scene, stand, "Cupboard", PrimitiveShape.Cube, new Vector3(0, 0.35f, 0), new Vector3(0.8f, 0.7f, 0.7f), looks.Wood);
        ParkProps.Piece(scene, stand, "Lamp", PrimitiveShape.Cone, new Vector3(0, 0.95f, 0), new Vector3(0.5f, 0.45f, 0.5f), looks.Yellow);
        Solid(stand, new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.7f));
    }

    private static void Kitchen(Scene scene, GameObject house, Looks looks)
    {
        var fridge = Prop(scene, house, "Fridge", Fridge);
        ParkProps.Piece(scene, fridge, "Body", PrimitiveShape.Cube, new Vector3(0, 1.1f, 0), new Vector3(1.4f, 2.2f, 0.9f), looks.White);
        // The body is a full block, not a hollow one, so this panel has to stick out of its front
        // face, by 0.01, to be seen. The shelf sticks out further still.
        ParkProps.Piece(scene, fridge, "Inside", PrimitiveShape.Cube, new Vector3(0, 1.1f, -0.4f), new Vector3(1.2f, 2f, 0.12f), looks.Blue);
        ParkProps.Piece(scene, fridge, "Shelf", PrimitiveShape.Cube, new Vector3(0, 0.98f, -0.42f), new Vector3(1.2f, 0.05f, 0.2f), looks.White);
        // The door stands open toward the room, so a child sees what is inside.
        var door = ParkProps.Piece(scene, fridge, "Door", PrimitiveShape.Cube, new Vector3(-1.05f, 1.1f, -0.9f), new Vector3(0.08f, 2.1f, 0.9f), looks.White);
        door.Transform.LocalEulerAngles = new Vector3(0, -20, 0);
        // Hung on the fridge and not on the door, so it must be moved by hand if the door's place
        // or angle changes.
        ParkProps.Piece(scene, fridge, "Magnet", PrimitiveShape.Sphere, new Vector3(-1.12f, 1.5f, -0.95f), new Vector3(0.06f, 0.2f, 0.2f), looks.Red);
        // Covers the body alone and stops at 1.4, the same height as the walls' boxes; the open
        // door has no collision of its own.
        Solid(fridge, new Vector3(0, 0.7f, 0), new Vector3(1.4f, 1.4f, 0.9f));

        // The cupboards and the cooker along the west wall.
        var side = Prop(scene, house, "KitchenCounter", new Vector3(-9.35f, 0, -6.2f));
        ParkProps.Piece(scene, side, "Cupboards", PrimitiveShape.Cube, new Vector3(0, 0.5f, 0), new Vector3(1f, 1f, 4.6f), looks.Green);
        ParkProps.Piece(scene, side, "Top", PrimitiveShape.Cube, new Vector3(0, 1.03f, 0), new Vector3(1.08f, 0.06f, 4.7f), looks.Wood);
        ParkProps.Piece(scene, side, "Pot", PrimitiveShape.Cylinder, new Vector3(0, 1.2f, -1.2f), new Vector3(0.5f, 0.3f, 0.5f), looks.Red);
        Solid(side, new Vector3(0, 0.55f, 0), new Vector3(1f, 1.1f, 4.6f));

        var table = Prop(scene, house, "KitchenTable", Table);
        ParkProps.Piece(scene, table, "Top", PrimitiveShape.Cylinder, new Vector3(0, 0.95f, 0), new Vector3(2.4f, 0.08f, 2f), looks.Wood);
        ParkProps.Piece(scene, table, "Cloth", PrimitiveShape.Cylinder, new Vector3(0, 1f, 0), new Vector3(1.5f, 0.02f, 1.2f), looks.White);
        ParkProps.Piece(scene, table, "Leg", PrimitiveShape.Cylinder, new Vector3(0, 0.47f, 0), new Vector3(0.3f, 0.94f, 0.3f), looks.Wood);
        ParkProps.Piece(scene, table, "Foot", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(1f, 0.06f, 1f), looks.Wood);
        foreach (var (x, name) in new[] { (-0.6f, "BowlL"), (0.6f, "BowlR") })
        {
            // The cloth's top is at 1.01, and a bowl 0.12 high centred at 1.07 rests exactly on
            // it.
            ParkProps.Piece(scene, table, name, PrimitiveShape.Cylinder, new Vector3(x, 1.07f, 0.45f), new Vector3(0.4f, 0.12f, 0.4f), looks.Yellow);
        }

        // Slightly smaller than the table top. Its edge at 1.1 leaves 0.05 before the chairs'
        // boxes, which begin at 1.15.
        Solid(table, new Vector3(0, 0.5f, 0), new Vector3(2.2f, 1f, 1.8f));
        foreach (var (x, z) in new[] { (-1.5f, 0f), (1.5f, 0f) })
        {
            var chair = Prop(scene, house, "Chair", Table + new Vector3(x, 0, z));
            ParkProps.Piece(scene, chair, "Seat", PrimitiveShape.Cube, new Vector3(0, 0.55f, 0), new Vector3(0.7f, 0.1f, 0.7f), looks.Red);
            // The back goes on the side away from the table, so both chairs face it.
            ParkProps.Piece(scene, chair, "Back", PrimitiveShape.Cube, new Vector3(x > 0 ? 0.32f : -0.32f, 0.95f, 0), new Vector3(0.08f, 0.8f, 0.7f), looks.Red);
            ParkProps.Piece(scene, chair, "Legs", PrimitiveShape.Cube, new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f), looks.Wood);
            Solid(chair, new Vector3(0, 0.5f, 0), new Vector3(0.7f, 1f, 0.7f));
        }
    }

    private static void Bathroom(Scene scene, GameObject house, Looks looks)
    {
        var tub = Prop(scene, house, "BathTub", Tub);
        // The tub is modelled with its length along local x, and this turn lays it north to south.
        // Pieces and collision added below are in the turned frame.
        tub.Transform.LocalRotation = ParkLevelWorld.Yaw(90);
        ParkProps.Piece(scene, tub, "Shell", PrimitiveShape.Cube, new Vector3(0, 0.4f, 0), new Vector3(3f, 0.8f, 1.6f), looks.White);
        // The shell is a full block up to 0.8, so the water's top at 0.81 has to rise just above
        // it to show.
        ParkProps.Piece(scene, tub, "Water", PrimitiveShape.Cube, new Vector3(0, 0.78f, 0), new Vector3(2.7f, 0.06f, 1.3f), new Material("House/BathWater", Rgba.Hex("#8FD8FF")));
        ParkProps.Piece(scene, tub, "Foam", PrimitiveShape.Sphere, new Vector3(-0.6f, 0.85f, 0.1f), new Vector3(0.9f, 0.3f, 0.7f), looks.White);
        ParkProps.Piece(scene, tub, "Tap", PrimitiveShape.Cylinder, new Vector3(1.35f, 1f, 0.5f), new Vector3(0.12f, 0.5f, 0.12f), looks.Yellow);
        var duck = ParkProps.Piece(scene, tub, "RubberDuck", PrimitiveShape.Sphere, new Vector3(0.6f, 0.92f, -0.1f), new Vector3(0.3f, 0.24f, 0.34f), looks.Yellow);
        // The head is a child of the scaled body, so its numbers are fractions of the duck's size:
        // 0.7 up is 0.7 × 0.24, about 0.17.
        ParkProps.Piece(scene, duck, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.7f, 0.35f), new Vector3(0.6f, 0.7f, 0.55f), looks.Yellow);
        Solid(tub, new Vector3(0, 0.45f, 0), new Vector3(3f, 0.9f, 1.6f));

        var sink = Prop(scene, house, "Sink", new Vector3(9.3f, 0, -9.2f));
        ParkProps.Piece(scene, sink, "Stand", PrimitiveShape.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.3f, 0.9f, 0.3f), looks.White);
        ParkProps.Piece(scene, sink, "Basin", PrimitiveShape.Cylinder, new Vector3(0, 0.95f, 0), new Vector3(0.9f, 0.2f, 0.8f), looks.White);
        ParkProps.Piece(scene, sink, "Mirror", PrimitiveShape.Cube, new Vector3(0.55f, 1.5f, 0), new Vector3(0.06f, 0.8f, 0.7f), looks.Blue);
        Solid(sink, new Vector3(0, 0.55f, 0), new Vector3(0.9f, 1.1f, 0.8f));
        // Laid out in house coordinates and not the tub's turned ones, so -1.7 is west, into the
        // room. The mat ends at x = 8.0, just short of the tub's side at 8.1.
        Rug(scene, house, "BathMat", Tub + new Vector3(-1.7f, 0, 0), 1.6f, looks.Pink);
    }

    private static void BoyRoom(Scene scene, GameObject house, Looks looks)
    {
        var box = ParkProps.ToyBox(scene, house, ToyBox);
        // ParkProps builds the toy box; its collision is added here, on the object it returns.
        Solid(box, new Vector3(0, 0.35f, 0), new Vector3(1.1f, 0.7f, 0.7f));

        var bed = Prop(scene, house, "BoyBed", BoyBed);
        ParkProps.Piece(scene, bed, "Frame", PrimitiveShape.Cube, new Vector3(0, 0.22f, 0), new Vector3(1.5f, 0.44f, 2.8f), looks.Blue);
        ParkProps.Piece(scene, bed, "Mattress", PrimitiveShape.Cube, new Vector3(0, 0.52f, 0), new Vector3(1.4f, 0.18f, 2.7f), looks.White);
        ParkProps.Piece(scene, bed, "Pillow", PrimitiveShape.Sphere, new Vector3(0, 0.66f, -0.95f), new Vector3(1f, 0.22f, 0.55f), looks.White);
        ParkProps.Piece(scene, bed, "Blanket", PrimitiveShape.Cube, new Vector3(0, 0.63f, 0.4f), new Vector3(1.48f, 0.08f, 1.9f), looks.Yellow);
        ParkProps.Piece(scene, bed, "Headboard", PrimitiveShape.Cube, new Vector3(0, 0.6f, -1.38f), new Vector3(1.6f, 1.2f, 0.12f), looks.Blue);
        // On the headboard's south face, which for this bed is the outer side, so the star is
        // turned to the camera.
        ParkProps.Piece(scene, bed, "Star", PrimitiveShape.Sphere, new Vector3(0, 0.95f, -1.45f), new Vector3(0.36f, 0.36f, 0.08f), looks.Yellow);
        Solid(bed, new Vector3(0, 0.35f, 0), new Vector3(1.5f, 0.7f, 2.8f));

        var shelf = Prop(scene, house, "BookShelf", new Vector3(0.6f, 0, 9.4f));
        ParkProps.Piece(scene, shelf, "Case", PrimitiveShape.Cube, new Vector3(0, 0.5f, 0), new Vector3(1f, 1f, 0.5f), looks.Wood);
        for (var i = 0; i < 3; i++)
        {
            // The books stand on the case top at y 1, each 0.2 wide with 0.1 between them. A
            // fourth would be centred at 0.6, past the case's edge at 0.5.
            ParkProps.Piece(scene, shelf, "Book" + (i + 1), PrimitiveShape.Cube, new Vector3(-0.3f + (i * 0.3f), 1.15f, 0), new Vector3(0.2f, 0.3f, 0.36f), i switch { 0 => looks.Red, 1 => looks.Green, _ => looks.Yellow });
        }

        Solid(shelf, new Vector3(0, 0.5f, 0), new Vector3(1f, 1f, 0.5f));
    }

    private static void HallFurniture(Scene scene, GameObject house, Looks looks)
    {
        // Only the cupboard is made here. Its top is at 0.9 while Radio is at floor level, so a
        // thing placed on it must be raised by that much.
        var cupboard = Prop(scene, house, "RadioCupboard", Radio + new Vector3(0, 0, 0.2f));
        ParkProps.Piece(scene, cupboard, "Cupboard", PrimitiveShape.Cube, new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.9f, 1.4f), looks.Wood);
        Solid(cupboard, new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.9f, 1.4f));

        var sofa = Prop(scene, house, "Sofa", new Vector3(9.1f, 0, 0.6f));
        ParkProps.Piece(scene, sofa, "Seat", PrimitiveShape.Cube, new Vector3(0, 0.3f, 0), new Vector3(1.1f, 0.6f, 2.4f), looks.Green);
        ParkProps.Piece(scene, sofa, "Back", PrimitiveShape.Cube, new Vector3(0.45f, 0.75f, 0), new Vector3(0.25f, 0.7f, 2.4f), looks.Green);
        ParkProps.Piece(scene, sofa, "Cushion", PrimitiveShape.Sphere, new Vector3(0.1f, 0.75f, 0.6f), new Vector3(0.5f, 0.5f, 0.2f), looks.Pink);
        Solid(sofa, new Vector3(0, 0.5f, 0), new Vector3(1.1f, 1f, 2.4f));
    }

    /// <summary>The garden behind the house: flowers, a tree, and a fence all round that keeps the child in.</summary>
    private static void GardenOutside(Scene scene, GameObject house)
    {
        var garden = scene.Create("Garden", house);
        ParkProps.Fence(scene, garden, new Vector3(-Half, 0, GardenEnd), new Vector3(Half, 0, GardenEnd));
        ParkProps.Fence(scene, garden, new Vector3(-Half, 0, Half), new Vector3(-Half, 0, GardenEnd));
        ParkProps.Fence(scene, garden, new Vector3(Half, 0, Half), new Vector3(Half, 0, GardenEnd));
        // The y values given here do not matter for height, since Block sets its own. The inner
        // face lies on the fence line, and the extra width covers the corners where the side
        // blocks end.
        Block(garden, "GardenNorth", new Vector3(0, 0, GardenEnd + 0.3f), new Vector3((Half * 2) + 1, 0, 0.6f));
        Block(garden, "GardenWest", new Vector3(-Half - 0.3f, 0, (Half + GardenEnd) / 2), new Vector3(0.6f, 0, GardenEnd - Half));
        Block(garden, "GardenEast", new Vector3(Half + 0.3f, 0, (Half + GardenEnd) / 2), new Vector3(0.6f, 0, GardenEnd - Half));
        // Of the three trees, this is the one inside the fence; the other two stand outside as
        // scenery.
        ParkProps.Tree(scene, garden, new Vector3(-8.2f, 0, 14.2f), 1.1f, 0);
        ParkProps.Tree(scene, garden, new Vector3(-13f, 0, 4f), 1.4f, 1);
        ParkProps.Tree(scene, garden, new Vector3(13.5f, 0, -3f), 1.3f, 0);
        ParkProps.Bush(scene, garden, new Vector3(1.5f, 0, 15.2f), 1.1f);
        ParkProps.Bush(scene, garden, new Vector3(-12.5f, 0, -8f), 1.2f);
        ParkProps.Bush(scene, garden, new Vector3(12.6f, 0, 8f), 1.2f);
        for (var i = 0; i < 10; i++)
        {
            // Flowers run from x = 2.8 to 9.55 and alternate between z = 15.3 and 14.8, which
            // gives two staggered rows along the fence.
            ParkProps.Flower(scene, garden, new Vector3(2.8f + (i * 0.75f), 0, 15.3f - ((i % 2) * 0.5f)), i, 1.6f);
        }

        var trunk = garden.FindDescendant("Tree");
        // Found by name, so this depends on the names ParkProps gives its pieces. If either is
        // missing, the collision is skipped without an error.
        if (trunk?.FindDescendant("Trunk") is { } stem)
        {
            Solid(stem, Vector3.Zero, new Vector3(1.5f, 1f, 1.5f));
        }
    }

    /// <summary>
    /// Makes an empty object without collision at a floor position. Callers hang pieces on it and
    /// call Solid themselves.
    /// </summary>
    private static GameObject Prop(Scene scene, GameObject house, string name, Vector3 at)
    {
        var go = scene.Create(name, house);
        go.Transform.LocalPosition = at;
        return go;
    }

    /// <summary>An unseen wall from the grass up, where a fence keeps the child in.</summary>
    private static void Block(GameObject parent, string name, Vector3 foot, Vector3 size)
    {
        var go = parent.Scene.Create(name, parent);
        go.Transform.LocalPosition = foot;
        // Replaces the given height with 3, from the ground up, well over the walls' 1.4. With no
        // piece attached, nothing is drawn.
        Solid(go, new Vector3(0, 1.5f, 0), size with { Y = 3f });
    }

    /// <summary>
    /// Centre and size are in the object's local space, so they turn and scale with it. Each call
    /// adds another box, so call it once for each solid object.
    /// </summary>
    private static BoxCollider Solid(GameObject go, Vector3 centre, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        return box;
    }
}
