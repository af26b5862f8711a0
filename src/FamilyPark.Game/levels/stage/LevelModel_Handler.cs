using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>
/// One level of the park: its objective texts, its own start-up calls, and the swap of the mother's
/// walk (to her carrying walk). It sits on the level object, which the level controller activates.
/// </summary>
public sealed class LevelModel_Handler : Component
{
    /// <summary>The level's name, shown over its objective.</summary>
    public string title = "";

    public string primaryObjective = "";

    /// <summary>A picture of the goal shown beside the objective, for a child who cannot read yet; none leaves the card's star.</summary>
    public FamilyPark.Engine.Rendering.Sprite? picture;
    public List<string> secondaryObjectives = [];
    public GameObject? mother;
    public List<AnimationSet> motherControllers = [];
    public EventList ShowObjective { get; } = new();

    protected override void Start()
    {
        ShowObjective.Invoke(World.Log);
        if (GameplayScript_Handler.gsh.Alive())
        {
            GameplayScript_Handler.gsh.SetScaleOne();
        }
    }

    /// <summary>Shows one of the level's steps in the display; an index the level does not have changes nothing.</summary>
    public void ShowSecondaryObjective(int secondary)
    {
        if (GameplayScript_Handler.gsh.Alive() && secondary >= 0 && secondary < secondaryObjectives.Count)
        {
            GameplayScript_Handler.gsh.ShowStep(secondaryObjectives[secondary]);
        }
    }

    /// <summary>Puts the mother on her second set of moves (entry 1), for as long as the level runs.</summary>
    public void ChangeMotherController()
    {
        if (motherControllers.Count >= 2 && mother?.GetComponent<CharacterAnimator>() is { } animator)
        {
            animator.controller = motherControllers[1];
        }
    }
}
