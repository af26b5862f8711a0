using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Promo;

/// <summary>Shows the level-complete promotion one time in three, and always once it is showing.</summary>
public sealed class BigImageController : Component
{
    public GameObject? inhouse;
    public int mine;

    protected override void OnEnable()
    {
        if (World.Find("IH_Complete") is not { } complete)
        {
            return;
        }

        inhouse = complete.GetChild(1);
        mine = World.Random.Range(0, 3);
        if (inhouse.ActiveSelf)
        {
            mine = 1;
        }

        if (mine == 1)
        {
            complete.GetChild(3).SetActive(true);
            inhouse.SetActive(true);
        }
    }
}
