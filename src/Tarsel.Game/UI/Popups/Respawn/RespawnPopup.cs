using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Popups.Respawn;

/// <summary>The way on that the respawn popup offers beside a revival.</summary>
public enum RespawnButtonOption
{
    Restart,
    SelectAliveCharacter,
    Continue,
}

/// <summary>The ways back into the fight when a hero is down.</summary>
public sealed class RespawnViewModel : PopupViewModelBase
{
    public ReactiveProperty<RespawnButtonOption> OptionButtonType { get; } = new();
    public ProcessingButtonViewModel WatchAdButton { get; } = new();

    /// <summary>Executed by the respawn button; the popup only forwards it.</summary>
    public IActionCommand Respawn { get; } = new ActionCommand();
    public IActionCommand Retry { get; } = new ActionCommand();

    /// <summary>The real seconds of the break that pays for getting back up.</summary>
    public ReactiveProperty<int> ReviveBreakSeconds { get; } = new();
}

/// <summary>What the popup shows for one option. An element may be listed under several options.</summary>
public sealed record RespawnOptionContainer(RespawnButtonOption Option, IReadOnlyList<SceneObject> ActiveElements);

/// <inheritdoc cref="RespawnViewModel"/>
public sealed class RespawnView : PopupViewBase<RespawnViewModel>
{
    /// <summary>Executes <see cref="RespawnViewModel.Respawn"/>; the popup may have none.</summary>
    public Button? RespawnButton { get; init; }
    public required ProcessingButtonView WatchAdProcessingButton { get; init; }

    /// <summary>Every one of them executes <see cref="RespawnViewModel.Retry"/>.</summary>
    public required IReadOnlyList<Button> RetryButtons { get; init; }
    public required IReadOnlyList<RespawnOptionContainer> Options { get; init; }

    /// <summary>Tells the seconds of the revive's break, as "Param1".</summary>
    public required LocalizedLabel ReviveCost { get; init; }

    protected override void BindMembers(RespawnViewModel model, ViewBinder bind)
    {
        bind.Value(model.ReviveBreakSeconds, seconds => ReviveCost.SetFirstParam(seconds));
        bind.Child(WatchAdProcessingButton, model.WatchAdButton);
        bind.Value(model.OptionButtonType, ShowOption);
        if (RespawnButton is not null)
            bind.Click(RespawnButton, model.Respawn);
        foreach (var retry in RetryButtons)
            bind.Click(retry, model.Retry);
    }

    // Everything goes out first, so that an element shared by two options stays in when either is shown.
    private void ShowOption(RespawnButtonOption shown)
    {
        foreach (var container in Options)
        foreach (var element in container.ActiveElements)
            element.SetActive(false);
        if (Options.LastOrDefault(container => container.Option == shown) is { } match)
            foreach (var element in match.ActiveElements)
                element.SetActive(true);
    }
}

/// <summary>Shows the respawn popup. The request for a revival fills it and hears its buttons.</summary>
public sealed class RespawnViewMediator(
    IWindowModelsFactory windowModels,
    IViewNavigationTrackingService tracking,
    IConfigProviderService configs
) : ViewNavigationTrackingMediator(tracking), INeedInitialize
{
    private RespawnViewModel _viewModel = null!;

    public void Initialize() => _viewModel = windowModels.Build<RespawnViewModel>().DrivenBy(this);

    public override void Enable()
    {
        base.Enable();
        _viewModel.ReviveBreakSeconds.Value = (int)MathF.Ceiling(configs.Require<RewardedBreakSettings>().Seconds);
        _viewModel.Show.Execute(null);
    }
}
