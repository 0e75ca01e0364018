using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Screens.Battle;

/// <summary>The cards of the heroes who wait for their turn.</summary>
public sealed class HeroSquadViewModel : ComponentViewModelBase
{
    public ObservableList<HeroSquadMemberViewModel> Members { get; } = [];
}

/// <summary>One hero's card.</summary>
public sealed class HeroSquadMemberViewModel : ComponentViewModelBase
{
    public required Sprite Icon { get; init; }

    /// <summary>A term.</summary>
    public required string Name { get; init; }

    /// <summary>The hero in play has no card.</summary>
    public ReactiveProperty<bool> IsVisible { get; } = new();
    public ReactiveProperty<float> Health { get; } = new();

    /// <summary>The share of the focus that an ultimate needs; null for a hero who cannot use one.</summary>
    public ReactiveProperty<float?> AttackPower { get; } = new();

    /// <summary>What calls this hero in.</summary>
    public ReactiveProperty<(Key Key, Key PadKey)> Keys { get; } = new();
    public IActionCommand TrySelect { get; } = new ActionCommand();
}

/// <inheritdoc cref="HeroSquadMemberViewModel"/>
public sealed class HeroSquadMemberView : ComponentViewBase<HeroSquadMemberViewModel>
{
    public required HealthBarConfiguration Configuration { get; init; }
    public required Button SelectButton { get; init; }
    public required Image Icon { get; init; }
    public required LocalizedLabel NameLabel { get; init; }
    public required HealthBar Health { get; init; }
    public required Image Ultimate { get; init; }
    public required SceneObject UltimateReady { get; init; }
    public required KeyBadge Badge { get; init; }

    protected override void BindMembers(HeroSquadMemberViewModel model, ViewBinder bind)
    {
        (Icon.Sprite, NameLabel.Term) = (model.Icon, model.Name);
        Health.SetConfiguration(Configuration);
        Health.SetHealthNoImpact(model.Health.Value);
        bind.Active(model.IsVisible, Object);
        bind.Value(model.Health, ShowHealth);
        bind.Value(model.AttackPower, ShowPower);
        bind.Value(model.Keys, keys => (Badge.Key, Badge.PadKey) = keys);
        bind.Click(SelectButton, model.TrySelect);
    }

    private void ShowHealth(float health)
    {
        Health.SetHealthImpact(health);
        Icon.Grayscale = health > 0 ? 0 : 1;
    }

    private void ShowPower(float? power)
    {
        Ultimate.FillAmount = power ?? 0;
        UltimateReady.SetActive(power >= 1);
    }
}
