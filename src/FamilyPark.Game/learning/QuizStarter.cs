using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Learning;

/// <summary>
/// Runs its calls each time its panel is switched on. On a quiz kind's panel it also shows the "get ready"
/// card while the kind's first step waits, and takes it away as soon as a question is on screen.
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

    // After the frame's timed steps, so the card never shares a drawn frame with the question that replaced it.
    protected override void LateUpdate()
    {
        if (getReady is { ActiveSelf: true } && questions.Exists(q => q.ActiveSelf))
        {
            getReady.SetActive(false);
        }
    }
}
