namespace FamilyPark.Engine.Raylib;

/// <summary>Whether the window smooths edges with 4x multisampling.</summary>
public enum MsaaMode
{
    /// <summary>On with a graphics card, off where OpenGL is drawn in software (it costs a third of the frame there).</summary>
    Auto,
    On,
    Off,
}
