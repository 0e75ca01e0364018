/*
 * Keeps an icon and a speech bubble over objects the player can interact with, and announces by
 * signal which single object is highlighted on screen. The controller at the end turns world
 * signals into calls on the service: a spawn puts both markers up, the start of a destroy takes
 * them down, and a state change switches them on or off. The service maps each object to its
 * markers and moves those taken down into spare lists, from which the next spawn draws first. The
 * highlight is tracked apart from these maps. Nothing reacts until the controller's Initialize has
 * run, and Dispose ends it.
 */
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Game.World.Interactions.Indicators;

/// <summary>The markers over people and things to walk up to: an icon of the mission's kind, a speech bubble, and
/// the highlight on screen for the one that matters now.</summary>
internal interface IInteractableObjectIndicatorsService
{
    void SpawnWorldSpaceIndicator(IInteractableObject interactableObject, IndicatorType indicatorType);
    void SpawnBubbleIndicator(IInteractableObject interactableObject);
    void DestroyWorldSpaceIndicator(IInteractableObject interactableObject);
    void DestroyBubbleIndicator(IInteractableObject interactableObject);
    void ShowViewportIndicator(IInteractableObject interactableObject, IndicatorType indicatorType);
    void HideViewportIndicator();
    void SetActiveWorldSpaceIndicator(IInteractableObject interactableObject, bool isInteractable);
    void HideAll();
    void DestroyAll();

    /// <summary>Whether the object has a bubble, shown or not.</summary>
    bool HasBubble(IInteractableObject interactableObject);
}

/// <inheritdoc/>
/// <remarks>Markers are never destroyed: one that is given back waits, switched off, for the next object.</remarks>
internal sealed class InteractableObjectIndicatorsService(
    SignalBus signals,
    IInteractableObjectsConfiguration configuration,
    IGameFeaturesConfiguration features,
    Container container,
    IConfigProviderService configs
) : IInteractableObjectIndicatorsService
{
    private readonly IndicatorsConfig _looks = configs.Require<IndicatorsConfig>();
    /// <summary>
    /// A marker is either in one of these two maps, in use or merely hidden, or in a spare list,
    /// never in both. Each object has at most one of each kind.
    /// </summary>
    private readonly Dictionary<IInteractableObject, WorldSpaceIndicator> _icons = [];
    private readonly Dictionary<IInteractableObject, BubbleWorldSpaceIndicator> _bubbles = [];
    private readonly List<WorldSpaceIndicator> _spareIcons = [];
    private readonly List<WorldSpaceIndicator> _spareBubbles = [];
    private IInteractableObject? _highlighted;
    /// <summary>
    /// Means something only while _highlighted is set; hiding leaves the old text here.
    /// </summary>
    private string _highlightId = "";

    public void SpawnWorldSpaceIndicator(IInteractableObject interactableObject, IndicatorType indicatorType)
    {
        // Checked before Take, so a refused spawn uses up no spare. A second spawn for the same
        // object keeps the first icon, even when it asks for another type.
        if (!features.IsWorldSpaceIndicatorShown || _icons.ContainsKey(interactableObject))
            return;
        var icon = Take(WorldSpaceIndicatorType.WorldSpace, interactableObject);
        if (_looks.Get(indicatorType) is { } look)
            (icon.Icon, icon.IconColor) = (look.Icon, look.IconColor);
        icon.SetLocalPosition(Vector3.Up * configuration.IndicatorOffset);
        icon.SetActive(true);
        _icons.Add(interactableObject, icon);
    }

    /// <summary>An object that has a bubble keeps it as it is, shown or hidden.</summary>
    public void SpawnBubbleIndicator(IInteractableObject interactableObject)
    {
        if (!features.IsBubbleIndicatorShown || _bubbles.ContainsKey(interactableObject))
            return;
        // The cast holds for spares because only markers out of _bubbles go into _spareBubbles. A
        // newly spawned one must carry the bubble type, or this throws.
        var bubble = (BubbleWorldSpaceIndicator)Take(WorldSpaceIndicatorType.Bubble, interactableObject);
        bubble.Icon = configuration.BubbleIcon;
        bubble.SetLocalPosition(configuration.BubbleIndicatorOffset);
        bubble.SetShowDistance(configuration.BubbleShowDistance);
        bubble.SetActive(true);
        _bubbles.Add(interactableObject, bubble);
    }

    public void DestroyWorldSpaceIndicator(IInteractableObject interactableObject)
    {
        // Removing and fetching in one step means a second call finds nothing, so the same icon
        // can't land among the spares twice.
        if (_icons.Remove(interactableObject, out var icon))
            GiveBack(icon, _spareIcons);
    }

    public void DestroyBubbleIndicator(IInteractableObject interactableObject)
    {
        if (_bubbles.Remove(interactableObject, out var bubble))
            GiveBack(bubble, _spareBubbles);
    }

    public void ShowViewportIndicator(IInteractableObject interactableObject, IndicatorType indicatorType)
    {
        // Must come before the two fields are overwritten: it reads them to end the previous
        // highlight under its own id.
        HideViewportIndicator();
        _highlighted = interactableObject;
        // Stored because it can't be built again: the number is random and the name can be
        // changed. An object named Cook might get Cook_7, and the hide signal has to carry that
        // same text.
        _highlightId = $"{interactableObject.Name}_{Rng.Shared.Range(1, 10)}";
        signals.Fire(
            new ShowInteractableObjectHighlightSignal(interactableObject.IndicatorAnchor, _highlightId, indicatorType)
        );
    }

    public void HideViewportIndicator()
    {
        if (_highlighted is not { } highlighted)
            return;
        // The markers return to what the object says of itself now, which can switch them on as
        // well as off.
        SetActiveWorldSpaceIndicator(highlighted, highlighted.IsInteractable);
        signals.Fire(new HideInteractableObjectHighlightSignal(_highlightId));
        _highlighted = null;
    }

    public void SetActiveWorldSpaceIndicator(IInteractableObject interactableObject, bool isInteractable)
    {
        if (_icons.TryGetValue(interactableObject, out var icon))
            icon.SetActive(isInteractable);
        if (_bubbles.TryGetValue(interactableObject, out var bubble))
            bubble.SetActive(isInteractable);
    }

    /// <summary>
    /// The objects keep their entries, so SetActiveWorldSpaceIndicator can show the markers again,
    /// while a repeated spawn returns early and leaves them hidden.
    /// </summary>
    public void HideAll()
    {
        foreach (var icon in _icons.Values)
            icon.SetActive(false);
        foreach (var bubble in _bubbles.Values)
            bubble.SetActive(false);
    }

    public void DestroyAll()
    {
        foreach (var icon in _icons.Values)
            GiveBack(icon, _spareIcons);
        // Cleared only after the loop: GiveBack changes the spare list, not the map being walked.
        _icons.Clear();
        foreach (var bubble in _bubbles.Values)
            GiveBack(bubble, _spareBubbles);
        _bubbles.Clear();
    }

    public bool HasBubble(IInteractableObject interactableObject) => _bubbles.ContainsKey(interactableObject);

    private WorldSpaceIndicator Take(WorldSpaceIndicatorType type, IInteractableObject interactableObject)
    {
        var anchor = interactableObject.IndicatorAnchor;
        var spares = type == WorldSpaceIndicatorType.WorldSpace ? _spareIcons : _spareBubbles;
        // A spare whose last anchor was destroyed before it was given back went with it.
        spares.RemoveAll(spare => !spare.Exists());
        // The new marker is spawned under the anchor. A configured object without the component
        // fails here rather than at a later use.
        if (spares.Count == 0)
            return container.SpawnObject(configuration.GetIndicator(type), anchor).Get<WorldSpaceIndicator>()
                ?? throw new InvalidOperationException($"The {type} indicator has no {nameof(WorldSpaceIndicator)}.");
        var indicator = spares[^1];
        spares.RemoveAt(spares.Count - 1);
        // Keeps the local pose, not the world one, so the marker moves over to the new anchor; the
        // caller then sets its offset.
        indicator.Transform.SetParent(anchor, keepWorldPose: false);
        indicator.SetActive(true);
        return indicator;
    }

    private static void GiveBack(WorldSpaceIndicator indicator, List<WorldSpaceIndicator> spares)
    {
        // A marker that went down with its anchor is dropped, not kept as a spare.
        if (!indicator.Exists())
            return;
        // Detached so that the old anchor's destruction can't take the spare with it.
        indicator.Transform.SetParent(null);
        indicator.SetActive(false);
        spares.Add(indicator);
    }
}

/// <summary>Puts markers up and takes them down as people and things come and go.</summary>
internal sealed class InteractableObjectsController(SignalBus signals, IInteractableObjectIndicatorsService indicators)
    : IInitializable,
        IDisposable
{
    private readonly List<IDisposable> _subscriptions = [];

    public void Initialize() =>
        _subscriptions.AddRange([
            signals.Subscribe<OnSpawnedInteractableObjectSignal>(signal =>
            {
                indicators.SpawnWorldSpaceIndicator(signal.InteractableObject, signal.IndicatorType);
                indicators.SpawnBubbleIndicator(signal.InteractableObject);
            }),
            signals.Subscribe<OnBeginDestroyInteractableObjectSignal>(signal =>
            {
                indicators.DestroyWorldSpaceIndicator(signal.InteractableObject);
                indicators.DestroyBubbleIndicator(signal.InteractableObject);
            }),
            signals.Subscribe<InteractableObjectStateChangedSignal>(signal =>
                indicators.SetActiveWorldSpaceIndicator(signal.InteractableObject, signal.IsInteractable)
            ),
            // Once a side mission is under way its giver is no longer pointed at, and every marker steps aside
            // until its object says again that it can be walked up to.
            signals.Subscribe<SideMissionStartedSignal>(_ =>
            {
                // The order matters: ending the highlight may switch that object's markers back
                // on, and HideAll then turns them off with the rest. The other way round, they
                // could stay showing.
                indicators.HideViewportIndicator();
                indicators.HideAll();
            }),
        ]);

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        // Emptied so that a second Dispose does nothing.
        _subscriptions.Clear();
    }
}
