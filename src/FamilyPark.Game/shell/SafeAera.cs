using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Shell;

/// <summary>
/// Fits its panel into the part of the screen nothing covers (a notch, rounded corners, a system bar), once,
/// when the panel is first made; a later change of the safe area is not followed.
/// </summary>
public sealed class SafeAera : Component
{
    public PixelRect safeArea;
    public Vector2 minAnchor;
    public Vector2 maxAnchor;

    protected override void Awake()
    {
        var display = World.Services.Get<IDisplay>();
        var own = GetComponent<RectTransform>();
        if (display is null || own is null)
        {
            return;
        }

        var width = (float)Math.Max(1, display.Width);
        var height = (float)Math.Max(1, display.Height);
        safeArea = display.SafeArea;
        minAnchor = new Vector2(safeArea.X / width, safeArea.Y / height);
        maxAnchor = new Vector2((safeArea.X + safeArea.Width) / width, (safeArea.Y + safeArea.Height) / height);
        own.AnchorMin = minAnchor;
        own.AnchorMax = maxAnchor;
    }
}
