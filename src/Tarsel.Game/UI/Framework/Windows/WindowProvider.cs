namespace Tarsel.Game.UI.Framework.Windows;

/// <summary>Reaches any window's view model, with its view built and bound. It never shows anything.</summary>
public interface IWindowProvider
{
    T GetScreen<T>()
        where T : IScreenViewModelBase;

    T GetPopup<T>(bool asSingle = true)
        where T : IPopupViewModelBase;

    /// <summary>Null for a popup that the game has no view of.</summary>
    T? FindPopup<T>(bool asSingle = true)
        where T : class, IPopupViewModelBase;
}

/// <inheritdoc/>
internal sealed class WindowProvider(IPopupProvider popupProvider, IScreenProvider screenProvider, PopupsConfig popups)
    : IWindowProvider
{
    public T GetScreen<T>()
        where T : IScreenViewModelBase => screenProvider.Get<T>();

    public T GetPopup<T>(bool asSingle = true)
        where T : IPopupViewModelBase => popupProvider.Get<T>(asSingle);

    public T? FindPopup<T>(bool asSingle = true)
        where T : class, IPopupViewModelBase => popups.TryFind<T>() is null ? null : GetPopup<T>(asSingle);
}
