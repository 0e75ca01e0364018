/*
 * Tests the UI framework's commands, navigation, popups, pooled widgets, view tracking and cursor
 * locking against small windows declared in the same class. The constructor fills a catalogue with
 * window templates, anchors and transition rules, installs it in a container, and attaches
 * listeners that write each window's show and hide to a shared log. Tests then drive the resolved
 * services and compare that log, the scene's children or the callback counts with exact expected
 * sequences. The tracking and cursor tests build their services by hand and take nothing from the
 * container.
 */
using R3;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Game.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Tests.UI;

public sealed class FrameworkTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly Container _container = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the log starts empty every
    /// time, also for each row of a theory.
    /// </summary>
    private readonly List<string> _heard = [];

    public FrameworkTests()
    {
        var ui = new UiCatalog();
        ui.Screen(Window<ScreenView<Battle>>("Battle"));
        ui.Popup(Window<PopupView<Cover>>("Cover"), PopupLayer.Cover);
        ui.Popup(Window<PopupView<Hud>>("Hud"), PopupLayer.Hud);
        ui.Popup(Window<PopupView<Menu>>("Menu"), PopupLayer.Hud);
        ui.Widget(Template.Of("Row", root => root.Add(new RowView())));
        ui.Anchor<Cover>();
        // Battle to Cover has no rule, so that transition leaves Hud alone: the navigation test
        // expects "-Battle +Cover" with nothing in between. Adding a rule here changes the
        // expected logs.
        ui.Rule<Battle, Menu>().Then(ui.LeaveBattle);
        ui.Rule<Menu, Battle>().Then(ui.ReturnToBattle);
        ui.Rule<Cover, Battle>().Then(ui.ReturnToBattle);
        ui.LeaveBattle.Hide<Hud>();
        ui.ReturnToBattle.Show<Hud>();
        new UIInstaller(ui).InstallBindings(_container);
        _container.Start();

        var models = _container.Resolve<IWindowModelsFactory>();
        foreach (
            var model in (IWindowViewModelBase[])
                [models.Build<Battle>(), models.Build<Cover>(), models.Build<Hud>(), models.Build<Menu>()]
        )
        {
            // The name is logged before Show runs, and the next listener hands the same argument
            // on to Show. Swapping the two would log a window only after its Show, and whatever
            // that sets off, had run.
            model.TryShow.AddListener(_ => _heard.Add($"+{model.GetType().Name}"));
            model.TryShow.AddListener(model.Show.Execute);
            model.Hide.AddListener(_ => _heard.Add($"-{model.GetType().Name}"));
        }
    }

    private IUINavigator Navigator => _container.Resolve<IUINavigator>();
    private Transform Popups => _container.Resolve<Transform>(PopupViewFactory.ParentId);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_listener_added_again_moves_last_and_changes_count_from_the_next_run()
    {
        // The second add of First moves it behind "second" instead of making it run twice. During
        // the first run First removes itself and adds "late", which is heard only in the second
        // run: "second first", then "second late".
        var command = new ActionCommand();
        void First()
        {
            _heard.Add("first");
            command.RemoveListener(First);
            command.AddListener(() => _heard.Add("late"));
        }

        command.AddListener(First);
        command.AddListener(() => _heard.Add("second"));
        command.AddListener(First);
        command.Execute();
        command.Execute();

        Assert.Equal(["second", "first", "second", "late"], _heard);
    }

    [Fact]
    public void Each_closure_is_its_own_listener_and_arguments_pass_unchanged()
    {
        var command = new NotifyCommand<Action?, int>();
        Action<Action?, int> Listener(string name) =>
            (callback, index) => _heard.Add($"{name}{index}{callback is null}");
        // Both listeners have the same name and body, but each call captures its own variable, so
        // the two delegates are not equal. Removing the first must leave the second in place, and
        // removing it again must change nothing.
        var (first, second) = (Listener("a"), Listener("a"));

        command.Execute(null, 0);
        command.AddListener(first);
        command.AddListener(second);
        command.RemoveListener(first);
        command.RemoveListener(first);
        command.Execute(null, 7);

        Assert.Equal(["a7True"], _heard);
    }

    [Fact]
    public void Showing_the_window_on_top_again_stacks_it_without_hiding_it()
    {
        var shown = 0;
        Navigator.OnShowScreen += _ => shown++;
        Navigator.Show<Battle>();
        Navigator.Show<Battle>();
        // Two entries of Battle are stacked, so this step hides one and shows the other before
        // calling back. The next step finds a single entry left and does nothing, not even call
        // back. The two shows and this return make the three counted.
        Navigator.Back(() => _heard.Add("back"));
        Navigator.Back(() => _heard.Add("never"));

        Assert.Equal("+Battle +Battle -Battle +Battle back", string.Join(' ', _heard));
        Assert.Equal(3, shown);
    }

    [Fact]
    public void Navigation_hides_runs_the_rule_shows_and_stops_going_back_at_an_anchor()
    {
        Navigator.Show<Battle>();
        Navigator.Show<Cover>(asSingle: true);
        // Cover is an anchor, so going back from it adds nothing to the log, and its callback is
        // dropped.
        Navigator.Back(() => _heard.Add("never"));
        Navigator.Show<Battle>();
        Navigator.Show<Menu>(asSingle: true);
        // Subscribed only now, so "left" appears once. It falls after "-Menu" and before "+Hud",
        // which pins the order: hide, report the hiding, run the rule, show, call back.
        Navigator.OnHideScreen += _ => _heard.Add("left");
        Navigator.Back(() => _heard.Add("done"));

        Assert.Equal(
            "+Battle -Battle +Cover -Cover +Hud +Battle -Battle -Hud +Menu -Menu left +Hud +Battle done",
            string.Join(' ', _heard)
        );
        Assert.Equal(["Hud"], Popups.Children.Where(popup => popup.Object.IsActiveSelf).Select(popup => popup.Name));
    }

    [Fact]
    public void Popups_are_drawn_in_their_listed_order_whenever_they_are_built()
    {
        var popups = _container.Resolve<IPopupProvider>();
        popups.Get<Menu>();
        popups.Get<Cover>();
        popups.Get<Hud>();
        popups.Get<Hud>();
        popups.Get<Menu>(asSingle: false);

        // Built as Menu, Cover, Hud, yet Cover comes last because of its layer, though it is first
        // in the catalogue. The repeated request for Hud adds no child, while asSingle: false adds
        // a second Menu.
        Assert.Equal(["Hud", "Menu", "Menu", "Cover"], Popups.Children.Select(popup => popup.Name));
        Assert.Equal(
            "Prefab for Submenu model not found",
            Assert.Throws<NotSupportedException>(() => popups.Get<Submenu>()).Message
        );
    }

    [Fact]
    public void A_window_calls_back_only_when_it_changes_and_can_be_invisible_while_shown()
    {
        var menu = _container.Resolve<IPopupProvider>().Get<Menu>();
        var calls = 0;
        // The template leaves the window inactive, so hiding it changes nothing and the callback
        // is not run. Of the two shows only the first is a change, hence one call.
        menu.Hide.Execute(() => calls++);
        menu.Show.Execute(() => calls++);
        menu.Show.Execute(() => calls++);
        menu.MakeInvisible.Execute();

        Assert.Equal(1, calls);
        Assert.True(
            Popups.Children[0].Object.Get<AlphaGroup>() is { IsActiveAndEnabled: true, Alpha: 0, BlocksPointer: false }
        );
    }

    [Fact]
    public void A_returned_widget_is_reused_and_hears_only_its_new_view_model()
    {
        var factory = _container.Resolve<IComponentViewFactory>();
        Row first = new(),
            second = new();
        first.Items.Add("before");
        var view = (RowView)factory.Build(first, Popups);
        first.Items.Add("after");
        factory.Return(view);

        Assert.Same(view, factory.Build(second, Popups));
        first.Count.Value = 1;
        first.Items.Clear();
        second.Count.Value = 2;

        // Binding reports the current count, hence each "0", but not the items already there, so
        // "before" is missing. Changes to the first model after the return leave no trace.
        Assert.Equal(["0", "+after", "0", "2"], view.Shown);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
    }

    [Fact]
    public void A_reused_widget_keeps_its_place_on_the_screen_and_its_own_scale_in_its_new_parent()
    {
        var factory = _container.Resolve<IComponentViewFactory>();
        var (left, right) = (new SceneObject("Left").Transform, new SceneObject("Right").Transform);
        left.LocalPosition = new Vector3(-300, 40, 0);
        left.LocalScale = new Vector3(2, 2, 1);
        right.LocalPosition = new Vector3(250, -90, 0);
        var view = factory.Build(new Row(), left);
        var widget = view.SceneObject.Transform;
        widget.LocalPosition = new Vector3(10, 20, 0);
        // With the left parent at (-300, 40) and scaled by 2, the local (10, 20) lands at (-280,
        // 80). That point must survive both the return to the pool and the move to the right
        // parent, while the local scale goes to one.
        var onScreen = widget.Position;
        factory.Return(view);
        Assert.Equal((onScreen, Vector3.One), (widget.Position, widget.LocalScale));

        Assert.Same(view, factory.Build(new Row(), right));
        Assert.Equal((right, onScreen, Vector3.One), (widget.Parent, widget.Position, widget.LocalScale));
    }

    [Fact]
    public void Views_are_made_only_when_asked_for_and_the_pool_is_filled_up_to_its_amount()
    {
        var screens = _container.Resolve<IScreenProvider>();
        var layer = _container.Resolve<Transform>(ScreenViewFactory.ParentId);
        var battle = screens.GetModel<Battle>();
        Assert.Empty(layer.Children);
        screens.Get<Battle>();
        Assert.Same(battle, screens.Get<Battle>());
        Assert.Same(battle, Assert.Single(layer.Children).Object.Require<IView>().ViewModel);

        var factory = _container.Resolve<IComponentViewFactory>();
        factory.PrewarmPool<Row>(2);
        factory.PrewarmPool<Row>(1);
        // The amounts are totals, not additions: 2, then 1, then 3 leave three widgets, not six.
        // The build below takes one of them and the return puts it back, so the count stays at
        // three.
        factory.PrewarmPool<Row>(3);
        var view = factory.Build(new Row(), Popups);
        factory.Return(view);

        var pool = view.SceneObject.Transform.Parent!;
        Assert.Equal(3, pool.Children.Count);
        Assert.All(pool.Children, idle => Assert.False(idle.Object.IsActiveSelf));
    }

    /// <summary>
    /// Each step is a sign and a view name. Hiding the only view reports nothing and keeps it
    /// current, so "+A -A +C" gives "C&lt;A", not "C&lt;None". A view hidden from behind the front
    /// one is still what the front one falls back to, as in "+A +B -A -B". The names A and Ad guard
    /// against matching by prefix.
    /// </summary>
    [Theory]
    [InlineData("+A +A", "A<None", "A")]
    [InlineData("+A +B -B", "A<None B<A A<B", "A")]
    [InlineData("+A +B -A -B", "A<None B<A A<B", "A")]
    [InlineData("+A -A +C", "A<None C<A", "C")]
    [InlineData("+A +B +A -A", "A<None B<A A<B", "A")]
    [InlineData("+A -A +A +Ad -Ad", "A<None Ad<A A<Ad", "A")]
    [InlineData("+A -A +A -A +B", "A<None B<A", "B")]
    public void Tracking_reports_each_change_of_the_front_view_once(string steps, string changes, string current)
    {
        var tracking = new ViewNavigationTrackingService();
        tracking.CurrentViewChanged += (now, before) => _heard.Add($"{now}<{before}");

        foreach (var step in steps.Split(' '))
            (step[0] == '+' ? tracking.ShowView : (Action<string>)tracking.HideView)(step[1..]);

        Assert.Equal(changes, string.Join(' ', _heard));
        Assert.Equal(current, tracking.CurrentViewName);
    }

    /// <summary>
    /// Builds a window template whose root starts inactive, so a new window counts as hidden until
    /// it is shown. The AlphaGroup is what the invisibility test reads back.
    /// </summary>
    private static Template<TView> Window<TView>(string name)
        where TView : Component, new() =>
        Template.Of(
            name,
            root =>
            {
                root.SetActive(false);
                root.Add(new AlphaGroup());
                return root.Add(new TView());
            }
        );

    public sealed class Battle : ScreenViewModelBase;

    public sealed class Cover : PopupViewModelBase;

    public sealed class Hud : PopupViewModelBase;

    public class Menu : PopupViewModelBase;

    /// <summary>
    /// Deliberately absent from the catalogue: asking for it must throw even though its base class
    /// Menu is registered, so a lookup goes by the exact type.
    /// </summary>
    public sealed class Submenu : Menu;

    public sealed class Row : ComponentViewModelBase
    {
        public ReactiveProperty<int> Count { get; } = new();
        public ObservableList<string> Items { get; } = [];
    }

    [Fact]
    public void The_cursor_is_held_on_the_battle_screen_and_stops_hearing_the_panel_once_put_away()
    {
        var tracking = new ViewNavigationTrackingService();
        var panel = new Panel();
        var cursor = new CursorService(tracking, panel);
        cursor.Initialize();

        tracking.ShowView(nameof(BattleScreenViewMediator));
        cursor.Tick();
        Assert.True(Input.IsCursorLocked);
        panel.Raise(isVisible: true);
        Assert.False(Input.IsCursorLocked);
        panel.Raise(isVisible: false);
        Assert.True(Input.IsCursorLocked);

        // The cursor is locked at this point, so if the service still listened, the raise below
        // would unlock it as the earlier one did.
        cursor.Dispose();
        panel.Raise(isVisible: true);
        Assert.True(Input.IsCursorLocked);
    }

    private sealed class Panel : ICheatPanelService
    {
        public event Action<bool>? VisibilityChanged;

        public bool IsVisible { get; private set; }

        /// <summary>
        /// The assignment is the event's argument, so listeners already see the new IsVisible. With
        /// no listener the null-conditional call skips its argument too, and IsVisible keeps its
        /// old value.
        /// </summary>
        public void Raise(bool isVisible) => VisibilityChanged?.Invoke(IsVisible = isVisible);
    }

    private sealed class ScreenView<T> : ScreenViewBase<T>
        where T : IScreenViewModelBase
    {
        protected override void BindMembers(T model, ViewBinder bind) { }
    }

    private sealed class PopupView<T> : PopupViewBase<T>
        where T : IPopupViewModelBase
    {
        protected override void BindMembers(T model, ViewBinder bind) { }
    }

    private sealed class RowView : ComponentViewBase<Row>
    {
        /// <summary>
        /// Not cleared when the widget is reused, so one list shows in order what the view heard
        /// from both of its models.
        /// </summary>
        public List<string> Shown { get; } = [];

        protected override void BindMembers(Row model, ViewBinder bind)
        {
            bind.Value(model.Count, count => Shown.Add($"{count}"));
            bind.Items(model.Items, item => Shown.Add($"+{item}"), item => Shown.Add($"-{item}"));
        }
    }
}
