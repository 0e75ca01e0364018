namespace Tarsel.Game.UI.Framework;

/// <summary>A component that shows one view model.</summary>
public interface IView
{
    /// <summary>The last one bound; it is kept after unbinding.</summary>
    IViewModel? ViewModel { get; }
    SceneObject SceneObject { get; }

    void Unbind();
}

/// <inheritdoc cref="IView"/>
public interface IView<T> : IView
    where T : IViewModel
{
    new T ViewModel { get; }

    /// <summary>Does not unbind an earlier view model.</summary>
    void Bind(T viewModel);
}
