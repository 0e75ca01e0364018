using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Framework.Navigation;

/// <summary>Actions that run in the order added. A list that is part of another may still grow afterwards.</summary>
public sealed class TransitionList : ITransitionAction
{
    private readonly List<ITransitionAction> _actions = [];

    public IReadOnlyList<ITransitionAction> Actions => _actions;

    /// <summary>Every action, with those of the lists inside it in their places.</summary>
    public IEnumerable<ITransitionAction> Flattened =>
        _actions.SelectMany(action => action is TransitionList inner ? inner.Flattened : [action]);

    public TransitionList Then(ITransitionAction action)
    {
        _actions.Add(action);
        return this;
    }

    public TransitionList Show<T>()
        where T : IPopupViewModelBase => Then(new PopupTransitionAction<T>(WindowActionType.Show));

    public TransitionList Hide<T>()
        where T : IPopupViewModelBase => Then(new PopupTransitionAction<T>(WindowActionType.Hide));

    /// <summary>Takes every action out, so that the list can be laid down again in another order.</summary>
    public void Clear() => _actions.Clear();

    public void Execute(IWindowProvider windowProvider)
    {
        foreach (var action in _actions)
            action.Execute(windowProvider);
    }
}
