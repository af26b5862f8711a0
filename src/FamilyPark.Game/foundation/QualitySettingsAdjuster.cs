using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// Adaptive resolution: a story level whose frame rate stays under 20 for <see cref="timerForFPS_Low"/>
/// seconds is drawn at a lower resolution, in at most four steps that are remembered across runs; the menu
/// always runs at the device's starting resolution. It also settles the frame rate, vertical sync, the
/// physics step and, on phones and tablets, the quality level.
/// </summary>
public sealed class QualitySettingsAdjuster : Component
{
    public const float LowFrameRate = 20f;
    public const int TargetFrameRate = 60;
    public const float PhysicsStep = 0.0334f;
    public const int LastStep = 3;

    public SceneType thisSceneType;
    public float currentFrameRate;
    public float timerForFPS_Low;
    public float updateRate = 1.0f;
    public float accum;
    public int frames;
    public float timeleft;
    public int counter;
    public float timer;
    public float screenWidth;
    public float screenHeight;

    private IDisplay? Display => World.Services.Get<IDisplay>();

    protected override void Awake()
    {
        var display = Display;
        if (display is null)
        {
            return;
        }

        var prefs = World.Prefs;
        display.FullScreen = true;
        if (prefs.HasKey(PrefKeys.GotOriginals))
        {
            screenWidth = prefs.GetInt(PrefKeys.OriginalResolutionWidth, 0);
            screenHeight = prefs.GetInt(PrefKeys.OriginalResolutionHeight, 0);
        }
        else
        {
            GetOriginalResolution();
        }

        if (thisSceneType == SceneType.Gameplay)
        {
            if (prefs.HasKey(PrefKeys.ScreenResolutionWidth))
            {
                display.SetResolution(prefs.GetInt(PrefKeys.ScreenResolutionWidth, 0), prefs.GetInt(PrefKeys.ScreenResolutionHeight, 0), false);
            }

            counter = prefs.HasKey(PrefKeys.ScreenResolutionCounter) ? prefs.GetInt(PrefKeys.ScreenResolutionCounter, 0) : 0;
        }
        else if (prefs.HasKey(PrefKeys.GotOriginals))
        {
            UseOriginalResolution();
        }
    }

    protected override void Start()
    {
        World.Time.FixedDeltaTime = PhysicsStep;
        if (Display is not { } display)
        {
            return;
        }

        display.VSyncCount = 0;
        if (display.TargetFrameRate != TargetFrameRate)
        {
            display.TargetFrameRate = TargetFrameRate;
        }

        if (!display.IsDesktop)
        {
            display.SetQualityLevel(0, true);
        }
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        if (dt <= 0f)
        {
            // A stopped clock measures nothing (and would divide by zero).
            return;
        }

        timeleft -= dt;
        accum += World.Time.TimeScale / dt;
        frames++;
        if (timeleft <= 0f)
        {
            currentFrameRate = accum / frames;
            timeleft = 1f / updateRate;
            accum = 0f;
            frames = 0;
        }

        if (thisSceneType == SceneType.Gameplay && currentFrameRate < LowFrameRate)
        {
            timer += dt;
            if (timer >= timerForFPS_Low)
            {
                timer = 0f;
                if (counter <= LastStep)
                {
                    AdjustResolution();
                }
            }
        }
    }

    /// <summary>Goes back to the reduced resolution the levels last chose.</summary>
    public void UseOptimalResolution()
    {
        var prefs = World.Prefs;
        if (prefs.HasKey(PrefKeys.ScreenResolutionWidth))
        {
            Display?.SetResolution(prefs.GetInt(PrefKeys.ScreenResolutionWidth, 0), prefs.GetInt(PrefKeys.ScreenResolutionHeight, 0), false);
        }
    }

    public void UseOriginalResolution()
    {
        var prefs = World.Prefs;
        if (prefs.HasKey(PrefKeys.GotOriginals))
        {
            Display?.SetResolution(prefs.GetInt(PrefKeys.OriginalResolutionWidth, 0), prefs.GetInt(PrefKeys.OriginalResolutionHeight, 0), false);
        }
    }

    /// <summary>Starts over at full resolution, forgetting every reduction.</summary>
    public void QualityChange()
    {
        var prefs = World.Prefs;
        if (prefs.HasKey(PrefKeys.GotOriginals))
        {
            UseOriginalResolution();
            World.SavePrefsTogether(() =>
            {
                World.Prefs.DeleteKey(PrefKeys.ScreenResolutionWidth);
                World.Prefs.DeleteKey(PrefKeys.ScreenResolutionCounter);
            });
        }

        counter = 0;
        timer = 0f;
    }

    /// <summary>One step down: 90, 80, 70 then 60 per cent of the starting resolution; after that nothing.</summary>
    public void AdjustResolution()
    {
        if (counter is < 0 or > LastStep)
        {
            return;
        }

        // Nine tenths down to six tenths, in whole numbers: 1920 x 0.7 in floating point floors to 1343.
        var tenths = 9 - counter;
        var width = (int)MathF.Round(screenWidth) * tenths / 10;
        var height = (int)MathF.Round(screenHeight) * tenths / 10;
        Display?.SetResolution(width, height, false);

        // The size and its step are saved as one, so a restart never finds a width without its height.
        World.SavePrefsTogether(() =>
        {
            var prefs = World.Prefs;
            prefs.SetInt(PrefKeys.ScreenResolutionWidth, width);
            prefs.SetInt(PrefKeys.ScreenResolutionHeight, height);

            // The first step raises the counter before storing it, the others after: a restart after either of
            // the first two steps resumes at step 1.
            if (counter == 0)
            {
                counter++;
                prefs.SetInt(PrefKeys.ScreenResolutionCounter, counter);
            }
            else
            {
                prefs.SetInt(PrefKeys.ScreenResolutionCounter, counter);
                counter++;
            }
        });
    }

    /// <summary>Measures the screen's resolution now and keeps it as the starting one.</summary>
    public void GetOriginalResolution()
    {
        var (width, height) = Display?.CurrentResolution ?? (World.ScreenWidth, World.ScreenHeight);
        screenWidth = width;
        screenHeight = height;
        World.SavePrefsTogether(() =>
        {
            var prefs = World.Prefs;
            prefs.SetInt(PrefKeys.OriginalResolutionWidth, width);
            prefs.SetInt(PrefKeys.OriginalResolutionHeight, height);
            prefs.SetInt(PrefKeys.GotOriginals, 1);
        });
    }
}
