namespace FamilyPark.Bench;

/// <summary>One scene's figures in one round: milliseconds and bytes are per frame.</summary>
internal readonly record struct Sample(double FrameMs, double ReplayMs, int ReplayCalls, int Triangles, double LogicMs, double ThreadBytes, double AllBytes, int Gen0, int Meshes, int Widgets, bool SceneChanged);
