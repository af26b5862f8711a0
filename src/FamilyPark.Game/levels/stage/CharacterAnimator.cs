using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>The slot of a family figure that says which set of moves it plays.</summary>
public sealed class CharacterAnimator : Component
{
    public AnimationSet? controller;
}
