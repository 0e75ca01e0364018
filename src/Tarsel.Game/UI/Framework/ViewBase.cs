using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Framework;

/// <summary>The life that every view shares: bound to a view model, and unbound before it is pooled or destroyed.</summary>
public abstract class ViewBase<T> : UiComponent, IView<T>
    where T : IViewModel
{
    private readonly ViewBinder _binder = new();

    /// <summary>Null until the view is first bound.</summary>
    public T ViewModel { get; private set; } = default!;

    IViewModel? IView.ViewModel => ViewModel;
    SceneObject IView.SceneObject => Object;

    /// <summary>The alpha group on the view's own object, if its template gave it one.</summary>
    protected AlphaGroup? CanvasGroup => field ??= Object.Get<AlphaGroup>();

    /// <summary>Null in a widget that was built without the container.</summary>
    protected IComponentViewFactory ComponentFactory { get; private set; } = null!;

    public void Construct(IComponentViewFactory componentFactory) => ComponentFactory = componentFactory;

    public void Bind(T viewModel)
    {
        ViewModel = viewModel;
        BindMembers(viewModel, _binder);
        BindBaseCommands(viewModel, _binder);
        OnBind();
    }

    public void Unbind()
    {
        if (ViewModel is null)
            return;
        _binder.Release();
        OnUnbind();
    }

    public void MakeVisible() => SetVisible(true);

    public void MakeInvisible() => SetVisible(false);

    /// <summary>Connects the view to its model's members. Whatever goes through the binder is undone on unbinding.</summary>
    protected abstract void BindMembers(T model, ViewBinder bind);

    protected virtual void OnBind() { }

    protected virtual void OnUnbind() { }

    protected override void OnDestroy() => Unbind();

    private protected virtual void BindBaseCommands(T model, ViewBinder bind)
    {
        bind.Command(model.MakeVisible, MakeVisible);
        bind.Command(model.MakeInvisible, MakeInvisible);
    }

    private void SetVisible(bool isVisible)
    {
        if (CanvasGroup is not { } group)
            return;
        group.Alpha = isVisible ? 1 : 0;
        group.Interactable = group.BlocksPointer = isVisible;
    }
}

/// <summary>The base of every widget's view.</summary>
public abstract class ComponentViewBase<T> : ViewBase<T>
    where T : IComponentViewModel;
