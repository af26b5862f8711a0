using FamilyPark.Game.Composition;
using FamilyPark.Game.Foundation;

// Prints every sentence the game can say in one language (English unless a code is given), one a line, as
// "file name<TAB>sentence", for tools/make-voice.sh; "--languages" prints the codes of the game's languages.
if (args is ["--languages"])
{
    Console.Out.Write(string.Join(' ', Words.Languages.Select(l => l.Code)) + "\n");
    return 0;
}

if ((args.Length == 0 ? Words.English : args.Length == 1 ? Words.Languages.FirstOrDefault(l => l.Code == args[0]) : null) is not { } language)
{
    Console.Error.WriteLine($"Usage: FamilyPark.VoiceLines [--languages | {string.Join('|', Words.Languages.Select(l => l.Code))}]");
    return 2;
}

foreach (var sentence in SpokenLines.All(language))
{
    Console.Out.Write(VoiceClips.FileName(sentence) + "\t" + sentence + "\n");
}

return 0;
