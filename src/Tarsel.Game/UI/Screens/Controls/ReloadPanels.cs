using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>The look of a button's icon while its skill can and cannot be used. Each part is optional.</summary>
public sealed class AvaliableButtonContoller
{
    /// <summary>Shown only while the skill can be used.</summary>
    public SceneObject? Panel { get; init; }
    public Image? Backrgound { get; init; }
    public Color ActiveBackrgoundColor { get; init; } = Color.White;
    public Color DisabledBackrgoundColor { get; init; } = Color.White;

    /// <summary>Played when the skill becomes usable; only with a background.</summary>
    public ClipPlayer? IsActiveAnimation { get; init; }

    public bool IsActive
    {
        set
        {
            Panel?.SetActive(value);
            if (Backrgound is null)
                return;
            Backrgound.Color = value ? ActiveBackrgoundColor : DisabledBackrgoundColor;
            if (value)
                IsActiveAnimation?.Play();
        }
    }
}

/// <summary>One way for a button to show its refill. A button has one of each, and only the one in use shows.</summary>
public abstract class ReloadBase : Component
{
    /// <summary>The panel's own root, switched on while the panel is in use.</summary>
    public SceneObject? Wrapper { get; init; }
    public required AvaliableButtonContoller Icon { get; init; }

    public virtual bool IsActive { get; set; }

    public virtual void SetStartData(float currentCharges, float maxCharges) { }

    public virtual void SetCooldown(float progress, float duration) { }

    public virtual void SetCharges(float progress, float maxCharges) { }

    public virtual void SetAnimationActive(bool value) { }

    public virtual void SetFillProgress(float progress) { }

    public void SetWrapperActive(bool value) => Wrapper?.SetActive(value);

    public void SetSprite(Sprite? sprite) => Icon.Backrgound?.Sprite = sprite;

    public void SetSpriteActive(bool value) => Icon.IsActive = value;
}

/// <summary>The icon alone.</summary>
public sealed class DefaultPanel : ReloadBase;

/// <summary>A shade that drains as the skill cools down, and the seconds left while it does.</summary>
public sealed class CooldownPanel : ReloadBase
{
    private readonly ShownNumber _seconds = new();

    public Image? CooldownImage { get; init; }
    public required UpdatableText CooldownText { get; init; }

    public override bool IsActive
    {
        set
        {
            if (Wrapper is not null)
                CooldownImage?.Object.SetActive(value);
        }
    }

    public override void SetCooldown(float progress, float duration)
    {
        CooldownImage?.FillAmount = 1 - progress;
        _seconds.Show(CooldownText, (int)MathF.Ceiling(duration * (1 - Scalar.Clamp01(progress))));
    }
}

/// <summary>A fill that rises until the next charge, and the charges held.</summary>
public sealed class PassiveCooldownPanel : ReloadBase
{
    private readonly ShownNumber _charges = new();

    public Image? CooldownImage { get; init; }
    public required UpdatableText CooldownText { get; init; }

    public override bool IsActive
    {
        set
        {
            if (Wrapper is not null)
                CooldownImage?.Enabled = value;
        }
    }

    public override void SetCooldown(float progress, float duration) => CooldownImage?.FillAmount = progress;

    public override void SetStartData(float currentCharges, float maxCharges) =>
        _charges.Show(CooldownText, (int)MathF.Ceiling(currentCharges));
}

/// <summary>A ring with an arc for each charge, of which the spent ones are taken away, and the charges held.</summary>
public sealed class ChargePanel : ReloadBase
{
    private const float PunchSeconds = 0.25f;
    private const int PunchVibrations = 10;

    private readonly ShownNumber _count = new();
    private int _currentCharge = -1;

    /// <summary>Fills with the charges held.</summary>
    public Image? ChargeCooldown { get; init; }
    public required SegmentedRing ChargesBarMain { get; init; }
    public required SegmentedRing ChargesBarBg { get; init; }
    public required UpdatableText ChargeCount { get; init; }

    public override bool IsActive
    {
        set
        {
            if (Wrapper is not null)
                ChargeCooldown?.Object.SetActive(value);
        }
    }

    public override void SetStartData(float currentCharges, float maxCharges)
    {
        ChangeChargeCount(maxCharges - currentCharges);
        ChargesBarMain.SegmentCount = ChargesBarBg.SegmentCount = MathF.Floor(maxCharges);
        UpdateChargeCount((int)MathF.Floor(maxCharges), (int)MathF.Floor(currentCharges));
        ChargeCooldown?.FillAmount = currentCharges / maxCharges;
    }

    /// <param name="progress">The charges held over <paramref name="maxCharges"/>.</param>
    public override void SetCharges(float progress, float maxCharges)
    {
        ChargeCooldown?.FillAmount = progress;
        var charges = Scalar.Clamp01(progress) * maxCharges;
        if (Wrapper is not null)
        {
            // Counted against the ring as it was, before it takes the new most.
            ChangeChargeCount(ChargesBarMain.SegmentCount - charges);
            ChargesBarMain.SegmentCount = ChargesBarBg.SegmentCount = maxCharges;
        }
        UpdateChargeCount((int)MathF.Floor(maxCharges), (int)MathF.Floor(charges));
    }

    /// <param name="removed">Arcs taken away; a fraction shortens the last one left.</param>
    private void ChangeChargeCount(float removed)
    {
        ChargesBarMain.RemovedSegments = removed;
        var whole = (int)MathF.Floor(removed);
        if (whole == _currentCharge)
            return;
        _currentCharge = whole;
        if (ChargeCount.Text is not { } label)
            return;
        Tween.RewindAll(label.Transform);
        label.Transform.TweenPunchScale(Vector3.One, PunchSeconds, PunchVibrations, elasticity: 1);
    }

    // A skill of one charge needs no count.
    private void UpdateChargeCount(int maxCharges, int charges) =>
        _count.Show(ChargeCount, maxCharges == 1 ? null : charges);
}

/// <summary>
/// The finisher's fill, which runs from the start colour to the end colour with focus; when it is full the panel takes
/// the active background, plays its activation clip once and then loops the active one.
/// </summary>
public sealed class UltimatePanel : ReloadBase
{
    private CoroutineContainer? _routines;

    public ClipPlayer? ActiveAnimation { get; init; }
    public required Image BackgroundImage { get; init; }
    public required Image FlameImage { get; init; }
    public required Image ActiveImage { get; init; }
    public required PropClip ActivateAnimationClip { get; init; }
    public required PropClip ActiveAnimationClip { get; init; }
    public required Image FillProgress { get; init; }
    public Color FillColorStart { get; init; }
    public Color FillColorEnd { get; init; }
    public Sprite? ActiveUltimateSprite { get; init; }
    public Sprite? NonActiveUltimateSprite { get; init; }

    /// <summary>For the squad's cards, which show and hide the panel themselves.</summary>
    public bool IsVisible
    {
        set
        {
            Object.SetActive(value);
            SetAnimationActive(value && FillProgress.FillAmount >= 1);
        }
    }

    public override void SetFillProgress(float progress)
    {
        FillProgress.Color = Color.Lerp(FillColorStart, FillColorEnd, Scalar.Clamp01(progress));
        FillProgress.FillAmount = progress;
    }

    public override void SetAnimationActive(bool value)
    {
        if (value)
        {
            (_routines ??= new()).Start(Activation());
            BackgroundImage.Sprite = ActiveUltimateSprite;
        }
        else
        {
            _routines?.Stop();
            StopAnimation(ActiveAnimation);
            BackgroundImage.Sprite = NonActiveUltimateSprite;
        }
        FlameImage.Object.SetActive(value);
        ActiveImage.Object.SetActive(value);
    }

    /// <summary>Rewinds the clip, shows its first frame, and stops it.</summary>
    public static void StopAnimation(ClipPlayer? animation)
    {
        if (animation is null)
            return;
        animation.Rewind();
        animation.Sample();
        animation.Stop();
    }

    protected override void OnDisable()
    {
        _routines?.Stop();
        StopAnimation(ActiveAnimation);
    }

    private IEnumerator<Wait> Activation()
    {
        if (ActiveAnimation is null)
            yield break;
        ActiveAnimation.Play(ActivateAnimationClip);
        yield return Wait.Seconds(ActivateAnimationClip.Length);
        ActiveAnimation.Play(ActiveAnimationClip);
    }
}

/// <summary>Writes a number into a text only when it changes, so that a refill makes no strings in between.</summary>
internal sealed class ShownNumber
{
    private int? _shown;
    private bool _isFresh = true;

    public void Show(UpdatableText text, int? number)
    {
        if (!_isFresh && _shown == number)
            return;
        (_shown, _isFresh) = (number, false);
        if (number is { } value)
            text.Update(value);
        else
            text.Update(string.Empty);
    }
}
