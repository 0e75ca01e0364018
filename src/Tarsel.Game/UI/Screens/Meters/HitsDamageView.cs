using System.Globalization;
using R3;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.Meters;

/// <summary>
/// Follows a chain of strikes: one mark for each jump the chain allows, and the damage that it builds up. Its writer
/// sets <see cref="CanShow"/> first, then the rest with forced notification, so that an equal value still shows.
/// </summary>
public sealed class HitsDamageViewModel : ComponentViewModelBase
{
    public ReactiveProperty<float> DamageMultiplier { get; } = new();
    public ReactiveProperty<int> MaxItemsCount { get; } = new();
    public ReactiveProperty<int> CurrentItemIndex { get; } = new();
    public ReactiveProperty<bool> CanShow { get; } = new();
}

/// <summary>
/// Lights its marks from the end, pops the multiplier a beat after each hit, and after a quiet time fades out, its marks
/// one after another. Times are seconds of game time.
/// </summary>
public sealed class HitsDamageView : ComponentViewBase<HitsDamageViewModel>
{
    private readonly CoroutineContainer _labelPop = new();
    private readonly CoroutineContainer _autoHide = new();
    private bool _canShowView;

    public required Label DamageMultiplierLabel { get; init; }
    public float DamageMultiplierScaleDelay { get; init; } = 0.25f;
    public required float DamageMultiplierScaleTime { get; init; }
    public required float DamageMultiplierScaleMultiplier { get; init; }

    /// <summary>The whole meter's opacity.</summary>
    public required AlphaGroup Group { get; init; }
    public required float AutoHideTime { get; init; }
    public required float HideAnimationDuration { get; init; }
    public float ItemHideDelay { get; init; } = 0.1f;
    public float ItemHideDuration { get; init; } = 0.1f;

    /// <summary>The marks, the last for the first hit. Each has an alpha group beside its player.</summary>
    public required IReadOnlyList<ClipPlayer> Items { get; init; }
    public string ShowItemAnimationName { get; init; } = "HitDamage_Show";
    public string HideItemAnimationName { get; init; } = "HitDamage_Hide";

    protected override void OnAwake()
    {
        HideAllItems();
        Group.Alpha = 0;
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        HideAllItems();
        Group.Alpha = 0;
    }

    protected override void OnDestroy()
    {
        _labelPop.Stop();
        _autoHide.Stop();
        base.OnDestroy();
    }

    protected override void BindMembers(HitsDamageViewModel model, ViewBinder bind)
    {
        bind.Value(model.DamageMultiplier, ShowMultiplier);
        bind.Value(model.MaxItemsCount, ShowCount);
        bind.Value(model.CurrentItemIndex, ShowIndex);
        bind.Value(model.CanShow, canShow => _canShowView = canShow);
    }

    private void ShowCount(int count)
    {
        if (_canShowView)
            ShowCount(Items, count);
    }

    /// <summary>Switches on a mark for each of the first <paramref name="count"/>, counted from the end, all opaque.</summary>
    internal static void ShowCount(IReadOnlyList<ClipPlayer> items, int count)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[items.Count - 1 - i];
            item.Object.SetActive(i < count);
            AlphaOf(item).Alpha = 1;
        }
    }

    private void ShowIndex(int index)
    {
        if (!_canShowView)
            return;
        var marker = Items.Count - 1 - index;
        if (marker >= 0 && marker < Items.Count)
            Items[marker].Play(ShowItemAnimationName);
        Group.Alpha = 1;
        _autoHide.Start(AutoHide());
        if (index == 0)
            DamageMultiplierLabel.Text = Multiplier(1);
    }

    private void ShowMultiplier(float multiplier)
    {
        if (_canShowView)
            _labelPop.Start(
                Pop(
                    DamageMultiplierLabel,
                    DamageMultiplierScaleDelay,
                    DamageMultiplierScaleTime,
                    DamageMultiplierScaleMultiplier,
                    () => Multiplier(multiplier)
                )
            );
    }

    /// <summary>Rounded down to a tenth, as the damage is: 1.25 reads x1.2.</summary>
    private static string Multiplier(float value) =>
        string.Format(CultureInfo.CurrentCulture, "x{0:0.0}", MathF.Floor(value * 10) / 10);

    /// <summary>A beat after a change the label swells, takes its new text at the peak and shrinks back.</summary>
    internal static IEnumerator<Wait> Pop(Label text, float delay, float time, float multiplier, Func<string> shown)
    {
        var label = text.Transform;
        var target = new Vector3(multiplier);
        yield return Wait.Seconds(delay);
        // Each frame counts its own time before it waits for the next, so a slow-down shows from the frame after.
        for (var elapsed = 0f; elapsed < time; )
        {
            label.LocalScale = Vector3.LerpClamped(Vector3.One, target, elapsed / time);
            elapsed += Time.Delta;
            yield return Wait.NextFrame;
        }
        text.Text = shown();
        for (var elapsed = 0f; elapsed < time; )
        {
            label.LocalScale = Vector3.LerpClamped(target, Vector3.One, elapsed / time);
            elapsed += Time.Delta;
            yield return Wait.NextFrame;
        }
        label.LocalScale = Vector3.One;
    }

    private IEnumerator<Wait> AutoHide()
    {
        if (!_canShowView)
            yield break;
        yield return Wait.Seconds(AutoHideTime);
        if (Group.Object.IsActiveInHierarchy)
            StartRoutine(Fade(Group, HideAnimationDuration));
        for (var i = 0; i < Items.Count; i++)
        {
            var item = Items[Items.Count - 1 - i];
            yield return Wait.Seconds(ItemHideDelay);
            if (item.Object.IsActiveInHierarchy)
                StartRoutine(Fade(AlphaOf(item), ItemHideDuration));
        }
        HideAllItems();
    }

    /// <summary>Each frame takes its share off what is left, so the fade falls away faster than a straight line.</summary>
    public static IEnumerator<Wait> Fade(AlphaGroup group, float duration)
    {
        for (var elapsed = 0f; elapsed < duration; )
        {
            group.Alpha *= 1 - Scalar.Clamp01(elapsed / duration);
            elapsed += Time.Delta;
            yield return Wait.NextFrame;
        }
        group.Alpha = 0;
    }

    private void HideAllItems() => HideAllItems(Items, HideItemAnimationName);

    internal static void HideAllItems(IReadOnlyList<ClipPlayer> items, string hide)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            AlphaOf(items[i]).Alpha = 0;
            items[i].Play(hide);
        }
    }

    private static AlphaGroup AlphaOf(ClipPlayer item) => item.Object.Get<AlphaGroup>()!;
}
