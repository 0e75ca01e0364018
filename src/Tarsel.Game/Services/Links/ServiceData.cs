namespace Tarsel.Game.Services.Links;

/// <summary>The addresses of pages outside the game. The button of an empty one is hidden.</summary>
public sealed record ServiceData
{
    public string PrivacyUrl { get; init; } = "";
    public string TermsUrl { get; init; } = "";
    public string FacebookUrl { get; init; } = "";
    public string InstagramUrl { get; init; } = "";
    public string TelegramUrl { get; init; } = "";

    /// <summary>Where a newer version is to be had.</summary>
    public string PlaymarketUrl { get; init; } = "";
}
