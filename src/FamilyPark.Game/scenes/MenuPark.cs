/*
 * Fills a scene with the menu's backdrop in one call to Build: a drifting camera, then ground,
 * trees, bushes, flowers and three waving figures. Prop makes each primitive mesh, Tree groups
 * three props under one object, and PlaceFigure poses the models from CharacterModels. The camera
 * stands at negative z and looks towards positive z, so a larger z is farther away and positive x
 * falls on the screen's left.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;
using FamilyPark.Game.Menu;

namespace FamilyPark.Game.Scenes;

/// <summary>
/// The sunny park behind the menu: a lawn with a path, trees and flowers, and the boy and the girl waving
/// at the player from either side, so the middle of the screen stays free for the buttons.
/// </summary>
internal static class MenuPark
{
    /// <summary>
    /// Both the camera's first aim and the drift's target, so the two agree.
    /// </summary>
    public static readonly Vector3 LookPoint = new(0, 1.15f, 0);

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 2.1f, -6.4f);
        camera.Transform.LookAt(LookPoint);
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = Palette.Sky;
        cam.FieldOfView = 45;
        var drift = camera.AddComponent<SplashCameraDrift>();
        drift.lookAt = LookPoint;
        drift.degrees = 4f;
        drift.period = 14f;

        var park = scene.Create("MenuPark");
        Prop(park, "Lawn", PrimitiveShape.Plane, new Vector3(0, 0, 8), new Vector3(60, 1, 60), new Material("Lawn", Rgba.White, SpriteArt.GrassTexture) { Tiling = 14 });
        // Raised 0.01 above the lawn, because two planes at the same height would flicker through
        // each other.
        Prop(park, "Path", PrimitiveShape.Plane, new Vector3(0, 0.01f, 6), new Vector3(2.6f, 1, 30), new Material("Path", Rgba.White, SpriteArt.PathTexture) { Tiling = 6 });

        var leaves = new Material("Leaves", Rgba.Hex("#4CBF4F"));
        var leavesLight = new Material("LeavesLight", Rgba.Hex("#7ED957"));
        var bark = new Material("Bark", Rgba.Hex("#9A6A44"), SpriteArt.BarkTexture);
        Tree(park, "TreeLeft", new Vector3(-5.2f, 0, 5.5f), 1.2f, leaves, bark);
        Tree(park, "TreeRight", new Vector3(5.6f, 0, 6.5f), 1.35f, leavesLight, bark);
        Tree(park, "TreeBackLeft", new Vector3(-2.6f, 0, 11f), 1.5f, leavesLight, bark);
        Tree(park, "TreeBackRight", new Vector3(2.9f, 0, 12.5f), 1.6f, leaves, bark);
        Tree(park, "TreeFar", new Vector3(-8f, 0, 14f), 1.8f, leaves, bark);

        var bush = new Material("Bush", Rgba.Hex("#5ACB63"));
        Prop(park, "BushLeft", PrimitiveShape.Sphere, new Vector3(-3.6f, 0.3f, 3.2f), new Vector3(1.3f, 0.8f, 1.0f), bush);
        Prop(park, "BushRight", PrimitiveShape.Sphere, new Vector3(3.8f, 0.3f, 3.6f), new Vector3(1.4f, 0.9f, 1.1f), bush);

        Rgba[] petals = [Palette.Coral, Palette.Sun, Palette.Pink, Palette.Berry, Palette.Orange];
        for (var i = 0; i < 14; i++)
        {
            // Even flowers go to negative x and odd ones to positive, from 1.9 to just under 4.3
            // off the centre line, which keeps the middle clear. Flower 7 gets 7 * 0.37 = 2.59,
            // wraps to 0.19 and stands at x 2.09.
            var x = (i % 2 == 0 ? -1 : 1) * (1.9f + (i * 0.37f % 2.4f));
            // Depth wraps likewise, from 1.2 to just under 5.7: flower 6 gets 4.98, wraps to 0.48
            // and stands at z 1.68.
            var z = 1.2f + (i * 0.83f % 4.5f);
            var flower = new Material("Petals" + i, petals[i % petals.Length]);
            Prop(park, "Flower" + i, PrimitiveShape.Sphere, new Vector3(x, 0.12f, z), new Vector3(0.22f, 0.16f, 0.22f), flower);
        }

        // The figures face +Z; turned round they face the camera, the boy on the screen's left.
        // Each waves the arm on the outside, away from the buttons in the middle.
        PlaceFigure(CharacterModels.Boy(scene, park), new Vector3(2.4f, 0, 0.4f), 200f, 1.5f, "R", 0f);
        // Mirrors the boy in x and in turn, 160 against 200 degrees around 180, with a different
        // phase.
        PlaceFigure(CharacterModels.Girl(scene, park), new Vector3(-2.4f, 0, 0.4f), 160f, 1.5f, "L", 0.5f);
        PlaceFigure(CharacterModels.Mouse(scene, park), new Vector3(-3.4f, 0, -0.3f), 150f, 1.7f, "L", 0.25f);
    }

    private static GameObject Prop(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var go = parent.Scene.Create(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.SharedMaterial = material;
        return go;
    }

    private static void Tree(GameObject parent, string name, Vector3 at, float size, Material leaves, Material bark)
    {
        var tree = parent.Scene.Create(name, parent);
        tree.Transform.LocalPosition = at;
        // Size multiplies each part, as the tree object itself is not scaled. The centre sits at
        // half the height, 1.08 of 2.16 for size 1.2, so the trunk's foot stays on the ground as
        // size changes.
        Prop(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 0.9f * size, 0), new Vector3(0.32f * size, 1.8f * size, 0.32f * size), bark);
        Prop(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0, 2.2f * size, 0), new Vector3(1.9f * size, 1.7f * size, 1.9f * size), leaves);
        Prop(tree, "CrownTop", PrimitiveShape.Sphere, new Vector3(0.25f * size, 2.9f * size, -0.1f * size), new Vector3(1.2f * size, 1.1f * size, 1.2f * size), leaves);
    }

    /// <summary>Places a family figure, turned and scaled, waving one arm (its own "L" or "R").</summary>
    private static void PlaceFigure(GameObject figure, Vector3 at, float turnDegrees, float scale, string waving, float phase)
    {
        figure.Transform.LocalPosition = at;
        // A turn of 180 degrees would face straight down negative z; 200 swings the boy's front
        // towards negative x and 160 the girl's towards positive x, so both look slightly inwards.
        figure.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);
        figure.Transform.LocalScale = new Vector3(scale);
        var wave = figure.AddComponent<WavingArm>();
        wave.side = waving;
        wave.phase = phase;
    }
}
