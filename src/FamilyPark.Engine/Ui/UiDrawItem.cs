namespace FamilyPark.Engine.Ui;

/// <summary>One widget in drawing order, with its screen rectangle and the clip of its masks.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiRect Rect, float Scale, UiRect? Clip, Canvas Canvas);
