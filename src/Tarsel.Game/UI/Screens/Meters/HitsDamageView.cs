using Tarsel.Game.UI.Framework;
using Tarsel.Game.Units.Skills.Melee.Leaps;

namespace Tarsel.Game.UI.Screens.Meters;

/// <summary>Follows a chain of strikes, and the damage that it builds up.</summary>
public sealed class HitsDamageViewModel : ComponentViewModelBase
{
    public INotifyCommand<ShowHitsDamageSignal> ShowHit { get; } = new NotifyCommand<ShowHitsDamageSignal>();
}

/// <summary>Fades by itself when the strikes stop.</summary>
public sealed class HitsDamageView : ComponentViewBase<HitsDamageViewModel>
{
    private const float AutoHideTime = 2;
    private const float HideAnimationDuration = 0.4f;

    private float _goneAt;

    public required StepMeter Meter { get; init; }

    protected override void BindMembers(HitsDamageViewModel model, ViewBinder bind) =>
        bind.Command(model.ShowHit, ShowHit);

    protected override void OnEnable() => Meter.Group.Alpha = _goneAt = 0;

    protected override void Update() => Meter.Group.Alpha = (_goneAt - Time.Now) / HideAnimationDuration;

    private void ShowHit(ShowHitsDamageSignal hit)
    {
        _goneAt = Time.Now + AutoHideTime + HideAnimationDuration;
        Meter.Figure.Text = FormattableString.Invariant($"x{MathF.Floor(hit.DamageMultiplier * 10) / 10:0.0}");
        Meter.Show(hit.CurrentItemIndex + 1, hit.MaxItemsCount);
    }
}
