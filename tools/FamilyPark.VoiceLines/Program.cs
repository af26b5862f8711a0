using FamilyPark.Game.Composition;
using FamilyPark.Game.Foundation;

// Prints every sentence the game can say, one a line, as "file name<TAB>sentence", for tools/make-voice.sh.
foreach (var sentence in SpokenLines.All())
{
    Console.Out.Write(VoiceClips.FileName(sentence) + "\t" + sentence + "\n");
}
