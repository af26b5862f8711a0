namespace FamilyPark.Engine.Raylib;

/// <summary>The rule for <see cref="MsaaMode"/>: the setting's words, and what Auto means for a renderer.</summary>
public static class Multisampling
{
    // Mesa's software rasterisers and Windows' built-in GDI one ("GDI Generic") report themselves so.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "software", "swrast", "gdi generic"];

    /// <summary>"auto", "on"/"true" or "off"/"false", any case; anything else is Auto.</summary>
    public static MsaaMode Parse(string? setting) => setting?.Trim().ToLowerInvariant() switch
    {
        "on" or "true" or "yes" or "1" => MsaaMode.On,
        "off" or "false" or "no" or "0" => MsaaMode.Off,
        _ => MsaaMode.Auto,
    };

    /// <summary>True when OpenGL is drawn by the processor rather than a graphics card.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether to multisample with this setting on this renderer; an unknown renderer counts as a card.</summary>
    public static bool Use(MsaaMode mode, string? renderer) => mode switch
    {
        MsaaMode.On => true,
        MsaaMode.Off => false,
        _ => !IsSoftware(renderer),
    };
}
