using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Framework;

/// <summary>The pooled widgets that a view shows under one parent, one for each view model.</summary>
internal sealed class WidgetList<T>(IComponentViewFactory factory, Transform parent, bool useDi = true)
    where T : IComponentViewModel
{
    private readonly List<IView<T>> _views = [];

    public IReadOnlyList<IView<T>> Views => _views;

    /// <summary>Does nothing when an equal view model is shown already.</summary>
    public void Add(T viewModel)
    {
        if (IndexOf(viewModel) < 0)
            _views.Add(factory.Build(viewModel, parent, useDi));
    }

    public void Remove(T viewModel)
    {
        var index = IndexOf(viewModel);
        if (index < 0)
            return;
        var view = _views[index];
        _views.RemoveAt(index);
        factory.Return(view);
    }

    // A loop: a lambda over the view model would be made at every add and remove.
    private int IndexOf(T viewModel)
    {
        for (var i = 0; i < _views.Count; i++)
            if (_views[i].ViewModel.Equals(viewModel))
                return i;
        return -1;
    }
}
