/*
 * Spawns a screen's template under the screens layer through a child container and returns the
 * view found on it; unlike popups, screens get no sibling order here, and ScreenProvider does the
 * binding.
 */
using Tarsel.Engine.Injection;

namespace Tarsel.Game.UI.Framework.Windows;

/// <summary>Makes a screen's view, not yet bound.</summary>
internal interface IScreenViewFactory
{
    ScreenViewBase<T> Build<T>()
        where T : IScreenViewModelBase;
}

/// <inheritdoc/>
internal sealed class ScreenViewFactory(
    ScreensConfig config,
    [Id(ScreenViewFactory.ParentId)] Transform parent,
    Container container
) : IScreenViewFactory
{
    public const string ParentId = "Screens_parent";

    private readonly Container _container = container.CreateChild();

    public ScreenViewBase<T> Build<T>()
        where T : IScreenViewModelBase => _container.SpawnObject(config.Find<T>(), parent).Require<ScreenViewBase<T>>();
}
