using Tarsel.Engine.Injection;

namespace Tarsel.Game.UI.Framework.Windows;

/// <summary>Builds widgets for view models, and keeps the returned ones for the next time.</summary>
public interface IComponentViewFactory
{
    /// <param name="useDi">Whether a new view is injected.</param>
    IView<T> Build<T>(T viewModel, Transform parent, bool useDi = true)
        where T : IComponentViewModel;

    void Return(IView view);

    void PrewarmPool<T>(int amount, bool useDi = true)
        where T : IComponentViewModel;
}

/// <inheritdoc cref="IComponentViewFactory"/>
internal sealed class ComponentViewFactory(Container container, ComponentsConfig config)
    : IComponentViewFactory,
        IInitializable
{
    private readonly Dictionary<Type, Stack<IView>> _pool = [];
    private Transform? _poolElementsContainer;

    public void Initialize() =>
        _poolElementsContainer = new SceneObject("UiComponentsPool") { SurvivesSceneLoads = true }.Transform;

    public IView<T> Build<T>(T viewModel, Transform parent, bool useDi = true)
        where T : IComponentViewModel
    {
        IView<T> view;
        if (IdleViews(viewModel.GetType()).TryPop(out var idle))
        {
            view = (IView<T>)idle;
            MoveKeepingScale(view.SceneObject.Transform, parent);
            view.SceneObject.SetActive(true);
        }
        else
        {
            view = Create<T>(config.Find<T>(), parent, useDi);
        }

        view.Bind(viewModel);
        return view;
    }

    public void Return(IView view)
    {
        view.Unbind();
        view.SceneObject.SetActive(false);
        // While the world closes, the pool may go before the widgets that are handed back to it.
        if (_poolElementsContainer is not { IsDestroyed: false })
            return;
        MoveKeepingScale(view.SceneObject.Transform, _poolElementsContainer);
        IdleViews(view.ViewModel!.GetType()).Push(view);
    }

    public void PrewarmPool<T>(int amount, bool useDi = true)
        where T : IComponentViewModel
    {
        var idle = IdleViews(typeof(T));
        var template = config.Find<T>();
        while (idle.Count < amount)
        {
            idle.Push(Create<T>(template, _poolElementsContainer, useDi));
            idle.Peek().SceneObject.SetActive(false);
        }
    }

    private IView<T> Create<T>(Template template, Transform? parent, bool useDi)
        where T : IComponentViewModel =>
        (useDi ? container.SpawnObject(template, parent) : template.SpawnObject(parent)).Require<IView<T>>();

    /// <summary>A widget keeps its place on the screen as it changes parents, and its own scale.</summary>
    private static void MoveKeepingScale(Transform widget, Transform parent)
    {
        var scale = widget.LocalScale;
        widget.SetParent(parent, keepWorldPose: true);
        widget.LocalScale = scale;
    }

    private Stack<IView> IdleViews(Type viewModel) =>
        _pool.TryGetValue(viewModel, out var idle) ? idle : _pool[viewModel] = [];
}
