using Tarsel.Engine.Injection;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Framework;

/// <summary>Where a popup is drawn, back to front. Within a layer, the one added later is in front.</summary>
public enum PopupLayer
{
    /// <summary>Markers and bars that follow things in the world.</summary>
    World,
    Hud,
    Menu,

    /// <summary>Counters and notifications that stay in sight over a menu.</summary>
    Overlay,

    /// <summary>The loading screen: the notices and offers of a game that is being opened come up over it.</summary>
    Loading,
    Dialog,
    Tutorial,
    System,

    /// <summary>The fade, and what must be read before anything else.</summary>
    Cover,
}

/// <summary>Everything the UI is made of. Each feature adds its own windows, mediators and transition rules.</summary>
public sealed class UiCatalog(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>>? texts = null)
{
    private readonly List<Template> _screens = [];
    private readonly List<(Template Template, PopupLayer Layer)> _popups = [];
    private readonly List<Template> _widgets = [];
    private readonly List<Type> _anchors = [];
    private readonly List<Type> _overPlay = [];
    private readonly Dictionary<WindowTransition, TransitionList> _rules = [];
    private readonly List<Action<Container>> _services = [];
    private readonly List<object> _configurations = [];

    /// <summary>Takes the battle screen's companion popups off.</summary>
    public TransitionList LeaveBattle { get; } = new();

    /// <summary>Brings the battle screen's companion popups back.</summary>
    public TransitionList ReturnToBattle { get; } = new();

    /// <summary>The keys that work the windows' commands.</summary>
    public WindowKeyTable Keys { get; } = new();

    /// <summary>How pressed buttons swell: made afresh for the canvas of each game.</summary>
    public Func<UiSettings> PressEffect { get; set; } = () => new();

    /// <summary>The terms and their texts, by the name of the language.</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Texts { get; } =
        texts ?? new Dictionary<string, IReadOnlyDictionary<string, string>>();

    public ScreensConfig ScreensConfig => new(_screens);
    public PopupsConfig PopupsConfig => new([.. _popups.OrderBy(popup => popup.Layer).Select(popup => popup.Template)]);
    public ComponentsConfig ComponentsConfig => new(_widgets);
    public NavigatorConfig NavigatorConfig => new(_anchors, _rules, _overPlay);

    /// <summary>The records given to <see cref="Configuration{T}"/>, in that order.</summary>
    public IReadOnlyList<object> Configurations => _configurations;

    public void Screen<TView>(Template<TView> template)
        where TView : class, IView => _screens.Add(template);

    public void Popup<TView>(Template<TView> template, PopupLayer layer)
        where TView : class, IView => _popups.Add((template, layer));

    public void Widget<TView>(Template<TView> template)
        where TView : class, IView => _widgets.Add(template);

    /// <summary>Mediators are bound, and so initialized, in the order added.</summary>
    public void Mediator<T>()
        where T : class => _services.Add(container => container.BindAll<T>());

    /// <summary>A mediator of what another feature supplies: it is bound only where that feature's service is.</summary>
    public void MediatorOf<T, TSource>()
        where T : class =>
        _services.Add(container =>
        {
            if (container.Contracts.Contains(typeof(TSource)))
                container.BindAll<T>();
        });

    /// <summary>A configuration record that windows or their mediators ask the container for.</summary>
    public void Configuration<T>(T configuration)
        where T : class
    {
        _configurations.Add(configuration);
        _services.Add(container => container.BindInstance(configuration));
    }

    /// <summary>Makes showing the window empty the navigator's history.</summary>
    public void Anchor<T>()
        where T : IWindowViewModelBase => _anchors.Add(typeof(T));

    /// <summary>Leaves the window that this one is shown over drawn behind it, as a panel aside over play does.</summary>
    public void OverPlay<T>()
        where T : IWindowViewModelBase => _overPlay.Add(typeof(T));

    /// <summary>The actions of the step between two windows. Several features may add to the same rule.</summary>
    public TransitionList Rule<TFrom, TTo>()
        where TFrom : IWindowViewModelBase
        where TTo : IWindowViewModelBase
    {
        var step = new WindowTransition(typeof(TFrom), typeof(TTo));
        return _rules.TryGetValue(step, out var rule) ? rule : _rules[step] = new();
    }

    public void BindMediators(Container container)
    {
        container.BindInstance(Keys);
        _services.ForEach(bind => bind(container));
    }
}
