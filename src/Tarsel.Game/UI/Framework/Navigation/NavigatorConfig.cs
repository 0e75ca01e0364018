namespace Tarsel.Game.UI.Framework.Navigation;

/// <summary>A step from one window to another, by the exact types of their view models.</summary>
public readonly record struct WindowTransition(Type From, Type To);

/// <summary>
/// The windows that empty the history, what else happens on a step between two windows, and the windows that stand
/// aside over play: the window they are shown over stays drawn behind them, so that the HUD's health, cash and squad
/// cards stay in view while one is up.
/// </summary>
public sealed record NavigatorConfig(
    IReadOnlyList<Type> AnchorViews,
    IReadOnlyDictionary<WindowTransition, TransitionList> TransitionActions,
    IReadOnlyList<Type>? OverPlay = null
);
