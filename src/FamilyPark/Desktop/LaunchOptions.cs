using FamilyPark.Game.Foundation;

namespace FamilyPark.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; set; }
    public int Seed { get; set; } = Environment.TickCount;
    public List<(string File, double AtSeconds)> Screenshots { get; } = [];
    public double? QuitAfterSeconds { get; set; }
    public string? ScriptFile { get; set; }
    public bool Headless { get; set; }
    public bool AdTest { get; set; }

    /// <summary>Two made-up weeks of play on the grown-ups' page, for this run only.</summary>
    public bool DemoHistory { get; set; }

    /// <summary>The language for this run, over the stored choice and the system's; not saved.</summary>
    public GameLanguage? Language { get; set; }
    public int Frames { get; set; } = 600;

    /// <summary>The words after "prefs", when the program only edits the store.</summary>
    public List<string>? PrefsArgs { get; set; }

    public bool Help { get; set; }

    /// <summary>Print the game's version and stop.</summary>
    public bool Version { get; set; }
}
