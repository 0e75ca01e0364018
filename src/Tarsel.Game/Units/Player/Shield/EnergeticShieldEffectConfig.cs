using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Units.Player.Shield;

/// <summary>The look of the hero's energy shield, and of an attacker whom it strikes back at. Curves run from 0 to 1.</summary>
public sealed record EnergeticShieldEffectConfig
{
    public required Material ShieldMaterial { get; init; }

    /// <summary>With one charge left.</summary>
    public float MinimalVisibility { get; init; } = 0.6f;
    public float StrengthVisibilityBonus { get; init; } = 0.2f;
    public required Curve HighlightHitVisibilityMultiplier { get; init; }
    public float HighlightHitVisibilityMultiplierDuration { get; init; }
    public required Material ReflectiveHighlightMaterial { get; init; }
    public required Curve ReflectiveHighlightHitVisibility { get; init; }
    public float ReflectiveHighlightHitVisibilityDuration { get; init; }
}
