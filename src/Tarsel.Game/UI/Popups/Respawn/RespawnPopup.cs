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
    public IActionCommand Retry { get; } = new ActionCommand();

    /// <summary>The real seconds of the break that pays for getting back up.</summary>
    public ReactiveProperty<int> ReviveBreakSeconds { get; } = new();
}

/// <summary>What the popup shows for one option.</summary>
public sealed record RespawnOptionContainer(RespawnButtonOption Option, Button RetryButton, SceneObject Explanation);

/// <inheritdoc cref="RespawnViewModel"/>
public sealed class RespawnView : PopupViewBase<RespawnViewModel>
{
    public required ProcessingButtonView WatchAdProcessingButton { get; init; }
    public required IReadOnlyList<RespawnOptionContainer> Options { get; init; }

    /// <summary>Tells the seconds of the revive's break, as "Param1".</summary>
    public required LocalizedLabel ReviveCost { get; init; }

    protected override void BindMembers(RespawnViewModel model, ViewBinder bind)
    {
        bind.Value(model.ReviveBreakSeconds, seconds => ReviveCost.SetFirstParam(seconds));
        bind.Child(WatchAdProcessingButton, model.WatchAdButton);
        bind.Value(model.OptionButtonType, ShowOption);
        foreach (var option in Options)
            bind.Click(option.RetryButton, model.Retry);
    }

    private void ShowOption(RespawnButtonOption shown)
    {
        foreach (var (option, button, explanation) in Options)
        {
            button.Object.SetActive(option == shown);
            explanation.SetActive(option == shown);
        }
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
