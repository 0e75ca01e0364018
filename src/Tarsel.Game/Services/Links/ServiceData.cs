using Newtonsoft.Json.Linq;
using Tarsel.Game.Services.RemoteData;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.Links;

/// <summary>The addresses of pages outside the game. The button of an empty one is hidden.</summary>
public sealed class ServiceData : FirebaseSettings
{
    /// <summary>The remote data's entry that replaces the addresses: a document with a member for each.</summary>
    public const string RemoteKey = "config_ServiceData";

    public string PrivacyUrl { get; set; } = "";
    public string TermsUrl { get; set; } = "";
    public string FacebookUrl { get; set; } = "";
    public string InstagramUrl { get; set; } = "";
    public string TelegramUrl { get; set; } = "";

    public string AppstoreUrl { get; set; } = "";

    /// <summary>Where a newer version is to be had.</summary>
    public string PlaymarketUrl { get; set; } = "";

    /// <summary>Whether a player of one of <see cref="CountriesWithGDPR"/> is asked for consent.</summary>
    public bool EnableGDPRScreen { get; set; } = true;

    /// <summary>Two-letter country codes, one space between each.</summary>
    public string CountriesWithGDPR { get; set; } =
        "AT BE BG HR CY CZ DK EE FI FR DE GR HU IE IT LV LT LU MT NL PL PT RO SK SI ES SE GB";

    // For the store pages of the other phone platform.
    public string AffiliateToken { get; set; } = "";
    public string AppleId { get; set; } = "";
    public string LeaderboardId { get; set; } = "";

    /// <summary>Text that is not a JSON object changes nothing.</summary>
    public override void ParseData(string data)
    {
        try
        {
            Node = JObject.Parse(data);
        }
        catch (Exception)
        {
            DevLogs.LogWarning($"Error while parse remote data in {nameof(ServiceData)}");
        }
    }

    public override string GetSettings()
    {
        var settings = base.GetSettings();
        DevLogs.LogWarning($"{nameof(ServiceData)}\n{settings}");
        return settings;
    }
}
