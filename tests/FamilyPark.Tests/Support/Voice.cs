using FamilyPark.Game.Foundation;

namespace FamilyPark.Tests.Support;

/// <summary>Reads the voice channel of a running game: what it says now and from which frame.</summary>
internal static class Voice
{
    public static Speech Speech(this TestGame game) => Game.Foundation.Speech._Speech!;

    /// <summary>The sentence speaking and whether it started on this very frame.</summary>
    public static (string? Sentence, bool StartedNow) Said(this TestGame game)
    {
        var s = game.Speech();
        return (s.voiceSource.IsPlaying ? s.voiceSource.Clip?.Name : null, s.StartedFrame == game.World.Time.FrameCount);
    }

    /// <summary>Every sentence of the prompt speaking now, in the order heard, stepping until the voice is quiet.</summary>
    public static List<string> Hear(this TestGame game)
    {
        var heard = new List<string>();
        var s = game.Speech();
        for (var frame = 0; frame < 60 * 30 && s.Speaking is not null; frame++)
        {
            if (heard.Count == 0 || s.StartedFrame == game.World.Time.FrameCount)
            {
                heard.Add(s.voiceSource.Clip!.Name);
            }

            game.Host.Step();
        }

        return heard;
    }
}
