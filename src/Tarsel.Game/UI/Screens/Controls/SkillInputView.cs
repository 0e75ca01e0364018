using Tarsel.Common.Metagame.Services.Offers;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Utils.Geometry;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>How a tutorial keeps a button from the player.</summary>
public enum ButtonLock
{
    None,
    Disabled,
    Hidden,
}

/// <inheritdoc cref="SkillInputViewModel"/>
public sealed class SkillInputView : ComponentViewBase<SkillInputViewModel>
{
    private const float DisabledAlpha = 0.35f;
    private const float SpentIconAlpha = 0.3f;
    private const float HeldScale = 0.9f;

    private bool _isOffered;

    public required string SkillFamily { get; init; }
    public required SkillInputButton InputButton { get; init; }
    public required Image Icon { get; init; }

    /// <summary>Lights the button while it is held.</summary>
    public required Image Light { get; init; }
    public required Image Highlight { get; init; }
    public required Image Shade { get; init; }
    public required SegmentedRing Ring { get; init; }
    public required Label Seconds { get; init; }
    public required Label Count { get; init; }

    public ButtonLock Lock
    {
        get;
        set
        {
            field = value;
            Offer(_isOffered);
        }
    }

    protected override void BindMembers(SkillInputViewModel model, ViewBinder bind)
    {
        Icon.Sprite = model.Icon ?? Icon.Sprite;
        bind.Value(model.IsVisible, Offer);
        bind.Value(model.Refill, ShowRefill);
        bind.Value(model.IsActive, isActive => Icon.Alpha = isActive ? 1 : SpentIconAlpha);
        bind.Value(model.IsHeld, ShowHeld);
        bind.Active(model.IsHighlighted, Highlight.Object);
    }

    protected override void OnBind()
    {
        InputButton.OnPress += Press;
        InputButton.OnRelease += Release;
    }

    protected override void OnUnbind()
    {
        Offer(false);
        InputButton.OnPress -= Press;
        InputButton.OnRelease -= Release;
    }

    private void Press() => ViewModel.Press.Execute(SkillFamily);

    private void Release() => ViewModel.Release.Execute(SkillFamily);

    private void Offer(bool isOffered)
    {
        _isOffered = isOffered;
        if (IsDestroyed)
            return;
        Object.SetActive(isOffered && Lock != ButtonLock.Hidden);
        InputButton.Enabled = Lock == ButtonLock.None;
        CanvasGroup!.Alpha = Lock == ButtonLock.None ? 1 : DisabledAlpha;
    }

    private void ShowHeld(bool isHeld)
    {
        Light.Enabled = isHeld;
        InputButton.Transform.LocalScale = new Vector3(isHeld ? HeldScale : 1);
    }

    private void ShowRefill(SkillRefill refill)
    {
        var isCooldown = refill.Type == SkillCooldownType.Cooldown;
        Shade.FillAmount = isCooldown ? 1 - refill.Progress : 0;
        Ring.SegmentCount = refill.Segments;
        Ring.RemovedSegments = refill.Segments * (1 - refill.Progress);
        Seconds.Enabled = isCooldown && refill.Figure > 0;
        Count.Enabled = !isCooldown && refill.Figure > 0;
        (isCooldown ? Seconds : Count).SetText(refill.Figure);
    }
}
