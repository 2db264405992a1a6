namespace Featherlight.Game.Services;

/// <summary>
/// The ids, keys and addresses of the outside services, as the build sets them in "Configs/SDKConfig". Every one is empty
/// by default; with an empty server host the server client reaches nothing.
/// </summary>
public sealed class SDKData
{
    /// <summary>The analytics service's application key.</summary>
    public string analyticsAppKey = "";

    /// <summary>The ad network's game id.</summary>
    public string adsGameId = "";

    /// <summary>The game server's host name; requests go to http://host:8080.</summary>
    public string serverHost = "";

    /// <summary>The store id of the game, sent to the server as "gameCode".</summary>
    public string gameCode = "";

    /// <summary>The game's title in the privacy link and the consent text.</summary>
    public string gameTitle = "";

    /// <summary>The secure address of the privacy-policy site, for Chinese readers.</summary>
    public string policySite = "";

    /// <summary>The terms-of-use page for every other reader.</summary>
    public string termsPage = "";

    /// <summary>The address the developer panel's share test sends.</summary>
    public string devShareUrl = "";

    /// <summary>The user id and name the developer panel's platform-login test signs in with.</summary>
    public string devLoginUserId = "";

    public string devLoginName = "";

    /// <summary>The picture, under the data folder, that the developer panel's upload test sends.</summary>
    public string devUploadImage = "";
}
