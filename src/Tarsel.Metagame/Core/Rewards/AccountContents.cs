/*
 * Two rewards that carry no data, so instances of the same type match each other and a clone is
 * just a new instance.
 */
namespace Tarsel.Common.Metagame.Core.Rewards;

/// <summary>Switches interstitials off.</summary>
public sealed class NoAdsContent : IUniqueContent
{
    public bool IsMatch(IContent? other) => other is NoAdsContent;

    public IContent Clone() => new NoAdsContent();
}

/// <summary>Allows play without a network.</summary>
public sealed class PlayOfflineContent : IUniqueContent
{
    public bool IsMatch(IContent? other) => other is PlayOfflineContent;

    public IContent Clone() => new PlayOfflineContent();
}
