using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Widgets;

/// <summary>The icon of a kind of content, wherever rewards, prices and gains are drawn.</summary>
public sealed class ResourcesViewSettings
{
    public required Sprite DefaultIcon { get; init; }

    /// <summary>Searched in order; the first whose content matches wins.</summary>
    public List<ResourceViewConfig> ResourceViewConfigs { get; init; } = [];

    public ResourceViewConfig? GetConfig(IContent content) =>
        ResourceViewConfigs.Find(entry => entry.Content.IsMatch(content));

    public Sprite GetIcon(IContent content) => GetConfig(content)?.Icon ?? DefaultIcon;
}

/// <param name="Content">Stands for every content that it matches.</param>
public sealed record ResourceViewConfig(IContent Content, Sprite Icon);
