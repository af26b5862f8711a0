namespace FamilyPark.Game.Foundation;

/// <summary>
/// A number from 21 to 99 written out in words as each language writes it, for the grown-up check: "forty-seven",
/// "cuarenta y siete", "quarante-sept", "siebenundvierzig", "quarantasette", "quarenta e sete". The shapes are
/// each language's own grammar (German puts the units first, French counts in twenties from sixty, Italian drops
/// a vowel before "uno" and "otto"), so they live here rather than in the word tables.
/// </summary>
public static class NumberWords
{
    private static readonly string[] s_enUnits = ["", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
    private static readonly string[] s_enTens = ["", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];

    private static readonly string[] s_esUnits = ["", "uno", "dos", "tres", "cuatro", "cinco", "seis", "siete", "ocho", "nueve"];
    private static readonly string[] s_esTwenties = ["veinte", "veintiuno", "veintidós", "veintitrés", "veinticuatro", "veinticinco", "veintiséis", "veintisiete", "veintiocho", "veintinueve"];
    private static readonly string[] s_esTens = ["", "", "veinte", "treinta", "cuarenta", "cincuenta", "sesenta", "setenta", "ochenta", "noventa"];

    private static readonly string[] s_frUnits = ["", "un", "deux", "trois", "quatre", "cinq", "six", "sept", "huit", "neuf", "dix", "onze", "douze", "treize", "quatorze", "quinze", "seize", "dix-sept", "dix-huit", "dix-neuf"];
    private static readonly string[] s_frTens = ["", "", "vingt", "trente", "quarante", "cinquante", "soixante"];

    private static readonly string[] s_deUnits = ["", "ein", "zwei", "drei", "vier", "fünf", "sechs", "sieben", "acht", "neun"];
    private static readonly string[] s_deTens = ["", "", "zwanzig", "dreißig", "vierzig", "fünfzig", "sechzig", "siebzig", "achtzig", "neunzig"];

    private static readonly string[] s_itUnits = ["", "uno", "due", "tre", "quattro", "cinque", "sei", "sette", "otto", "nove"];
    private static readonly string[] s_itTens = ["", "", "venti", "trenta", "quaranta", "cinquanta", "sessanta", "settanta", "ottanta", "novanta"];

    private static readonly string[] s_ptUnits = ["", "um", "dois", "três", "quatro", "cinco", "seis", "sete", "oito", "nove"];
    private static readonly string[] s_ptTens = ["", "", "vinte", "trinta", "quarenta", "cinquenta", "sessenta", "setenta", "oitenta", "noventa"];

    /// <summary>The words for <paramref name="number"/> (21 to 99) in <paramref name="language"/>; English for a language without its own.</summary>
    public static string Say(GameLanguage language, int number)
    {
        ArgumentNullException.ThrowIfNull(language);
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 20);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, 99);
        int tens = number / 10, units = number % 10;
        return language.Code switch
        {
            "es" => tens == 2 ? s_esTwenties[units] : units == 0 ? s_esTens[tens] : $"{s_esTens[tens]} y {s_esUnits[units]}",
            "fr" => French(number),
            "de" => units == 0 ? s_deTens[tens] : $"{s_deUnits[units]}und{s_deTens[tens]}",
            "it" => units == 0 ? s_itTens[tens] : (units is 1 or 8 ? s_itTens[tens][..^1] : s_itTens[tens]) + (units == 3 ? "tré" : s_itUnits[units]),
            "pt" => units == 0 ? s_ptTens[tens] : $"{s_ptTens[tens]} e {s_ptUnits[units]}",
            _ => units == 0 ? s_enTens[tens] : $"{s_enTens[tens]}-{s_enUnits[units]}",
        };
    }

    // Sixty to ninety-nine count in twenties: soixante-dix (70), quatre-vingts (80), quatre-vingt-onze (91).
    private static string French(int number)
    {
        if (number >= 80)
        {
            var rest = number - 80;
            return rest == 0 ? "quatre-vingts" : "quatre-vingt-" + s_frUnits[rest];
        }

        var (tens, units) = number >= 60 ? (6, number - 60) : (number / 10, number % 10);
        return units switch
        {
            0 => s_frTens[tens],
            1 or 11 => $"{s_frTens[tens]} et {s_frUnits[units]}",
            _ => $"{s_frTens[tens]}-{s_frUnits[units]}",
        };
    }
}
