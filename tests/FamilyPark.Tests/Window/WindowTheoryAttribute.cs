namespace FamilyPark.Tests.Window;

/// <summary>A table of cases that opens a real window: skipped, with the reason shown, when there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowFactAttribute.NoDisplay();
}
