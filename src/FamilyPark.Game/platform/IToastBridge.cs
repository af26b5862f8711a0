namespace FamilyPark.Game.Platform;

/// <summary>
/// The way into the platform's own side: a static field read and a static method called by class and
/// member name, as the phone's toast plugin is reached. The desktop answers the toast call with an in-game toast.
/// </summary>
public interface IToastBridge
{
    /// <summary>The value of a static field of a platform class, or null where there is none.</summary>
    object? GetStatic(string className, string fieldName);

    /// <summary>Calls a static method of a platform class with three arguments, in order.</summary>
    void CallStatic(string className, string methodName, object? first, object? second, object? third);
}
