using R3;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>The small bar over a unit's head, or over a car's web handle.</summary>
public sealed class HealthBarViewModel : ComponentViewModelBase
{
    /// <summary>From 0 to 1.</summary>
    public ReactiveProperty<float> Health { get; } = new(1);

    /// <summary>Shield points; each shield cell holds a hundred.</summary>
    public ReactiveProperty<float> ShieldViews { get; } = new();
    public ReactiveProperty<bool> HasAttackToken { get; } = new();

    /// <summary>Whether the bar is the hero's or a squad mate's rather than a foe's or a car's.</summary>
    public ReactiveProperty<bool> IsOurs { get; } = new();

    /// <summary>The bar is hidden while this is true.</summary>
    public ReactiveProperty<bool> IsInvisible { get; } = new();

    /// <summary>The city stands between the camera and the head: the bar is hidden while this is true.</summary>
    public ReactiveProperty<bool> IsBehindCity { get; } = new();

    /// <summary>What the head position follows each frame; the view never reads it.</summary>
    public ReactiveProperty<Transform?> HeadBone { get; } = new();
    public ReactiveProperty<Vector3> HeadPosition { get; } = new();
    public ReactiveProperty<HealthBarConfiguration?> Configuration { get; } = new();
    public ReactiveProperty<HealthBarConfiguration?> ShieldConfiguration { get; } = new();

    /// <summary>Places the bar for this frame.</summary>
    public INotifyCommand<Camera> UpdatePosition { get; } = new NotifyCommand<Camera>();

    /// <summary>Places the bar at once over a world point.</summary>
    public INotifyCommand<Vector3, Camera> Init { get; } = new NotifyCommand<Vector3, Camera>();

    /// <summary>The hero's body, for the distance at which the bar hides.</summary>
    public ReactiveProperty<Transform?> PlayerTransform { get; } = new();
}

/// <summary>The large bar of one elite enemy, in its fixed place at the top.</summary>
public sealed class EliteEnemyHealthBarViewModel : ComponentViewModelBase
{
    /// <summary>A name shown as it is: a nickname made up for an enemy who has none.</summary>
    public ReactiveProperty<string?> NameLabel { get; } = new();

    /// <summary>A term.</summary>
    public ReactiveProperty<string?> NameLocalized { get; } = new();
    public ReactiveProperty<Sprite?> Icon { get; } = new();
    public ReactiveProperty<HealthBarConfiguration?> EnemyConfiguration { get; } = new();

    /// <summary>From 0 to 1.</summary>
    public ReactiveProperty<float> Health { get; } = new(1);

    /// <summary>Shield points; each cell holds a hundred.</summary>
    public ReactiveProperty<float> AbsorbHealth { get; } = new();

    public Transform? PlayerTransform { get; set; }
    public Transform? EliteEnemyTransform { get; set; }

    /// <summary>Metres from the hero beyond which the bar hides.</summary>
    public float DistanceToHide { get; set; }

    public IActionCommand UpdateHealthVisibility { get; } = new ActionCommand();
    public IActionCommand Reset { get; } = new ActionCommand();
}
