using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Framework.Navigation;

/// <summary>Actions that run in the order added. A list that is part of another may still grow afterwards.</summary>
public sealed class TransitionList : ITransitionAction
{
    private readonly List<ITransitionAction> _actions = [];

    public TransitionList Then(ITransitionAction action)
    {
        _actions.Add(action);
        return this;
    }

    public TransitionList Show<T>()
        where T : IPopupViewModelBase => Then(new PopupTransitionAction<T>(WindowActionType.Show));

    public TransitionList Hide<T>()
        where T : IPopupViewModelBase => Then(new PopupTransitionAction<T>(WindowActionType.Hide));

    public void Execute(IWindowProvider windowProvider)
    {
        foreach (var action in _actions)
            action.Execute(windowProvider);
    }
}
