using System.Collections;

namespace FamilyPark.Engine.Core;

/// <summary>
/// Scene data: lays out a scene's objects, widgets and event lists in code. <see cref="Build"/> yields
/// between chunks of work, so a background load builds over several frames and its progress is real.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>How many times <see cref="Build"/> yields; progress is reported against it.</summary>
    public virtual int ExpectedSteps => 8;

    public abstract IEnumerable Build(Scene scene);
}
