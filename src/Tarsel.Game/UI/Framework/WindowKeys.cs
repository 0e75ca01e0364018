using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.UI.Framework;

/// <summary>
/// A key of a window: while the window is the current view, the input action runs the command of its view model. On a
/// menu the focus takes Escape for itself, so there only the action's pad button counts, unless the key is one of the
/// menu's answers, which no focus uses (and which wait with the menu's Enter while it waits for quiet); elsewhere any of
/// its keys does, unless a menu holds the focus.
/// </summary>
public sealed record WindowKey(
    string ViewName,
    string Action,
    bool IsMenu,
    Func<IWindowModelsFactory, IActionCommand> Command,
    bool IsAnswer = false
);

/// <summary>The windows' keys. Each layout adds those of its window; where one action has two keys over one window, the first added wins.</summary>
public sealed class WindowKeyTable
{
    private readonly List<WindowKey> _keys = [];

    public IReadOnlyList<WindowKey> Keys => _keys;

    /// <summary>A key of a screen in play: any of the action's keys, while no menu holds the focus.</summary>
    public void OnScreen<TMediator, TModel>(string action, Func<TModel, IActionCommand> command)
        where TMediator : ViewNavigationTrackingMediator
        where TModel : IWindowViewModelBase => Add<TMediator, TModel>(action, isMenu: false, command);

    /// <summary>A key of a menu: the action's pad button alone, the keyboard's being the focus's to answer.</summary>
    public void OnMenu<TMediator, TModel>(string action, Func<TModel, IActionCommand> command)
        where TMediator : ViewNavigationTrackingMediator
        where TModel : IWindowViewModelBase => Add<TMediator, TModel>(action, isMenu: true, command);

    /// <summary>
    /// An answer of a menu, such as a number key: any of the action's keys beside the focus, its pad button too, which
    /// must be one that the focus does not use.
    /// </summary>
    public void OnMenuAnswer<TMediator, TModel>(string action, Func<TModel, IActionCommand> command)
        where TMediator : ViewNavigationTrackingMediator
        where TModel : IWindowViewModelBase => Add<TMediator, TModel>(action, isMenu: true, command, isAnswer: true);

    private void Add<TMediator, TModel>(
        string action,
        bool isMenu,
        Func<TModel, IActionCommand> command,
        bool isAnswer = false
    )
        where TModel : IWindowViewModelBase =>
        _keys.Add(new(typeof(TMediator).Name, action, isMenu, windows => command(windows.Build<TModel>()), isAnswer));
}

/// <summary>Runs the command of the current window's key that was pressed this frame, at most one a frame.</summary>
public sealed class WindowKeyDispatcher(
    IViewNavigationTrackingService tracking,
    IWindowModelsFactory windowModels,
    PlayerInputSettings controls,
    WindowKeyTable table
) : ITickable
{
    private string? _lastViewName;

    public void Tick()
    {
        var viewName = tracking.CurrentViewName;
        // The Escape that closed a menu earlier in this frame must not open one.
        if (viewName == _lastViewName && UiEvents.Current.Enabled)
            RunPressed(viewName);
        _lastViewName = tracking.CurrentViewName;
    }

    private void RunPressed(string viewName)
    {
        // By index: an enumerator through the interface would be garbage each frame.
        var keys = table.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (key.ViewName == viewName && WasPressed(key))
            {
                key.Command(windowModels).Execute();
                return;
            }
        }
    }

    private bool WasPressed(WindowKey key) =>
        key.IsAnswer
            ? UiEvents.Current.MenusHearKeys
                && (
                    Input.WasPressed(controls[key.Action].Key)
                    || Input.WasPressed(controls[key.Action].SpareKey)
                    || Input.WasPressed(controls[key.Action].PadKey)
                )
        : key.IsMenu ? Input.WasPressed(controls[key.Action].PadKey)
        : !UiEvents.Current.HasMenu && controls[key.Action].WasPressed;
}
