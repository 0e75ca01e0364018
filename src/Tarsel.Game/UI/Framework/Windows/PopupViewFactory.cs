/*
 * Spawns a popup from its template and slots it among its siblings by the order of the config's
 * templates; PopupProvider binds it afterwards.
 */
using Tarsel.Engine.Injection;

namespace Tarsel.Game.UI.Framework.Windows;

/// <summary>Makes a popup's view, not yet bound, above the popups that are listed before it.</summary>
internal interface IPopupViewFactory
{
    PopupViewBase<T> Build<T>()
        where T : IPopupViewModelBase;
}

/// <inheritdoc/>
internal sealed class PopupViewFactory(
    PopupsConfig config,
    [Id(PopupViewFactory.ParentId)] Transform parent,
    Container container
) : IPopupViewFactory
{
    public const string ParentId = "Popup_parent";

    private readonly Container _container = container.CreateChild();

    public PopupViewBase<T> Build<T>()
        where T : IPopupViewModelBase
    {
        var template = config.Find<T>();
        // The order below compares names, so the root must carry exactly its template's name.
        var popup = _container.SpawnObject(template, parent, root => root.Name = template.Name);
        // With templates A, B, C and A and C already spawned, building B gives listedLater = C;
        // counting stops at C after one sibling, so B gets index 1, between them.
        var listedLater = config.Templates.SkipWhile(entry => entry != template).Skip(1).Select(entry => entry.Name);
        popup.Transform.SiblingIndex = parent
            .Children.TakeWhile(sibling => !listedLater.Contains(sibling.Name))
            .Count();
        return popup.Require<PopupViewBase<T>>();
    }
}
