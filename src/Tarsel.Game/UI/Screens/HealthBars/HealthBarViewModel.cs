using R3;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>What the small and the large bar have in common.</summary>
public abstract class HealthViewModelBase : ComponentViewModelBase
{
    public required HealthBarConfiguration Configuration { get; init; }
    public required HealthBarConfiguration ShieldConfiguration { get; init; }

    /// <summary>From 0 to 1.</summary>
    public ReactiveProperty<float> Health { get; } = new(1);

    /// <summary>Shield points.</summary>
    public ReactiveProperty<float> AbsorbHealth { get; } = new();

    /// <summary>Its owner is within the distance at which bars show, and can be seen.</summary>
    public ReactiveProperty<bool> IsInSight { get; } = new();
}

/// <summary>The small bar over a unit or a car.</summary>
public sealed class HealthBarViewModel : HealthViewModelBase
{
    public required Transform HeadBone { get; init; }
    public ReactiveProperty<bool> HasAttackToken { get; } = new();
}

/// <summary>The large bar of one elite enemy.</summary>
public sealed class EliteEnemyHealthBarViewModel : HealthViewModelBase
{
    public required Sprite Icon { get; init; }

    /// <summary>A term, or else a name that is shown as it is.</summary>
    public required string Name { get; init; }
}
