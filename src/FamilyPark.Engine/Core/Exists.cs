using System.Diagnostics.CodeAnalysis;

namespace FamilyPark.Engine.Core;

/// <summary>
/// The one way to ask whether an object or component is still there: a reference to something destroyed,
/// or to something whose scene has been unloaded, counts as absent.
/// </summary>
public static class Exists
{
    public static bool Alive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed;

    public static bool Alive([NotNullWhen(true)] this GameObject? gameObject) =>
        gameObject is not null && !gameObject.IsDestroyed;
}
