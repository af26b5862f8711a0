using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Learning;

/// <summary>
/// Sits on a quiz kind's panel: when the panel is switched on it shows the "get ready" card and runs its
/// calls (the kind's first step); the card goes as soon as a question is on screen.
/// </summary>
public sealed class QuizStarter : Component
{
    public GameObject? getReady;
    public List<GameObject> questions = [];

    public EventList onShown { get; } = new();

    protected override void OnEnable()
    {
        getReady?.SetActive(true);
        onShown.Invoke(World.Log);
    }

    protected override void Update()
    {
        if (getReady is { ActiveSelf: true } && questions.Exists(q => q.ActiveSelf))
        {
            getReady.SetActive(false);
        }
    }
}
