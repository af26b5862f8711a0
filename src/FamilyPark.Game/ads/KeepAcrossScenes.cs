using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Ads;

/// <summary>Keeps its root object alive across scene loads (a panel that must outlive the scene it was laid out in).</summary>
public sealed class KeepAcrossScenes : Component
{
    protected override void Awake() => GameObject.DontDestroyOnLoad();
}
