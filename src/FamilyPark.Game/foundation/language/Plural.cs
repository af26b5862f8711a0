namespace FamilyPark.Game.Foundation;

/// <summary>
/// Which form of a counted word a number takes in each of the game's languages, after the Unicode CLDR rules
/// for whole numbers: English, Spanish, German and Italian say "1 coin" for one alone; French and Brazilian
/// Portuguese also for 0 ("0 pièce"). Spanish, French, Italian and Portuguese have a form of their own for
/// whole millions ("1 millón de monedas"), which a table may give as ".many"; without it ".other" is used.
/// </summary>
public static class Plural
{
    public const string One = "one";
    public const string Many = "many";
    public const string Other = "other";

    public static string Category(string code, long n)
    {
        var i = Math.Abs(n);
        return code switch
        {
            "fr" or "pt" when i <= 1 => One,
            "fr" or "pt" or "es" or "it" when i != 0 && i % 1_000_000 == 0 => Many,
            "fr" or "pt" => Other,
            _ when i == 1 => One,
            _ => Other,
        };
    }
}
