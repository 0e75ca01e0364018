using R3;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Battle;

/// <summary>The face, health and focus of the hero in play.</summary>
public sealed class PlayerHealthBarViewModel : ComponentViewModelBase
{
    public ReactiveProperty<Sprite?> Icon { get; } = new();

    /// <summary>From 0 to 1, as is the power.</summary>
    public ReactiveProperty<float> Health { get; } = new(1);
    public ReactiveProperty<int> Points { get; } = new();
    public ReactiveProperty<float> Power { get; } = new();

    /// <summary>Another hero has come, with this much health: the difference is no hit.</summary>
    public INotifyCommand<float> Reset { get; } = new NotifyCommand<float>();
}

/// <inheritdoc cref="PlayerHealthBarViewModel"/>
public sealed class PlayerHealthBarView : ComponentViewBase<PlayerHealthBarViewModel>
{
    private float _health;

    public required HealthBarConfiguration Configuration { get; init; }
    public required Image Icon { get; init; }
    public required HealthBar Health { get; init; }
    public required Label Points { get; init; }
    public required BlinkScreenEffect BlinkEffect { get; init; }
    public required IReadOnlyList<Image> PowerBlocks { get; init; }

    /// <summary>
    /// The blocks' tint while the finisher charges and once it is ready. A meter one point short fills all four
    /// blocks all but a sliver, so full must read as full by its colour, and only when the finisher can be used.
    /// </summary>
    public required (Color Charging, Color Ready) PowerTints { get; init; }

    protected override void BindMembers(PlayerHealthBarViewModel model, ViewBinder bind)
    {
        Reset(model.Health.Value);
        bind.Sprite(model.Icon, Icon);
        bind.Value(model.Health, ShowHealth);
        bind.Value(model.Points, points => Points.SetText(points));
        bind.Value(model.Power, ShowPower);
        bind.Command(model.Reset, Reset);
    }

    private void Reset(float health)
    {
        Health.SetConfiguration(Configuration);
        Health.SetHealthNoImpact(_health = health);
        Health.HealthImpactFill = health;
    }

    private void ShowHealth(float health)
    {
        if (health < _health)
            BlinkEffect.Blink();
        Health.SetHealthImpact(_health = health);
    }

    private void ShowPower(float power)
    {
        var tint = power >= 1 ? PowerTints.Ready : PowerTints.Charging;
        for (var i = 0; i < PowerBlocks.Count; i++)
        {
            PowerBlocks[i].FillAmount = power * PowerBlocks.Count - i;
            PowerBlocks[i].Color = tint;
        }
    }
}
