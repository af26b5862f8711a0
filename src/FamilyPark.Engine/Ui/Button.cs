using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Engine.Ui;

/// <summary>
/// A pressable widget. A click is a press and a release over the same button while it is interactable;
/// hovering lightens it and pressing squeezes it, so every touch shows.
/// </summary>
public sealed class Button : Component
{
    /// <summary>How long a press from the keys or the pad shows, in real seconds.</summary>
    private const float KeyPressShows = 0.15f;

    private float _zoom = 1f;
    private float _keyPress;

    public bool Interactable { get; set; } = true;

    /// <summary>The way back off its page (a back arrow, a "Stay"): the back key presses it.</summary>
    public bool IsCancel { get; set; }

    /// <summary>The page's main way on ("Next", "Try again"): the keys' ring starts here rather than on its biggest button.</summary>
    public bool IsDefault { get; set; }
    public EventList OnClick { get; } = new();

    /// <summary>The picture whose colour shows the button's state; the image on this object by default.</summary>
    public Image? TargetGraphic { get; set; }

    public Rgba NormalTint { get; set; } = Rgba.White;
    public Rgba HoverTint { get; set; } = new(255, 255, 255);
    public Rgba PressedTint { get; set; } = new(215, 215, 215);
    public Rgba DisabledTint { get; set; } = new(160, 160, 160, 200);

    /// <summary>
    /// Whether a button that cannot be pressed is drawn grey, its caption and glyph too, so it plainly reads as
    /// off. A button that shows its own settled look when done (a quiz answer) turns this off.
    /// </summary>
    public bool GreysOut { get; set; } = true;

    /// <summary>Whether the button and everything on it are drawn greyed now.</summary>
    public bool ShowsGreyed => !Interactable && GreysOut;

    /// <summary>How much a hover grows the button and a press shrinks it.</summary>
    public float HoverZoom { get; set; } = 1.05f;

    public float PressZoom { get; set; } = 0.92f;

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }
    public int ClickCount { get; private set; }

    /// <summary>The tint to draw the target with now.</summary>
    public Rgba CurrentTint => !Interactable ? DisabledTint : IsPressed || _keyPress > 0 ? PressedTint : IsHovered ? HoverTint : NormalTint;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Image>();

    internal void Click()
    {
        // The selected widget is the button pressed, whether by a tap, the keys or the pad.
        World.Ui.Selected = GameObject;
        ClickCount++;
        OnClick.Invoke(World.Log);
    }

    /// <summary>A press from Enter, Space or the pad: it squeezes for a moment as a tap does, then clicks.</summary>
    internal void PressFromKeys()
    {
        _keyPress = KeyPressShows;
        Click();
    }

    protected internal override void Update()
    {
        _keyPress = Math.Max(0f, _keyPress - World.Time.UnscaledDeltaTime);
        var goal = !Interactable ? 1f : IsPressed || _keyPress > 0 ? PressZoom : IsHovered ? HoverZoom : 1f;
        var t = Math.Min(1f, World.Time.UnscaledDeltaTime * 18f);
        _zoom += (goal - _zoom) * t;
        Transform.LocalScale = new Vector3(_zoom, _zoom, 1f);
    }

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        _keyPress = 0f;
        _zoom = 1f;
        Transform.LocalScale = Vector3.One;
    }
}
