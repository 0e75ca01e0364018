/*
 * Supplies the conditions and the reward of the community link offer from its own config section.
 * It keeps no count of logins or showings, so the caller compares its own progress with these
 * numbers.
 */
namespace Tarsel.Common.Metagame.Configuration.Shop;

/// <summary>When the community link is offered.</summary>
public interface ICommunityLinkConfiguration
{
    int ActivationLevel { get; }
    int DailyLoginToShow { get; }
    int ShowLimit { get; }
    ResourceContent Reward { get; }
}

/// <inheritdoc cref="ICommunityLinkConfiguration"/>
public sealed class CommunityLinkConfiguration(IGameConfigProvider gameConfigProvider)
    : ConfigurationAccessor(gameConfigProvider),
        ICommunityLinkConfiguration
{
    /// <summary>
    /// Looked up at each read, so the values come from whatever Config returns at that moment.
    /// </summary>
    private CommunityLinkConfig Section => Config.CommunityLink;

    public int ActivationLevel => Section.ActivationLevel;
    public int DailyLoginToShow => Section.DailyLoginToShow;
    public int ShowLimit => Section.ShowLimit;
    public ResourceContent Reward => Section.Reward;
}
