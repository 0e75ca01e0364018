using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Framework;

/// <summary>The connections between one view and its view model, kept so that unbinding can undo them all.</summary>
public sealed class ViewBinder
{
    private readonly List<IDisposable> _connections = [];

    /// <summary>Hands over the current value at once, then every change.</summary>
    public void Value<T>(Observable<T> value, Action<T> show) => Keep(value.Subscribe(show));

    public void Text(Observable<string?> text, Label label) =>
        Keep(text.Subscribe(label, static (value, target) => target.Text = value));

    public void Term(Observable<string?> term, LocalizedLabel label) =>
        Keep(term.Subscribe(label, static (value, target) => target.Term = value));

    public void Sprite(Observable<Sprite?> sprite, Image image) =>
        Keep(sprite.Subscribe(image, static (value, target) => target.Sprite = value));

    public void Active(Observable<bool> isActive, SceneObject part) =>
        Keep(isActive.Subscribe(part, static (value, target) => target.SetActive(value)));

    /// <summary>Reports later additions and removals, but not the items that are in the list already.</summary>
    public void Items<T>(IReadOnlyObservableList<T> items, Action<T> add, Action<T> remove)
    {
        Keep(items.ObserveAdd().Subscribe(add, static (change, call) => call(change.Value)));
        Keep(items.ObserveRemove().Subscribe(remove, static (change, call) => call(change.Value)));
    }

    /// <summary>Keeps one pooled widget under the parent for each item, those in the list already included.</summary>
    public void Widgets<T>(IReadOnlyObservableList<T> items, IComponentViewFactory factory, Transform parent)
        where T : IComponentViewModel
    {
        var widgets = new WidgetList<T>(factory, parent);
        foreach (var item in items)
            widgets.Add(item);
        Items(items, widgets.Add, widgets.Remove);
    }

    public void Command<TListener>(ICommand<TListener> command, TListener listener)
        where TListener : Delegate
    {
        command.AddListener(listener);
        Keep(Disposable.Create((command, listener), static link => link.command.RemoveListener(link.listener)));
    }

    public void Click(Button button, IActionCommand command) => Click(button, command.Execute);

    public void Click(Button button, Action action)
    {
        button.Clicked += action;
        Keep(Disposable.Create((button, action), static link => link.button.Clicked -= link.action));
    }

    /// <summary>Binds a widget that is a fixed part of the view.</summary>
    public void Child<T>(IView<T> view, T viewModel)
        where T : IViewModel
    {
        view.Bind(viewModel);
        Keep(Disposable.Create(view, static child => child.Unbind()));
    }

    public void Keep(IDisposable connection) => _connections.Add(connection);

    internal void Release()
    {
        foreach (var connection in _connections)
            connection.Dispose();
        _connections.Clear();
    }
}
