namespace FamilyPark.Engine.Ui;

/// <summary>
/// One widget in drawing order, with its screen rectangle, the clip of its masks, and whether it sits on a
/// button that is off and greys out (<see cref="Button.ShowsGreyed"/>); <paramref name="Mask"/> is the innermost mask
/// that clips it.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiRect Rect, float Scale, UiRect? Clip, Canvas Canvas, bool Greyed = false, RectMask? Mask = null);
