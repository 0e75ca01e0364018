/*
 * Holds the things a hero can sense and runs the mark that each one wears for a while. A component
 * enters the shared storage when enabled and leaves it when disabled, which also ends its mark.
 * EnableHighlight sets the end time, draws the outline and fires the alert; Update or OnDisable
 * later leads to DisableHighlight, which undoes both. Derived classes supply the id, type, alert
 * and drawing, while the base class keeps the timing. Construct must come first, as it provides
 * the storage and the look.
 */
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Game.Units.Player.Sense;

public enum HeroSenseObjectType
{
    Enemy,
    LootBox,
}

/// <summary>Everything in the scene that the hero can sense.</summary>
public sealed class HeroSenseItemsStorage
{
    private readonly List<BaseHeroSenseObject> _items = [];

    public IReadOnlyList<BaseHeroSenseObject> Items => _items;

    /// <summary>
    /// Looks at the type alone: an enemy counts at whatever distance, and even while inactive.
    /// </summary>
    public bool HasEnemy => _items.Exists(item => item.ObjectType == HeroSenseObjectType.Enemy);

    /// <summary>Each thing once, however often it comes.</summary>
    public void Add(BaseHeroSenseObject heroSenseObject)
    {
        if (!_items.Contains(heroSenseObject))
            _items.Add(heroSenseObject);
    }

    public void Remove(BaseHeroSenseObject heroSenseObject) => _items.Remove(heroSenseObject);

    public void RemoveInactiveItems() => _items.RemoveAll(item => !item.IsActive);
}

/// <summary>Something that a scan can mark for a while.</summary>
public abstract class BaseHeroSenseObject : Component
{
    private const float HighlightStep = 0.2f;

    private SignalBus _signals = null!;
    private HeroSenseItemsStorage _storage = null!;
    private HeroSenseObjectConfig _look = null!;
    private bool _isOutlineOff;
    /// <summary>
    /// When the mark ends, or null while there is none; IsHighlighted and the check in Update both
    /// rest on this.
    /// </summary>
    private float? _highlightEndsAt;

    public abstract string Id { get; }
    public abstract HeroSenseObjectType ObjectType { get; }

    /// <summary>Cleared for a thing that is still there but no longer worth finding.</summary>
    public bool IsActive { get; set; } = true;
    public bool IsHighlighted => _highlightEndsAt is not null;

    protected abstract ShowAlertSignal Alert { get; }

    /// <summary>
    /// The look is picked by the derived class's ObjectType, so the configuration needs an entry
    /// for each type in use or the lookup throws.
    /// </summary>
    public void Construct(
        SignalBus signalBus,
        HeroSenseItemsStorage storage,
        HeroSenseDetectorConfig config,
        IGameFeaturesConfiguration features
    ) =>
        (_signals, _storage, _look, _isOutlineOff) = (
            signalBus,
            storage,
            config.Highlights[ObjectType],
            features.DisableLootBoxesHighlight
        );

    /// <summary>
    /// Marking a thing that is already marked starts its time again from now. With a length of 0
    /// the mark is shown and hidden within this one call, so listeners hear both signals.
    /// </summary>
    public virtual void EnableHighlight()
    {
        var length = LengthOf(_look.LocationTime);
        _highlightEndsAt = Time.Now + length;
        Draw(isOn: true);
        _signals.Fire(Alert);
        if (length <= 0)
            DisableHighlight();
    }

    /// <summary>A mark is counted down in fifths of a second, so it lasts its time rounded up to a whole fifth.</summary>
    public static float LengthOf(float locationTime)
    {
        // For 0.5 the sum goes 0.2, 0.4, 0.6 and stops, giving 0.6. Zero or less never enters the
        // loop and gives 0.
        var length = 0f;
        while (length < locationTime)
            length += HighlightStep;
        return length;
    }

    public void DisableHighlight()
    {
        // Without this, disabling a thing that was never marked would fire a needless hide signal,
        // and would read the Id of a loot box that may not have one yet.
        if (!IsHighlighted)
            return;

        _highlightEndsAt = null;
        Draw(isOn: false);
        _signals.Fire(new HideAlertSignal(Id));
    }

    protected abstract void Draw(Highlight highlight, HeroSenseObjectConfig look, bool isOn);

    protected override void OnEnable()
    {
        // Coming back into play makes a thing worth finding again, even if the flag was cleared
        // before.
        IsActive = true;
        _storage.Add(this);
    }

    protected override void OnDisable()
    {
        IsActive = false;
        _storage.Remove(this);
        DisableHighlight();
    }

    protected override void Update()
    {
        if (Time.Now >= _highlightEndsAt)
            DisableHighlight();
    }

    private void Draw(bool isOn)
    {
        // Only the drawing is left out here; the alert signals are fired by the callers all the
        // same.
        if (_isOutlineOff || Object.GetInChildren<Highlight>(includeInactive: true) is not { } highlight)
            return;

        Draw(highlight, _look, isOn);
        // The highlight stays on while some effect is left. Ending an enemy's mark clears only the
        // see-through part, so an outline or glow set elsewhere keeps showing.
        highlight.Highlighted = highlight.SeeThrough || highlight.Outline + highlight.InnerGlow + highlight.Overlay > 0;
    }
}

/// <summary>An enemy, who shows through walls once sensed.</summary>
public sealed class HeroSenseEnemy : BaseHeroSenseObject
{
    public override string Id => Unit.Object.Name;
    public override HeroSenseObjectType ObjectType => HeroSenseObjectType.Enemy;

    protected override ShowAlertSignal Alert =>
        new(Id, Unit.Animator.GetBone(HumanBone.Head), Unit, IndicatorType.EnemyAlert);

    /// <summary>
    /// Looked up in the parents on first use and then kept; an enemy outside a unit throws at that
    /// point.
    /// </summary>
    private IUnit Unit =>
        field ??= Object.GetInParents<IUnit>() ?? throw new InvalidOperationException($"{this} is not part of a unit.");

    protected override void Draw(Highlight highlight, HeroSenseObjectConfig look, bool isOn) =>
        (highlight.SeeThrough, highlight.SeeThroughTint, highlight.SeeThroughBorder) = (
            isOn,
            look.HighlightColor,
            look.HighlightColor
        );
}

/// <summary>A thing to collect, which is outlined once sensed. Its object needs a <see cref="Highlight"/>.</summary>
public abstract class HeroSenseLootBox(IndicatorType indicatorType) : BaseHeroSenseObject
{
    private string? _id;

    public override string Id => _id ?? throw new InvalidOperationException("Id is not initialized. Call Init method.");
    public override HeroSenseObjectType ObjectType => HeroSenseObjectType.LootBox;

    protected override ShowAlertSignal Alert => new(Id, Transform, null, indicatorType);

    /// <summary>
    /// Must be called before the first highlight, since building the alert reads Id, which throws
    /// until it is set.
    /// </summary>
    public void Init(string id) => _id = id;

    /// <summary>
    /// Width and colours are written both ways; what switches the mark is the outline's strength, 1
    /// or 0, and the see-through flag.
    /// </summary>
    protected override void Draw(Highlight highlight, HeroSenseObjectConfig look, bool isOn)
    {
        (highlight.Outline, highlight.OutlineWidth, highlight.OutlineColor) = (
            isOn ? 1 : 0,
            look.BorderWidth,
            look.HighlightColor
        );
        (highlight.SeeThrough, highlight.SeeThroughTint, highlight.SeeThroughBorder) = (
            isOn,
            look.HighlightColor,
            look.HighlightColor
        );
    }
}
