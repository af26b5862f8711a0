using FamilyPark.Engine.Core;
using FamilyPark.Game.Behaviours;

namespace FamilyPark.Game.Ads;

/// <summary>
/// Lets a scene say whether it has the bottom banner: an object whose enable list asks the facade to bring
/// the banner up (the menu) or to put it away (the levels and the quiz, whose buttons sit at the foot).
/// </summary>
public static class SceneBanner
{
    public const string ObjectName = "SceneBanner";

    public static void Wanted(Scene scene) =>
        Add(scene, new EventList().Add(static () => Facade()?.RequestBanner(), "AdsManager_KT.RequestBanner"));

    public static void NotWanted(Scene scene) =>
        Add(scene, new EventList().Add(static () => Facade()?.HideBanner(), "AdsManager_KT.HideBanner"));

    private static void Add(Scene scene, EventList onEnable) =>
        scene.Create(ObjectName).AddComponent<EnableAndDisable>().OnEnableEvent = onEnable;

    // The facade lives across scenes and may be missing in a build without ads; the call then does nothing.
    private static AdsManager_KT? Facade() => AdsManager_KT.instance.Alive() ? AdsManager_KT.instance : null;
}
