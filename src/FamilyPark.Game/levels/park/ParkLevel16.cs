using System.Globalization;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Puddle jumping": after the rain five puddles lie along the path and in the clearing; the boy jumps into
/// each one, in any order, before the clock runs out. Walking through does not count, a jump does: the
/// water splashes up with a "splosh" and the puddle's shine goes out. The display counts them.
/// </summary>
internal static class ParkLevel16
{
    /// <summary>A minute for five puddles close together: time to spare for a small child, yet a clock to beat.</summary>
    public const float Seconds = 60f;

    public const int PuddleCount = 5;

    /// <summary>
    /// The puddles in the order the marker shows them, from the clearing up the path: the first lies far
    /// enough past the gate that the view behind him has cleared its beam when he jumps.
    /// </summary>
    public static readonly Vector3[] Puddles = [new(0.4f, 0, -1.2f), new(-2f, 0, -0.1f), new(1.8f, 0, 2.4f), new(0.3f, 0, 5.6f), new(1.2f, 0, 9.4f)];

    /// <summary>
    /// The splash volume over a puddle starts over the boy's head as he stands (1.62 m): he is in it only at
    /// the top of a jump, and the splash comes as he drops back out of it, just before his feet land.
    /// </summary>
    public const float SplashFrom = 1.8f;

    /// <summary>Coins on the way: one as he comes through the gate, then between the puddles.</summary>
    public static readonly Vector3[] Coins = [new(0.2f, 0, -3.8f), new(0, 0, 1.2f), new(1.1f, 0, 4f)];

    private static readonly LevelStep JumpInPuddles = new("Jump in 5 puddles!");
    private static readonly LevelStep[] Splashed = [new("Splash! 1 of 5"), new("Splash! 2 of 5"), new("Splash! 3 of 5"), new("Splash! 4 of 5, one more!"), new("All 5 splashed!")];

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Puddle jumping",
        "Jump into all five puddles, before the clock runs out!",
        [JumpInPuddles, .. Splashed],
        true, Puddles[0], Build) { Picture = () => SpriteArt.GoalPuddle };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var splash = JumpingFinds.Begin(l, l.Family.Boy, Seconds, Coins, "SplashSound", SoundBank.Splash);

        var water = new Material("Puddle/Water", Rgba.Hex("#5B8FD6"));
        var sheen = new Material("Puddle/Sheen", Rgba.Hex("#A9D4FF"));
        var glow = new Material("Puddle/Glow", Rgba.Hex("#DDF3FF").WithAlpha(220)) { Unlit = true };
        var drop = new Material("Puddle/Drop", Rgba.Hex("#8CC8FF")) { Unlit = true };
        var zones = new List<TriggerEvents>(PuddleCount);
        var splashes = new List<EventList>(PuddleCount);
        for (var i = 0; i < PuddleCount; i++)
        {
            var name = (i + 1).ToString(CultureInfo.InvariantCulture);
            var puddle = Puddle(scene, l.Level, "Puddle" + name, Puddles[i], i, water, sheen, glow);
            // Drops of water thrown up round his feet as he lands.
            var spray = PopPuff.Burst(scene, l.Level, "Splash" + name, Puddles[i] + new Vector3(0, 0.25f, 0), 8, static (n, a) => new Vector3(MathF.Cos(a) * 0.55f, n % 2 == 0 ? 0.35f : 0.15f, MathF.Sin(a) * 0.45f),
                PrimitiveShape.Sphere, new Vector3(0.16f, 0.2f, 0.16f), drop, sheen);
            spray.rise = 0.3f;
            spray.to = 1.7f;
            var zone = l.Zone("PuddleZone" + name, Puddles[i] + new Vector3(0, SplashFrom, 0), new Vector3(1.5f, 0.6f, 1.2f));
            var splashed = zone.onTriggerExit;
            LevelSetup.Show(splashed, puddle.FindDescendant("Glow")!, false);
            LevelSetup.Show(splashed, spray.GameObject, true);
            splashed.Add(splash, s => s.Play(), "SplashSound.Play");
            zones.Add(zone);
            splashes.Add(splashed);
        }

        JumpingFinds.Count(l, Puddles, zones, splashes, Splashed);
    }

    /// <summary>A flat blue puddle with a lighter sheen and a glowing rim that says "jump here!" until it is splashed.</summary>
    private static GameObject Puddle(Scene scene, GameObject level, string name, Vector3 at, int index, Material water, Material sheen, Material glow)
    {
        var puddle = scene.Create(name, level);
        puddle.Transform.LocalPosition = at;
        puddle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, index * 1.3f);
        ParkProps.Piece(scene, puddle, "Water", PrimitiveShape.Cylinder, new Vector3(0, 0.025f, 0), new Vector3(1.6f, 0.02f, 1.2f), water);
        ParkProps.Piece(scene, puddle, "Sheen", PrimitiveShape.Cylinder, new Vector3(0.18f, 0.03f, 0.1f), new Vector3(0.7f, 0.02f, 0.4f), sheen);
        ParkProps.Piece(scene, puddle, "Glow", PrimitiveShape.Torus, new Vector3(0, 0.04f, 0), new Vector3(1.7f, 0.5f, 1.3f), glow);
        return puddle;
    }
}
