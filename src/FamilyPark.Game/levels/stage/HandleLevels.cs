using System.Collections;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The scripted steps a level's scene events call, in the order the level's story wires them: a counter the
/// scene keeps, the milk pack, the toys thrown one by one into the toy box, and the on-screen buttons shown
/// and hidden by their scale, the switches of the character the child plays behind a short fade, the
/// level-14 cut-scene, the music switch and the boy-or-girl choice. It sits on the level object beside the
/// level's model.
/// </summary>
public sealed class HandleLevels : Component
{
    /// <summary>The toy task holds five toys; entries past the fifth are never looked at.</summary>
    public const int ToyCount = 5;

    /// <summary>Scaled seconds from the fade's start to the new character (or the car's arrow).</summary>
    public const float SwitchSeconds = 1f;

    /// <summary>Scaled seconds the fade stays over the new character before it lifts.</summary>
    public const float FadeOutSeconds = 1.5f;

    /// <summary>Scaled seconds before the level-14 cut-scene shows.</summary>
    public const float CutsceneDelaySeconds = 1f;

    /// <summary>The only level with the boy-or-girl choice.</summary>
    public const int ChoiceLevel = 7;

    public int counter;

    /// <summary>The step shown once every toy is in the box.</summary>
    public int allToysStep;
    public GameObject? milkPack;
    public List<GameObject> bucketToys = [];
    public List<GameObject> handToys = [];
    public GameObject? pickButton;
    public GameObject? path;
    public GameObject? infoText;
    public GameObject? fadeImage;
    public GameObject? arrow;
    public GameObject? boyPlayer;
    public GameObject? girlPlayer;
    public GameObject? mousePlayer;
    public GameObject? motherPlayer;
    public GameObject? level14Cutscene;

    public void HideMilkPack() => milkPack?.SetActive(false);

    public void SetCounter() => counter++;

    public void ResetCounter() => counter = 0;

    /// <summary>Nothing counted yet: the pick-up button at full size; otherwise the information text instead.</summary>
    public void CheckCounter()
    {
        if (counter >= 1)
        {
            infoText?.SetActive(true);
            if (pickButton is not null)
            {
                ActionButtonResetScale(pickButton);
            }
        }
        else if (pickButton is not null)
        {
            ActionButtonSetScale(pickButton);
        }
    }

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

        model.ShowSecondaryObjective(allToysStep);
        path?.SetActive(true);
    }

    /// <summary>Behind the fade the car's arrow shows; the car itself is the scene's to hand over.</summary>
    public void ActivePlayerCar() => StartSequence(Switch(null, arrow));

    public void ActivePlayerBoy() => StartSequence(Switch(null, boyPlayer));

    /// <summary>The only switch that puts a character away itself: the boy goes as the mouse comes.</summary>
    public void ActivePlayerMouse() => StartSequence(Switch(boyPlayer, mousePlayer));

    public void ActivePlayerMother() => StartSequence(Switch(null, motherPlayer));

    public void ActiveLevel14Cutscene() => StartSequence(Cutscene());

    /// <summary>1: the level music restarts at its usual volume; 0: it restarts silent; anything else leaves it.</summary>
    public void OnOffBGSound(int temp)
    {
        if (!SoundManager._SoundManager.Alive())
        {
            return;
        }

        if (temp == 1)
        {
            SoundManager._SoundManager.playGameplaySounds(GameplayScript_Handler.GameplayMusicVolume);
        }
        else if (temp == 0)
        {
            SoundManager._SoundManager.playGameplaySounds(0f);
        }
    }

    /// <summary>On level 7 the child's choice comes on: the boy for 0, the girl for anything else.</summary>
    public void ChoosePlayer(int temp)
    {
        if (World.Prefs.GetInt(PrefKeys.SelectedLevel, 0) != ChoiceLevel)
        {
            return;
        }

        (temp == 0 ? boyPlayer : girlPlayer)?.SetActive(true);
    }

    /// <summary>
    /// A switch behind the fade. While the objective card is up it already hides the park, so the new
    /// character comes on at once with no fade: the card then sits over the level itself, not over an
    /// empty screen.
    /// </summary>
    private IEnumerator Switch(GameObject? leaving, GameObject? coming)
    {
        if (GameplayScript_Handler.gsh.Alive() && GameplayScript_Handler.gsh.objDialoug.ActiveInHierarchy)
        {
            leaving?.SetActive(false);
            coming?.SetActive(true);
            yield break;
        }

        fadeImage?.SetActive(true);
        yield return Wait.Seconds(SwitchSeconds);
        leaving?.SetActive(false);
        coming?.SetActive(true);
        yield return Wait.Seconds(FadeOutSeconds);
        fadeImage?.SetActive(false);
    }

    private IEnumerator Cutscene()
    {
        yield return Wait.Seconds(CutsceneDelaySeconds);
        level14Cutscene?.SetActive(true);
    }
}
