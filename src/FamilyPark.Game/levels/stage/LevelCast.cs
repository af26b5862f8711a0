using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The family's figures as a level borrows them: stood somewhere of its own while it is on, then handed back
/// to the park as it found them, with the child's view on the boy again, so the next level starts as usual.
/// </summary>
internal static class LevelCast
{
    /// <summary>While the level is on the figure stands at <paramref name="at"/>, facing into the park.</summary>
    public static void PlaceForLevel(LevelSetup l, GameObject figure, Vector3 at)
    {
        var (home, turn) = (figure.Transform.LocalPosition, figure.Transform.LocalRotation);
        l.OnLevelOn.Add(figure, f => (f.Transform.LocalPosition, f.Transform.LocalRotation) = (at, Quaternion.Identity), $"{figure.Name} to {at}");
        l.OnLevelOff.Add(figure, f => (f.Transform.LocalPosition, f.Transform.LocalRotation) = (home, turn), $"{figure.Name} back home");
    }

    /// <summary>
    /// From the calls of <paramref name="list"/> on, the view looks from <paramref name="offset"/> at
    /// <paramref name="look"/> (both from its character's feet), to frame a moment of the level; it looks as
    /// usual again when the level goes.
    /// </summary>
    public static void Frame(LevelSetup l, EventList list, FollowCamera view, Vector3 offset, Vector3 look, string what)
    {
        var (usual, usualLook) = (view.offset, view.lookOffset);
        list.Add(view, v => (v.offset, v.lookOffset) = (offset, look), $"{view.GameObject.Name} frames {what}");
        l.OnLevelOff.Add(view, v => (v.offset, v.lookOffset) = (usual, usualLook), $"{view.GameObject.Name} looks as usual");
    }

    /// <summary>
    /// From the calls of <paramref name="list"/> on, the view holds a set shot, <paramref name="shot"/> giving
    /// where it stands and what it looks at in the park (worked out when the moment comes, from where the
    /// family stands then); it follows as usual again once its character walks farther than
    /// <paramref name="within"/> from <paramref name="around"/>, or when the level goes.
    /// </summary>
    public static void Shot(LevelSetup l, EventList list, FollowCamera view, Func<(Vector3 From, Vector3 At)> shot, string what, Vector3 around = default, float within = float.PositiveInfinity)
    {
        list.Add(view, v => v.Shot(shot(), around, within), $"{view.GameObject.Name} frames {what}");
        l.OnLevelOff.Add(view, v => v.EndShot(), $"{view.GameObject.Name} follows again");
    }

    /// <summary>The figures the level switched off come back on, and the child's view follows the boy again.</summary>
    public static FollowCamera HandBack(LevelSetup l, params GameObject[] figures)
    {
        var view = l.Family.ChildCamera.GameObject.GetComponent<FollowCamera>()!;
        var boy = l.Family.Boy;
        l.OnLevelOff.Add(view, v => v.target = boy.Transform, "ChildCamera follows the boy");
        foreach (var figure in figures)
        {
            LevelSetup.Show(l.OnLevelOff, figure, true);
        }

        return view;
    }
}
