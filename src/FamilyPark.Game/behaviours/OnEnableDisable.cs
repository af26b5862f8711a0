using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Behaviours;

/// <summary>
/// While its object is on, the canvas draws through the selection camera and the show object (stage lights,
/// confetti) is out; when it goes off, the canvas is a plain overlay again and the show is packed away. The
/// canvas keeps its camera reference either way.
/// </summary>
public sealed class OnEnableDisable : Component
{
    public Canvas canvas = null!;
    public Camera SelectionCamera = null!;
    public GameObject Guns = null!;

    protected override void OnEnable()
    {
        canvas.Mode = CanvasMode.Camera;
        canvas.WorldCamera = SelectionCamera;
        Guns.SetActive(true);
    }

    protected override void OnDisable()
    {
        canvas.Mode = CanvasMode.Overlay;
        Guns.SetActive(false);
    }
}
