using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Learning;

/// <summary>
/// One quiz question and its answer buttons. It takes exactly one answer: the first choice locks every
/// button, shows what was chosen (a green glow and a tick for right, a soft red glow for wrong, with the
/// right one lit up too so the child sees it) and runs the question's right or wrong calls once.
/// </summary>
public sealed class QuizQuestion : Component
{
    public List<Button> answers = [];

    /// <summary>Per answer, the glow behind its button (hidden until the question is answered).</summary>
    public List<Image> glows = [];

    /// <summary>The tick badge on the right answer's button.</summary>
    public GameObject? tick;

    public int rightAnswer;

    /// <summary>The glow colours of the right answer and of a wrong choice.</summary>
    public Rgba rightGlow;

    public Rgba wrongGlow;

    /// <summary>The cheer shown over the question after a right answer, and the kind word after a wrong one.</summary>
    public GameObject? rightFeedback;

    public GameObject? wrongFeedback;

    /// <summary>The question's words, which the cheer or the kind word replaces.</summary>
    public GameObject? prompt;

    /// <summary>What the button of an unchosen answer looks like once the question is answered.</summary>
    public Rgba settledTint = Rgba.White;

    /// <summary>Per answer, the word said when it is picked.</summary>
    public List<string> answerWords = [];

    /// <summary>Said after any answer (an animal question names the animal pictured); none when null.</summary>
    public string? naming;

    public EventList onRight { get; } = new();
    public EventList onWrong { get; } = new();

    private float _glowTime;

    /// <summary>The answer chosen, or -1 while the question waits for one.</summary>
    public int Chosen { get; private set; } = -1;

    public bool Answered => Chosen >= 0;

    public void Choose(int answer)
    {
        if (Answered || answer < 0 || answer >= answers.Count)
        {
            return;
        }

        Chosen = answer;
        for (var i = 0; i < answers.Count; i++)
        {
            answers[i].Interactable = false;
            // The answers settle into their own right-and-wrong look, not the greyed one of a button that is off.
            answers[i].GreysOut = false;
            var lit = i == answer || i == rightAnswer;
            answers[i].DisabledTint = lit ? Rgba.White : settledTint;
        }

        var right = answer == rightAnswer;
        Light(rightAnswer, rightGlow);
        if (!right)
        {
            Light(answer, wrongGlow);
        }

        tick?.SetActive(true);
        prompt?.SetActive(false);
        (right ? rightFeedback : wrongFeedback)?.SetActive(true);
        (right ? onRight : onWrong).Invoke(World.Log);
        if (Speech._Speech.Alive())
        {
            Speech._Speech.Say(answer < answerWords.Count ? answerWords[answer] : "", naming ?? "");
        }
    }

    protected override void Update()
    {
        if (!Answered)
        {
            return;
        }

        // A gentle breathing of the glows; scaled time, so a paused quiz holds still.
        _glowTime += World.Time.DeltaTime;
        var s = 1f + (0.035f * MathF.Sin(_glowTime * 7f));
        foreach (var glow in glows)
        {
            if (glow.GameObject.ActiveSelf)
            {
                glow.Transform.LocalScale = new Vector3(s, s, 1f);
            }
        }
    }

    private void Light(int answer, Rgba colour)
    {
        if (answer < 0 || answer >= glows.Count)
        {
            return;
        }

        glows[answer].Color = colour;
        glows[answer].GameObject.SetActive(true);
    }
}
