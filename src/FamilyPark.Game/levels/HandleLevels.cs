using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The scripted steps a level's scene events call, in the order the level's story wires them: a counter the
/// scene keeps, the milk pack, the toys thrown one by one into the toy box, and the on-screen buttons shown
/// and hidden by their scale. It sits on the level object beside the level's model.
/// </summary>
public sealed class HandleLevels : Component
{
    /// <summary>The toy task holds five toys; entries past the fifth are never looked at.</summary>
    public const int ToyCount = 5;

    public int counter;
    public GameObject? milkPack;
    public List<GameObject> bucketToys = [];
    public List<GameObject> handToys = [];
    public GameObject? pickButton;
    public GameObject? path;

    public void HideMilkPack() => milkPack?.SetActive(false);

    public void SetCounter() => counter++;

    /// <summary>Shows a button at full size.</summary>
    public void ActionButtonSetScale(GameObject button) => button.Transform.LocalScale = Vector3.One;

    /// <summary>Hides a button by shrinking it to nothing; it keeps its place and wiring.</summary>
    public void ActionButtonResetScale(GameObject button) => button.Transform.LocalScale = Vector3.Zero;

    /// <summary>Moves the first toy still in the character's arms into the toy box; with none left, nothing.</summary>
    public void ThrowToys()
    {
        var count = Math.Min(ToyCount, Math.Min(handToys.Count, bucketToys.Count));
        for (var i = 0; i < count; i++)
        {
            if (handToys[i].ActiveSelf)
            {
                bucketToys[i].SetActive(true);
                handToys[i].SetActive(false);
                return;
            }
        }
    }

    /// <summary>With all five toys in the box: the last step in the display, and the way on opens.</summary>
    public void CheckAllToys()
    {
        if (bucketToys.Count < ToyCount)
        {
            return;
        }

        for (var i = 0; i < ToyCount; i++)
        {
            if (!bucketToys[i].ActiveSelf)
            {
                return;
            }
        }

        if (GetComponent<LevelModel_Handler>() is not { } model)
        {
            return;
        }

        model.ShowSecondaryObjective(3);
        path?.SetActive(true);
    }
}
