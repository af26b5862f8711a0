namespace FamilyPark.Game.Content;

/// <summary>The animals the animal quiz asks about.</summary>
public enum QuizAnimal
{
    Cat,
    Dog,
    Cow,
    Lion,
    Elephant,
    Fish,
    Bird,
    Pig,
    Duck,
    Rabbit,
    Frog,
}
