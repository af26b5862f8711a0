namespace FamilyPark.Game.Platform;

/// <summary>Web GET of an address (http, https, or a file the game ships with). Never throws: a failure is an error text.</summary>
public interface IWebRequests
{
    Task<WebReply> Get(string url);
}
