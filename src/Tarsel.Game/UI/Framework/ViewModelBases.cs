using System.ComponentModel;

namespace Tarsel.Game.UI.Framework;

/// <inheritdoc cref="IViewModel"/>
public abstract class ViewModelBase : IViewModel
{
    public event PropertyChangedEventHandler? PropertyChanged;

    public IActionCommand MakeVisible { get; } = new ActionCommand();
    public IActionCommand MakeInvisible { get; } = new ActionCommand();

    protected void OnPropertyChanged(string propertyName) => PropertyChanged?.Invoke(this, new(propertyName));
}

/// <inheritdoc cref="IWindowViewModelBase"/>
public abstract class WindowViewModelBase : ViewModelBase, IWindowViewModelBase
{
    public INotifyCommand<Action?> Show { get; } = new NotifyCommand<Action?>();
    public INotifyCommand<Action?> TryShow { get; } = new NotifyCommand<Action?>();
    public INotifyCommand<Action?> Hide { get; } = new NotifyCommand<Action?>();
}

/// <summary>The base of every screen's view model.</summary>
public class ScreenViewModelBase : WindowViewModelBase, IScreenViewModelBase;

/// <summary>The base of every popup's view model.</summary>
public abstract class PopupViewModelBase : WindowViewModelBase, IPopupViewModelBase;

/// <summary>The base of every widget's view model.</summary>
public class ComponentViewModelBase : ViewModelBase, IComponentViewModel;
