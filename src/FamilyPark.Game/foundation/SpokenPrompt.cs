using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Foundation;

/// <summary>Says its sentences each time its object shows (a quiz question, a result remark); its speaker button says them again.</summary>
public sealed class SpokenPrompt : Component
{
    public List<string> sentences = [];

    protected override void OnEnable() => Say();

    public void Say()
    {
        if (Speech._Speech.Alive())
        {
            Speech._Speech.Say(sentences);
        }
    }
}
