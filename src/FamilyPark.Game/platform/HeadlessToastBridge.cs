namespace FamilyPark.Game.Platform;

/// <summary>The platform side of a run with no window: it shows nothing and remembers every call, for tests.</summary>
public sealed class HeadlessToastBridge : IToastBridge
{
    /// <summary>The object every static field read answers with (the current activity on a phone).</summary>
    public object Activity { get; } = new();

    public List<(string ClassName, string MethodName, object? First, object? Second, object? Third)> Calls { get; } = [];

    public List<(string ClassName, string FieldName)> FieldReads { get; } = [];

    public object? GetStatic(string className, string fieldName)
    {
        FieldReads.Add((className, fieldName));
        return Activity;
    }

    public void CallStatic(string className, string methodName, object? first, object? second, object? third) =>
        Calls.Add((className, methodName, first, second, third));
}
