/*
 * Pairs each screen's view model with a view that is built and bound on the first Get or Show,
 * then reused. Showing only executes TryShow on the model; the view reacts once Show is executed
 * in answer.
 */
namespace Tarsel.Game.UI.Framework.Windows;

/// <summary>Gives each screen its one view model and, from the first request on, its view.</summary>
public interface IScreenProvider
{
    T Show<T>(Action? completeAction = null)
        where T : IScreenViewModelBase;

    T Get<T>()
        where T : IScreenViewModelBase;

    /// <summary>Never creates the view.</summary>
    T GetModel<T>()
        where T : IScreenViewModelBase;
}

/// <inheritdoc/>
internal sealed class ScreenProvider(IWindowModelsFactory factory, IScreenViewFactory viewFactory) : IScreenProvider
{
    private readonly HashSet<IScreenViewModelBase> _screens = [];

    public T Show<T>(Action? completeAction = null)
        where T : IScreenViewModelBase
    {
        // Get comes first so that the view is already listening when TryShow leads to Show.
        var model = Get<T>();
        model.TryShow.Execute(completeAction);
        return model;
    }

    public T Get<T>()
        where T : IScreenViewModelBase
    {
        var model = GetModel<T>();
        if (!_screens.Contains(model))
        {
            viewFactory.Build<T>().Bind(model);
            // Recorded only after building and binding succeed, so a request that threw is tried
            // again next time.
            _screens.Add(model);
        }

        return model;
    }

    public T GetModel<T>()
        where T : IScreenViewModelBase => factory.Build<T>() ?? throw new ViewModelNotFoundException(typeof(T));
}
