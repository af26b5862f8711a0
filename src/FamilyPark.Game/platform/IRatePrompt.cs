namespace FamilyPark.Game.Platform;

/// <summary>
/// The rate-the-game prompt. It applies its own display conditions and may show nothing; it has no closing
/// callback.
/// </summary>
public interface IRatePrompt
{
    void Show();
}
