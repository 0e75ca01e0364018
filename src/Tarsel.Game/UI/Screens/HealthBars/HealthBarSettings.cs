using System.Diagnostics.CodeAnalysis;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>The colour cycle of a bar that is nearly empty.</summary>
public sealed record LowHealthAnimationConfiguration
{
    public bool IsActive { get; init; }

    /// <summary>The shown health at or below which the cycle runs.</summary>
    public float HealthCondition { get; init; }

    /// <summary>Seconds of one cycle.</summary>
    public float BlinkDuration { get; init; } = 1;

    /// <summary>Both colours of the main fill take this, over each cycle.</summary>
    public Gradient ColorLoop { get; init; } = new(Color.White, Color.White);
}

/// <summary>How a bar swells in when it first shows. Curves run over the animation, 0 to 1.</summary>
public sealed record ShowHealthBarAnimationConfiguration
{
    public float AnimationDuration { get; init; }

    /// <summary>The tint of the main fill over the animation.</summary>
    public Gradient Color { get; init; } = new(Engine.Maths.Color.White, Engine.Maths.Color.White);

    /// <summary>Both fills show the health times this.</summary>
    public Curve FillHealthPattern { get; init; } = Curve.Ramp;

    /// <summary>Added to the panel's scale where <see cref="ScalePattern"/> is 1.</summary>
    public Vector3 PanelScale { get; init; }
    public Curve ScalePattern { get; init; } = Curve.Constant(0);
    public Vector3 SeparatorScale { get; init; }
    public Curve SeparatorScalePattern { get; init; } = Curve.Constant(0);
}

/// <summary>How one kind of bar looks and moves. Health is a share, 0 to 1; times are seconds of game time.</summary>
public sealed record HealthBarConfiguration
{
    /// <summary>From the share of health to the share shown.</summary>
    public Curve HealthPattern { get; init; } = Curve.Ramp;

    public bool PlayInitializeAnimation { get; init; }
    public ShowHealthBarAnimationConfiguration InitializeAnimation { get; init; } = new();

    /// <summary>The bar's opacity where no rule of <see cref="LowHealthAlpha"/> applies.</summary>
    public float DefaultAlpha { get; init; } = 1;

    /// <summary>The opacity that a hit gives; it stays until the next rule sets another.</summary>
    public float TakeHitAlpha { get; init; } = 1;

    /// <summary>Kept with the rest, though no bar reads it.</summary>
    public float ResetAlphaDuration { get; init; }

    public float ImpactMainDuration { get; init; }

    /// <summary>How long the part that was lost stays in sight before the lighter fill follows.</summary>
    public float ImpactDelay { get; init; }
    public float ImpactShowDuration { get; init; }

    /// <summary>Added to the separator's unit scale at the peak of a hit.</summary>
    public Vector3 SeparatorScale { get; init; }

    /// <summary>Read from 0 to 0.5 while the main fill moves, and from 0.5 to 1 while the impact fill follows.</summary>
    public Curve SeparatorScalePattern { get; init; } = Curve.Constant(0);

    /// <summary>Its colours at 0 and 1 become the two colours of the main fill.</summary>
    public required Gradient HealthColor { get; init; }
    public required Gradient HealthImpactColor { get; init; }

    /// <summary>Kept with the rest, though no bar reads it.</summary>
    public Curve HealthColorPattern { get; init; } = Curve.Ramp;

    /// <summary>Thresholds of shown health and their opacities: the first, in this order, at or above the health applies.</summary>
    public IReadOnlyList<(float Health, float Alpha)> LowHealthAlpha { get; init; } = [];

    public LowHealthAnimationConfiguration LowHealthAnimation { get; init; } = new();

    /// <summary>Metres from the hero at which the bar hides.</summary>
    public float DistanceToHide { get; init; }
}

/// <summary>One elite enemy's face.</summary>
public sealed record UnitPortraitConfiguration(UnitId UnitPreset, Sprite? UnitPortrait);

/// <summary>The enemies with a portrait here get the large bar in place of one over the head.</summary>
public sealed record EliteHealthBarConfiguration
{
    public IReadOnlyList<UnitPortraitConfiguration> Portraits { get; init; } = [];

    /// <summary>Metres from the hero within which the large bar shows.</summary>
    public float DistanceToHide { get; init; }

    /// <summary>
    /// The first entry for the preset decides. Presets are made afresh for each fight, so the entry names a preset by its
    /// id, which is what makes two of them the same enemy.
    /// </summary>
    public bool TryGetUnitPortrait(UnitId preset, [NotNullWhen(true)] out Sprite? portrait)
    {
        foreach (var entry in Portraits)
            if (entry.UnitPreset == preset)
            {
                portrait = entry.UnitPortrait;
                return portrait is not null;
            }
        portrait = null;
        return false;
    }
}

/// <summary>Every kind of health bar.</summary>
public sealed record HealthBarSettings(
    HealthBarConfiguration Player,
    HealthBarConfiguration Enemy,
    HealthBarConfiguration EnemyShield,
    HealthBarConfiguration Car,
    EliteHealthBarConfiguration Elite
);
