/*
 * Each command keeps its listeners in one multicast delegate, which the base class edits and the
 * sealed classes invoke with their own number of arguments. Delegates are immutable, so adding or
 * removing puts a new one in place, and a run under way goes on with the listeners it began with.
 * A listener that throws ends the run before the ones after it.
 */
namespace Tarsel.Game.UI.Framework;

/// <summary>The listeners of a command of any number of arguments.</summary>
public abstract class Command<TListener> : ICommand<TListener>
    where TListener : Delegate
{
    /// <summary>
    /// Null while there are no listeners, so executing a command then does nothing.
    /// </summary>
    protected TListener? OnExecuted { get; private set; }

    /// <summary>
    /// Removing first does nothing for a new listener; adding A to A, B gives B, A and not A, B, A.
    /// </summary>
    public void AddListener(TListener listener) =>
        OnExecuted = (TListener?)Delegate.Combine(Delegate.Remove(OnExecuted, listener), listener);

    /// <summary>
    /// Matches by target and method: a method group written again is found, and an unknown listener
    /// changes nothing.
    /// </summary>
    public void RemoveListener(TListener listener) => OnExecuted = (TListener?)Delegate.Remove(OnExecuted, listener);
}

/// <inheritdoc cref="IActionCommand"/>
public sealed class ActionCommand : Command<Action>, IActionCommand
{
    public void Execute() => OnExecuted?.Invoke();
}

/// <inheritdoc cref="IActionCommand"/>
public sealed class NotifyCommand<T> : Command<Action<T>>, INotifyCommand<T>
{
    public void Execute(T parameter) => OnExecuted?.Invoke(parameter);
}

/// <inheritdoc cref="IActionCommand"/>
public sealed class NotifyCommand<T1, T2> : Command<Action<T1, T2>>, INotifyCommand<T1, T2>
{
    public void Execute(T1 parameter1, T2 parameter2) => OnExecuted?.Invoke(parameter1, parameter2);
}

/// <inheritdoc cref="IActionCommand"/>
public sealed class NotifyCommand<T1, T2, T3> : Command<Action<T1, T2, T3>>, INotifyCommand<T1, T2, T3>
{
    public void Execute(T1 parameter1, T2 parameter2, T3 parameter3) =>
        OnExecuted?.Invoke(parameter1, parameter2, parameter3);
}

/// <inheritdoc cref="IActionCommand"/>
public sealed class NotifyCommand<T1, T2, T3, T4> : Command<Action<T1, T2, T3, T4>>, INotifyCommand<T1, T2, T3, T4>
{
    public void Execute(T1 parameter1, T2 parameter2, T3 parameter3, T4 parameter4) =>
        OnExecuted?.Invoke(parameter1, parameter2, parameter3, parameter4);
}
