using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Maths;
using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Screens.Battle;

/// <summary>What a squad card says of its hero.</summary>
public enum HeroSquadMemberState
{
    Selected = 0,
    Active = 1,
    Dead = 2,
}

/// <summary>How a squad card shows its hero's finisher.</summary>
public enum HeroSquadMemberUltimate
{
    /// <summary>No meter: the hero is in play, has no finisher, or is dead.</summary>
    NotObtained = 0,
    Active = 1,
    ReadyToUse = 2,
}

/// <summary>The cards of the heroes who wait for their turn.</summary>
public sealed class HeroSquadViewModel : ComponentViewModelBase
{
    public ObservableList<HeroSquadMemberViewModel> Members { get; } = [];
}

/// <summary>One hero's card.</summary>
public sealed class HeroSquadMemberViewModel : ComponentViewModelBase
{
    public ReactiveProperty<Sprite?> Icon { get; } = new();

    /// <summary>A term.</summary>
    public ReactiveProperty<string?> Name { get; } = new();

    /// <summary>The hero in play has no card.</summary>
    public ReactiveProperty<bool> IsVisible { get; } = new();
    public ReactiveProperty<HealthBarConfiguration?> HealthBarConfiguration { get; } = new();
    public ReactiveProperty<HeroSquadMemberState> State { get; } = new();
    public ReactiveProperty<float> Health { get; } = new();

    /// <summary>The focus over what a finisher needs; 1 or more when it is ready. Written before <see cref="Ultimate"/>.</summary>
    public ReactiveProperty<float> AttackPower { get; } = new();
    public ReactiveProperty<HeroSquadMemberUltimate> Ultimate { get; } = new();

    /// <summary>What calls this hero in.</summary>
    public ReactiveProperty<(Key Key, Key PadKey)> Keys { get; } = new();
    public INotifyCommand<HeroSquadMemberViewModel> TrySelect { get; } = new NotifyCommand<HeroSquadMemberViewModel>();
}

/// <inheritdoc cref="HeroSquadMemberViewModel"/>
public sealed class HeroSquadMemberView : ComponentViewBase<HeroSquadMemberViewModel>
{
    /// <summary>How big a card's key grows when a switch gives the card another number.</summary>
    public const float RenumberedSwell = 1.7f;

    /// <summary>How long the key stays swollen, and then how long it takes to settle, in real time.</summary>
    public const float RenumberedHold = 0.8f,
        RenumberedSettle = 0.5f;

    /// <summary>From the switch until the key is back to its size.</summary>
    public const float RenumberedSeconds = RenumberedHold + RenumberedSettle;

    private HeroSquadMemberUltimate _ultimateState;
    private Sequence? _swell;

    public required Image BackgroundIcon { get; init; }
    public required LocalizedLabel NameLabel { get; init; }
    public required Sprite SelectedBack { get; init; }
    public required Sprite ActiveBack { get; init; }
    public required Sprite DeadBack { get; init; }

    /// <summary>The hero's face, grey while he is dead, with his shards shown then.</summary>
    public required CharacterSelectButtonView CharacterSelectView { get; init; }
    public required UltimatePanel UltimateView { get; init; }
    public required HealthBar Health { get; init; }
    public required Button SelectButton { get; init; }
    public IReadOnlyList<SceneObject> SelectedIndicators { get; init; } = [];
    public IReadOnlyList<SceneObject> NotSelectedIndicators { get; init; } = [];
    public required KeyBadge Badge { get; init; }

    protected override void BindMembers(HeroSquadMemberViewModel model, ViewBinder bind)
    {
        bind.Sprite(model.Icon, CharacterSelectView.Portrait);
        bind.Term(model.Name, NameLabel);
        bind.Active(model.IsVisible, Object);
        bind.Value(model.HealthBarConfiguration, configuration => ShowHealthAtOnce(configuration, model.Health.Value));
        bind.Value(model.State, ShowState);
        // The health that the card comes with is no hit; only later changes play one.
        bind.Value(model.Health.Skip(1), Health.SetHealthImpact);
        bind.Value(model.AttackPower, UltimateView.SetFillProgress);
        bind.Value(model.Ultimate, ShowUltimate);
        bind.Value(model.Keys, ShowKeys);
    }

    protected override void OnBind() => SelectButton.Clicked += Select;

    protected override void OnUnbind() => SelectButton.Clicked -= Select;

    // The meter stops its flame while the card is away; a card that comes back lights it again.
    protected override void OnEnable()
    {
        if (ViewModel is null)
            return;
        NameLabel.Term = ViewModel.Name.Value;
        ShowUltimate(_ultimateState);
    }

    private void ShowHealthAtOnce(HealthBarConfiguration? configuration, float health)
    {
        // The health first: the bar's swell-in, which the configuration starts, rises to it, and setting health
        // afterwards would cut the swell short with the panel still squashed.
        Health.SetHealthNoImpact(health);
        Health.HealthImpactFill = health;
        Health.SetConfiguration(configuration);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _swell?.Kill();
        _swell = null;
        Badge.Transform.LocalScale = Vector3.One;
    }

    private void Select() => ViewModel.TrySelect.Execute(ViewModel);

    /// <summary>
    /// The number keys go by the cards' order, which a switch changes: a card on show that trades its key for another swells it,
    /// so that the player sees the new number before he reaches for the old one.
    /// </summary>
    private void ShowKeys((Key Key, Key PadKey) keys)
    {
        var isRenumbered =
            Badge.Key != Key.None && keys.Key != Badge.Key && keys.Key != Key.None && Object.IsActiveInHierarchy;
        (Badge.Key, Badge.PadKey) = keys;
        if (!isRenumbered)
            return;
        _swell?.Kill();
        Badge.Transform.LocalScale = new Vector3(RenumberedSwell);
        _swell = Tween
            .Sequence()
            .AppendInterval(RenumberedHold)
            .Append(Badge.Transform.TweenScale(1, RenumberedSettle).WithEase(Ease.InOutQuad))
            .Unscaled();
    }

    private void ShowState(HeroSquadMemberState state)
    {
        var isSelected = state == HeroSquadMemberState.Selected;
        CharacterSelectView.SetSelected(isSelected);
        CharacterSelectView.IsObtained = state != HeroSquadMemberState.Dead;
        foreach (var indicator in SelectedIndicators)
            indicator.SetActive(isSelected);
        foreach (var indicator in NotSelectedIndicators)
            indicator.SetActive(!isSelected);
        BackgroundIcon.Sprite = state switch
        {
            HeroSquadMemberState.Selected => SelectedBack,
            HeroSquadMemberState.Active => ActiveBack,
            HeroSquadMemberState.Dead => DeadBack,
            _ => BackgroundIcon.Sprite,
        };
    }

    private void ShowUltimate(HeroSquadMemberUltimate ultimate)
    {
        _ultimateState = ultimate;
        UltimateView.IsVisible = ultimate != HeroSquadMemberUltimate.NotObtained;
        if (ultimate != HeroSquadMemberUltimate.NotObtained)
            UltimateView.IsActive = ultimate == HeroSquadMemberUltimate.ReadyToUse;
    }
}
