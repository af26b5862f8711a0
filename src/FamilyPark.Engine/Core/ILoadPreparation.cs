namespace FamilyPark.Engine.Core;

/// <summary>
/// Work a background scene load waits for before it starts building (pictures still being painted, say):
/// the load does one piece a frame, so its loading screen keeps moving instead of the frame freezing.
/// </summary>
public interface ILoadPreparation
{
    /// <summary>Pieces left; 0 when the scenes can be built.</summary>
    int Remaining { get; }

    /// <summary>Does one piece on the frame thread.</summary>
    void PrepareNext();
}
