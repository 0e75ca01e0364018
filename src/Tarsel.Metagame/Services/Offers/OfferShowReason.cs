namespace Tarsel.Common.Metagame.Services.Offers;

/// <summary>Why an offer's popup is about to be shown.</summary>
public enum OfferShowReason
{
    Startup = 0,
    MissionComplete = 1,
    NoInternet = 2,
    Cheats = 100,
}
