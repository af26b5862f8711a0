using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Menu;

/// <summary>
/// "Leave the game?" over the main page, so a stray tap on the quit button does not end a child's game:
/// staying is the big answer, leaving the small one.
/// </summary>
public sealed class QuitQuestion : Component
{
    public MainMenuScriptHandler menu = null!;
    public GameObject panel = null!;

    public void Open() => panel.SetActive(true);

    public void Stay() => panel.SetActive(false);

    public void Leave()
    {
        panel.SetActive(false);
        menu.Exitbtn();
    }
}
