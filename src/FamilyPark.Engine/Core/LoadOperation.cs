namespace FamilyPark.Engine.Core;

/// <summary>What a loading screen polls once per frame.</summary>
public interface ILoadProgress
{
    /// <summary>0 to 1.</summary>
    float Progress { get; }

    bool IsDone { get; }
}

/// <summary>A background scene load in flight; the new scene replaces the current one when it is done.</summary>
public sealed class LoadOperation : ILoadProgress
{
    internal LoadOperation(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    internal SceneDefinition Definition { get; }
    internal int BuildIndex { get; }
    internal Scene? Staging { get; set; }
    internal System.Collections.IEnumerator? Builder { get; set; }
    internal int StepsDone { get; set; }

    /// <summary>Pieces of preparation this load waited for, and how many of them are done.</summary>
    internal int PreparationsTotal { get; set; }

    internal int PreparationsDone { get; set; }

    public string SceneName => Definition.Name;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}
