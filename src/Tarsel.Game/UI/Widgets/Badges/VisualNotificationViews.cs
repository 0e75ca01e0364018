using R3;
using Tarsel.Common.Metagame.Services.Badges;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Widgets.Badges;

/// <summary>What a badge shows while its counters are above zero.</summary>
public enum VisualNotificationStyle
{
    /// <summary>The number.</summary>
    Count = 0,

    /// <summary>An info mark.</summary>
    Info = 1,
}

/// <summary>One counter that a badge follows, chosen by its key.</summary>
public sealed record VisualNotificationKeySelector(string Value);

/// <summary>
/// A badge: the sum of the counters it follows, shown while above zero, as a number or an info mark. A hidden badge
/// keeps listening, and shows itself again as soon as the sum rises.
/// </summary>
public abstract class AbstractVisualNotificationView : UiComponent
{
    private readonly CompositeDisposable _disposables = [];

    public Image? InfoIcon { get; init; }
    public Label? CountLabel { get; init; }
    public VisualNotificationStyle Style { get; init; }

    protected IVisualNotificationsService? VisualNotificationsService { get; private set; }

    /// <summary>The keys of the counters, read when the badge starts to follow them.</summary>
    public abstract IReadOnlyList<string>? Keys { get; }

    /// <summary>Called by the container as the view is made.</summary>
    public void Construct(IVisualNotificationsService service)
    {
        VisualNotificationsService = service;
        Initialize();
    }

    protected void Initialize()
    {
        if (Keys is not { Count: > 0 } keys || VisualNotificationsService is not { } service)
            return;
        OnValueUpdate(0);
        foreach (var key in keys)
            _disposables.Add(service.GetAmount(key).Subscribe(OnValueUpdate));
    }

    /// <param name="count">The value that one counter has just delivered; the badge shows the sum of all.</param>
    protected virtual void OnValueUpdate(int count)
    {
        var sum = 0;
        foreach (var key in Keys ?? [])
            sum += VisualNotificationsService!.GetAmount(key).CurrentValue;
        SetNotificationsCount(sum);
    }

    private void SetNotificationsCount(int count)
    {
        CountLabel?.Object.SetActive(Style == VisualNotificationStyle.Count);
        InfoIcon?.Object.SetActive(Style == VisualNotificationStyle.Info);
        CountLabel?.SetText(count);
        Object.SetActive(count > 0);
    }

    protected override void OnDestroy() => _disposables.Dispose();
}

/// <summary>A badge over counters chosen by their keys.</summary>
public sealed class VisualNotificationKeyView : AbstractVisualNotificationView
{
    public IReadOnlyList<VisualNotificationKeySelector> Selectors { get; init; } = [];

    public override IReadOnlyList<string>? Keys => field ??= [.. Selectors.Select(selector => selector.Value)];
}

/// <summary>
/// A badge that plays its animation while the counter that changed last is above zero, and plays it afresh each time
/// it comes back into view.
/// </summary>
public sealed class AnimatedVisualNotificationView : AbstractVisualNotificationView
{
    public IReadOnlyList<VisualNotificationKeySelector> Selectors { get; init; } = [];

    /// <summary>One clip, its default; none plays nothing.</summary>
    public ClipPlayer? Animation { get; init; }

    public override IReadOnlyList<string>? Keys => field ??= [.. Selectors.Select(selector => selector.Value)];

    /// <summary>The changed counter's own value decides, not the sum: a badge may keep its number and stop.</summary>
    protected override void OnValueUpdate(int count)
    {
        base.OnValueUpdate(count);
        if (Animation is null)
            return;
        if (count < 1)
            Animation.Stop();
        else
            Animation.Play();
    }

    protected override void OnEnable()
    {
        if (Animation is null || VisualNotificationsService is not { } service)
            return;
        Animation.Rewind();
        Animation.Transform.Rotation = Quaternion.Identity;
        foreach (var key in Keys ?? [])
            if (service.GetAmount(key).CurrentValue > 0)
                Animation.Play();
    }
}

/// <summary>A hero's badge: his skill, gadget and outfit upgrades together.</summary>
public sealed class VisualNotificationUnitUpgradesView : AbstractVisualNotificationView
{
    /// <summary>The hero; a badge without one follows nothing and stays as it was made.</summary>
    public UnitPreset? Preset { get; set; }

    /// <summary>The bare id first, which nothing writes, then the hero's three counters; made at each read.</summary>
    public override IReadOnlyList<string>? Keys =>
        Preset?.Id.Value is { } id ? [id, $"{id}_skills", $"{id}_gadgets", $"{id}_skins"] : null;

    public void SetUnit(IVisualNotificationsService service, UnitPreset preset)
    {
        Preset = preset;
        Construct(service);
    }
}
