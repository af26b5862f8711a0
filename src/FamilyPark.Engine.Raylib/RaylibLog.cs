using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>Keeps raylib's own console chatter to warnings, so the game's log stays readable.</summary>
internal static class RaylibLog
{
    public const TraceLogLevel Normal = TraceLogLevel.Warning;

    public static void UseNormal() => Rl.SetTraceLogLevel(Normal);

    /// <summary>Runs something whose raylib messages the caller reports itself.</summary>
    public static void Silently(Action action)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            action();
        }
        finally
        {
            UseNormal();
        }
    }
}
