namespace Tarsel.Game.UI.Framework.Navigation;

/// <summary>A step from one window to another, by the exact types of their view models.</summary>
public readonly record struct WindowTransition(Type From, Type To);

/// <summary>The windows that empty the history, and what else happens on a step between two windows.</summary>
public sealed record NavigatorConfig(
    IReadOnlyList<Type> AnchorViews,
    IReadOnlyDictionary<WindowTransition, TransitionList> TransitionActions
);
