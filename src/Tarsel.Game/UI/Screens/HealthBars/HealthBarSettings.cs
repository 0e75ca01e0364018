using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities;
using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>The blink of a bar that is nearly empty.</summary>
/// <param name="HealthCondition">The shown health at or below which it runs.</param>
public sealed record LowHealthAnimationConfiguration(float HealthCondition, float BlinkDuration, Gradient ColorLoop);

/// <summary>How one kind of bar looks and moves. Times are seconds of game time.</summary>
public sealed record HealthBarConfiguration(Color HealthColor, Color HealthImpactColor)
{
    /// <summary>From the share of health to the share shown.</summary>
    public Curve HealthPattern { get; init; } = Curve.Ramp;

    /// <summary>Until the first hit.</summary>
    public float DefaultAlpha { get; init; } = 1;
    public float TakeHitAlpha { get; init; } = 1;

    /// <summary>For filling up when the bar first appears.</summary>
    public float InitializeDuration { get; init; }
    public float ImpactMainDuration { get; init; } = 0.08f;

    /// <summary>How long the part that was lost stays in sight, before it follows.</summary>
    public float ImpactDelay { get; init; } = 0.45f;
    public float ImpactShowDuration { get; init; } = 0.3f;
    public LowHealthAnimationConfiguration? LowHealthAnimation { get; init; }

    /// <summary>Metres from the hero.</summary>
    public float DistanceToHide { get; init; } = 30;

    public bool IsLow(float health) => HealthPattern.Evaluate(health) <= LowHealthAnimation?.HealthCondition;
}

/// <summary>The enemies with a portrait here get the large bar in place of one over the head.</summary>
public sealed record EliteHealthBarConfiguration(
    IReadOnlyDictionary<UnitId, Sprite> Portraits,
    HealthBarConfiguration Bar
);

/// <summary>Every kind of health bar.</summary>
public sealed record HealthBarSettings(
    HealthBarConfiguration Player,
    HealthBarConfiguration Enemy,
    HealthBarConfiguration EnemyShield,
    HealthBarConfiguration Car,
    EliteHealthBarConfiguration Elite
);
