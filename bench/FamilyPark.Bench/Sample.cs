namespace FamilyPark.Bench;

/// <summary>One scene's figures in one round: milliseconds and bytes are per frame; CPU is the processor time of every thread of the bench (the software renderer's included), thread CPU the game thread's own.</summary>
internal readonly record struct Sample(double FrameMs, double ReplayMs, int ReplayCalls, int Triangles, double LogicMs, double ThreadBytes, double AllBytes, int Gen0, int Meshes, int Widgets, bool SceneChanged, double CpuMs = 0, double ThreadCpuMs = 0);
