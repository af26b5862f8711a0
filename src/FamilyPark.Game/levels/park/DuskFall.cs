using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using System.Numerics;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The evening coming over the park when its object comes on: over a few seconds the sky turns from day
/// blue to sunset orange, the sun sinks toward the trees and glows red, the clouds blush, and a warm shade
/// settles over everything; then the calls laid out for its end run once. When the object goes off, the
/// day comes back as it was.
/// </summary>
public sealed class DuskFall : Component
{
    public float seconds = 3.5f;
    public List<Camera> skies = [];
    public Rgba duskSky = Rgba.Hex("#FF9A5C");

    /// <summary>The shade laid over the park's picture, clear by day.</summary>
    public Graphic? shade;

    public Rgba duskShade = new(120, 40, 110, 56);
    public Transform? sun;
    public Vector3 sunset;

    /// <summary>Looks that take on their evening colour, such as the sun's face or the clouds.</summary>
    public List<(Material Look, Rgba Evening)> glows = [];

    public EventList onDone { get; } = new();

    private readonly List<Rgba> _daySkies = [];
    private readonly List<Rgba> _dayGlows = [];
    private Rgba _dayShade;
    private Vector3 _daySun;
    private float _time;
    private bool _done;

    /// <summary>How far the evening has come, 0 to 1.</summary>
    public float Progress => Math.Clamp(_time / Math.Max(seconds, 1e-3f), 0f, 1f);

    protected override void OnEnable()
    {
        _time = 0f;
        _done = false;
        _daySkies.Clear();
        foreach (var sky in skies)
        {
            _daySkies.Add(sky.ClearColor);
        }

        _dayGlows.Clear();
        foreach (var (look, _) in glows)
        {
            _dayGlows.Add(look.Color);
        }

        _dayShade = shade?.Color ?? Rgba.Clear;
        _daySun = sun?.Position ?? Vector3.Zero;
    }

    protected override void Update()
    {
        _time += World.Time.DeltaTime;
        var p = Progress;
        Apply(p * p * (3f - (2f * p)));
        if (p >= 1f && !_done)
        {
            _done = true;
            onDone.Invoke(World.Log);
        }
    }

    protected override void OnDisable() => Apply(0f);

    private void Apply(float k)
    {
        for (var i = 0; i < skies.Count && i < _daySkies.Count; i++)
        {
            skies[i].ClearColor = Rgba.Lerp(_daySkies[i], duskSky, k);
        }

        for (var i = 0; i < glows.Count && i < _dayGlows.Count; i++)
        {
            glows[i].Look.Color = Rgba.Lerp(_dayGlows[i], glows[i].Evening, k);
        }

        if (shade is not null)
        {
            shade.Color = Rgba.Lerp(_dayShade, duskShade, k);
        }

        if (sun is not null)
        {
            sun.Position = Vector3.Lerp(_daySun, sunset, k);
        }
    }
}
