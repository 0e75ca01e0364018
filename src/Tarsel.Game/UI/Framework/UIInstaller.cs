/*
 * Run once the catalog is filled, this loads its texts into the localization tables, builds the
 * canvas and registers what opens windows. Screens and popups each get a layer, bound under the id
 * that the matching view factory's constructor asks for. Mediators and window keys are bound
 * separately, by UiCatalog.BindMediators.
 */
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Framework;

/// <summary>Puts up the game's canvas and binds the factories, providers, navigator and view tracking.</summary>
internal sealed class UIInstaller(UiCatalog catalog)
{
    public void InstallBindings(Container container)
    {
        foreach (var (language, terms) in catalog.Texts)
            Localization.Current.SetTable(language, terms);
        var canvas = new SceneObject("UI") { SurvivesSceneLoads = true }.Add(new Canvas());
        canvas.Object.Add(catalog.PressEffect());

        container.Bind<IWindowModelsFactory, WindowModelsFactory>();
        container.BindInstance(catalog.ComponentsConfig);
        // Bound with BindAll because the factory is also IInitializable: its Initialize makes the
        // object that idle widgets are parked under.
        container.BindAll<ComponentViewFactory>();

        container.BindInstance(AddLayer(canvas, "Screens")).WithId(ScreenViewFactory.ParentId);
        container.BindInstance(catalog.ScreensConfig);
        container.Bind<IScreenViewFactory, ScreenViewFactory>();
        container.Bind<IScreenProvider, ScreenProvider>();

        container.BindInstance(AddLayer(canvas, "Popups")).WithId(PopupViewFactory.ParentId);
        // The getter copies the popups, sorted by layer, at this moment, so one added to the
        // catalog later would be missing from the config.
        container.BindInstance(catalog.PopupsConfig);
        container.Bind<IPopupViewFactory, PopupViewFactory>();
        container.Bind<IPopupProvider, PopupProvider>();

        container.Bind<IWindowProvider, WindowProvider>();
        container.BindInstance(catalog.NavigatorConfig);
        container.Bind<IUINavigator, UINavigator>();

        container.Bind<IViewNavigationTrackingService, ViewNavigationTrackingService>();
        container.Bind<IViewInfoProvider, ViewInfoProvider>();
        container.Bind<IViewAnchorProviderService, ViewAnchorProviderService>();
        container.Bind<InputLocker>();
    }

    private static Transform AddLayer(Canvas canvas, string name)
    {
        var layer = canvas.Node.AddChild(name);
        // Anchors from corner to corner make the layer follow the canvas's size.
        layer.SetAnchors(Vector2.Zero, Vector2.One);
        return layer.Transform;
    }
}
