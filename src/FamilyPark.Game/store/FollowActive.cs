using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Store;

/// <summary>Shows its object's first child exactly while another object is active in the scene.</summary>
public sealed class FollowActive : Component
{
    public GameObject source = null!;

    protected override void LateUpdate()
    {
        var child = GameObject.GetChild(0);
        var shown = source.ActiveInHierarchy;
        if (child.ActiveSelf != shown)
        {
            child.SetActive(shown);
        }
    }
}
