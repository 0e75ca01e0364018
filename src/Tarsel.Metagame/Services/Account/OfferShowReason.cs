namespace Tarsel.Common.Metagame.Services.Account;

/// <summary>The moment at which an offer is brought up.</summary>
public enum OfferShowReason
{
    Startup,
    MissionComplete,
    NoInternet,
    Cheats = 100,
}
