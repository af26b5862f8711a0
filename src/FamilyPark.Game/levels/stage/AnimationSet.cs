namespace FamilyPark.Game.Levels;

/// <summary>
/// A named set of moves for a family figure (her normal walk, her walk while carrying something). The
/// character kit plays the set its figure's <see cref="CharacterAnimator"/> holds.
/// </summary>
public sealed class AnimationSet(string name, bool carrying = false)
{
    public static readonly AnimationSet MotherWalk = new("MotherWalk");
    public static readonly AnimationSet MotherCarry = new("MotherCarry", carrying: true);

    public string Name { get; } = name;

    /// <summary>Arms held in front, as when carrying a milk pack; the walk keeps its legs.</summary>
    public bool Carrying { get; } = carrying;

    public override string ToString() => Name;
}
