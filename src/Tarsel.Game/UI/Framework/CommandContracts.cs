namespace Tarsel.Game.UI.Framework;

/// <summary>Calls its listeners in the order added. Adding one again moves it to the end; changes count from the next run.</summary>
public interface ICommand<in TListener>
    where TListener : Delegate
{
    void AddListener(TListener listener);
    void RemoveListener(TListener listener);
}

/// <summary>An outlet of a view model that anyone may execute and anyone may listen to.</summary>
public interface IActionCommand : ICommand<Action>
{
    void Execute();
}

/// <inheritdoc cref="IActionCommand"/>
public interface INotifyCommand<T> : ICommand<Action<T>>
{
    void Execute(T parameter);
}

/// <inheritdoc cref="IActionCommand"/>
public interface INotifyCommand<T1, T2> : ICommand<Action<T1, T2>>
{
    void Execute(T1 parameter1, T2 parameter2);
}

/// <inheritdoc cref="IActionCommand"/>
public interface INotifyCommand<T1, T2, T3> : ICommand<Action<T1, T2, T3>>
{
    void Execute(T1 parameter1, T2 parameter2, T3 parameter3);
}

/// <inheritdoc cref="IActionCommand"/>
public interface INotifyCommand<T1, T2, T3, T4> : ICommand<Action<T1, T2, T3, T4>>
{
    void Execute(T1 parameter1, T2 parameter2, T3 parameter3, T4 parameter4);
}
