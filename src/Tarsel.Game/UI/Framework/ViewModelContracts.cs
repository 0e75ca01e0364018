using System.ComponentModel;

namespace Tarsel.Game.UI.Framework;

/// <summary>The values and commands that a view shows and raises. It knows nothing of its view.</summary>
public interface IViewModel : INotifyPropertyChanged
{
    /// <summary>Makes the view opaque and touchable again.</summary>
    IActionCommand MakeVisible { get; }

    /// <summary>Takes the view off the screen for a while without hiding it.</summary>
    IActionCommand MakeInvisible { get; }
}

/// <summary>
/// How a window is shown: a requester executes <see cref="TryShow"/>, the window's mediator prepares it and executes
/// <see cref="Show"/>, and the view activates itself. The argument is a completion callback.
/// </summary>
public interface IWindowViewModelBase : IViewModel
{
    INotifyCommand<Action?> Show { get; }
    INotifyCommand<Action?> TryShow { get; }
    INotifyCommand<Action?> Hide { get; }
}

/// <summary>Marks a screen's view model.</summary>
public interface IScreenViewModelBase : IWindowViewModelBase;

/// <summary>Marks a popup's view model.</summary>
public interface IPopupViewModelBase : IWindowViewModelBase;

/// <summary>Marks the view model of a widget that lives inside windows.</summary>
public interface IComponentViewModel : IViewModel;
