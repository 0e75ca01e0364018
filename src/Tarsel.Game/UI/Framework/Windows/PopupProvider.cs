namespace Tarsel.Game.UI.Framework.Windows;

/// <summary>Gives a popup its view model and view. One that is not asked for as single gets a new view every time.</summary>
public interface IPopupProvider
{
    T Show<T>(Action? completeAction = null, bool asSingle = true)
        where T : IPopupViewModelBase;

    T Get<T>(bool asSingle = true)
        where T : IPopupViewModelBase;
}

/// <inheritdoc/>
internal sealed class PopupProvider(IWindowModelsFactory factory, IPopupViewFactory viewFactory) : IPopupProvider
{
    private readonly HashSet<IPopupViewModelBase> _popups = [];

    public T Show<T>(Action? completeAction = null, bool asSingle = true)
        where T : IPopupViewModelBase
    {
        var model = Get<T>(asSingle);
        model.TryShow.Execute(completeAction);
        return model;
    }

    public T Get<T>(bool asSingle = true)
        where T : IPopupViewModelBase
    {
        var model = factory.Build<T>(asSingle) ?? throw new ViewModelNotFoundException(typeof(T));
        if (!asSingle || !_popups.Contains(model))
            viewFactory.Build<T>().Bind(model);
        if (asSingle)
            _popups.Add(model);
        return model;
    }
}
