namespace FamilyPark.Game.Content;

/// <summary>Who waves on the break card.</summary>
public enum FamilyMember
{
    Mum,
    Boy,
    Girl,
    Mouse,
}
