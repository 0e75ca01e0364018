using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Configuration;

namespace Tarsel.Game.World.Interactions.Indicators;

internal enum WorldSpaceIndicatorType
{
    WorldSpace,
    Bubble,
}

/// <summary>How the markers over people and things to walk up to look.</summary>
public sealed record InteractableObjectSettings
{
    /// <summary>Its root carries a <see cref="WorldSpaceIndicator"/>.</summary>
    public required Template WorldSpaceIndicator { get; init; }

    /// <summary>Its root carries a <see cref="BubbleWorldSpaceIndicator"/>.</summary>
    public required Template BubbleIndicator { get; init; }

    /// <summary>Metres above the anchor.</summary>
    public float IndicatorOffset { get; init; } = 0.8f;
    public Vector3 BubbleIndicatorOffset { get; init; } = new(0.45f, 0.35f, 0);

    /// <summary>A bubble shows only while the hero is nearer than this.</summary>
    public float BubbleShowDistance { get; init; } = 8;
    public required Sprite BubbleIcon { get; init; }
}

/// <summary>Reads <see cref="InteractableObjectSettings"/>.</summary>
internal interface IInteractableObjectsConfiguration
{
    float IndicatorOffset { get; }
    Vector3 BubbleIndicatorOffset { get; }
    float BubbleShowDistance { get; }
    Sprite BubbleIcon { get; }
    Template GetIndicator(WorldSpaceIndicatorType indicatorType);
}

/// <inheritdoc/>
internal sealed class InteractableObjectsConfiguration(IConfigProviderService configs)
    : IInteractableObjectsConfiguration
{
    private readonly InteractableObjectSettings _settings = configs.Require<InteractableObjectSettings>();

    public float IndicatorOffset => _settings.IndicatorOffset;
    public Vector3 BubbleIndicatorOffset => _settings.BubbleIndicatorOffset;
    public float BubbleShowDistance => _settings.BubbleShowDistance;
    public Sprite BubbleIcon => _settings.BubbleIcon;

    public Template GetIndicator(WorldSpaceIndicatorType indicatorType) =>
        indicatorType switch
        {
            WorldSpaceIndicatorType.WorldSpace => _settings.WorldSpaceIndicator,
            WorldSpaceIndicatorType.Bubble => _settings.BubbleIndicator,
            _ => throw new NotSupportedException(
                $"The world space indicator type {indicatorType} is not supported yet."
            ),
        };
}
