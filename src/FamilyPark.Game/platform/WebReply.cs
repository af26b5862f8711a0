using System.Text;

namespace FamilyPark.Game.Platform;

/// <summary>The answer to a web GET: the body, or why there is none.</summary>
public sealed record WebReply(byte[]? Bytes, string? Error)
{
    public static WebReply Failed(string error) => new(null, error);

    public bool Ok => Error is null && Bytes is not null;

    public string Text => Bytes is null ? "" : Encoding.UTF8.GetString(Bytes);
}
