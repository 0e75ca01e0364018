using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Game.Units.Skills.Powers;

public sealed record FuryWhirlwindSkillModel : ActiveSkillModel
{
    public const string EnableEvent = "enableWhirlwind";
    public const string DisableEvent = "disableWhirlwind";

    /// <summary>The whirls to choose from. Each lists its ordinary hit first and its electric-claw hit second.</summary>
    public required IReadOnlyList<ComboModel> Combos { get; init; }

    /// <summary>How often in a row the whirl just played may be drawn again.</summary>
    public int ComboMaxRepeatTimes { get; init; } = 3;

    /// <summary>Metres; the first is how far ahead he whirls with nobody to whirl at.</summary>
    public Vector2 MinMaxDistance { get; init; }

    /// <summary>Metres from him to an enemy's body edge that the whirl reaches.</summary>
    public required float SplashDistance { get; init; }

    /// <summary>Seconds between two cuts of the whirl, counted in whole milliseconds.</summary>
    public required float SplashDelay { get; init; }
    public float VelocityMultiplier { get; init; } = 1;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<FuryWhirlwindSkill>(unit, this);
}

/// <summary>
/// Whirls at the target: while the clip's whirl lasts he travels toward where it stood and cuts everyone near again
/// and again.
/// </summary>
internal sealed class FuryWhirlwindSkill(IUnit unit, FuryWhirlwindSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<FuryWhirlwindSkillModel>(unit, data, configs)
{
    private CoroutineContainer MovementRoutine => field ??= new();
    private CoroutineContainer DamageRoutine => field ??= new();
    private bool _isDamaging;
    private int _currentCombo = -1;
    private int _comboRepeatTimes;
    private Transform? _targetTransform;
    private SceneObject? _fakeTarget;

    public IUnit? SelectedTarget => FoundTargets.Count > 0 ? FoundTargets[0] : null;
    public bool IsElectricClaw => Unit.Stats.GetStat(DADADAZUV_FURY_WHIRLWIND_DAMAGE_ELECTRIC_CLAWS) > 0;
    public float DamageMultiplier => Unit.Stats.GetStat(DADADAZUV_FURY_WHIRLWIND_DAMAGE_MULTIPLIER) + 1;
    private ComboModel Combo => Data.Combos[_currentCombo];

    protected override void OnUse(ButtonState buttonState)
    {
        if (SelectedTarget is { } target)
            TryInitTarget(target);
        SetUpTarget();
        RegisterAnimatorEvents();
        SelectCombo();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        StateMachine.TurnTo(_targetTransform);
        yield return Wait.NextFrame;
        yield return StateMachine.Animate(Combo.SingleAnimation);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == FuryWhirlwindSkillModel.EnableEvent)
            EnableWhirlwind();
        else if (eventName == FuryWhirlwindSkillModel.DisableEvent)
            DisableWhirlwind();
    }

    /// <summary>Also stops the travel, so that a hit that breaks the whirl leaves him where the hit put him.</summary>
    protected override void FinalizeSkill()
    {
        DisableWhirlwind();
        UnregisterAnimatorEvents();
        _fakeTarget.OrNull()?.Destroy();
        _fakeTarget = null;
        _targetTransform = null;
    }

    private void SetUpTarget()
    {
        if (SelectedTarget is { } target)
        {
            _targetTransform = target.Transform;
            return;
        }
        _fakeTarget = new SceneObject("FuryWhirlwindTarget");
        _fakeTarget.Transform.Position = UnitBody.Position + UnitBody.Forward.Normalized * Data.MinMaxDistance.X;
        _targetTransform = _fakeTarget.Transform;
    }

    /// <summary>The same whirl is played at most one more time than it may be repeated.</summary>
    private void SelectCombo()
    {
        var count = Data.Combos.Count;
        var drawn = Rng.Shared.Range(0, count);
        if (drawn != _currentCombo)
            (_currentCombo, _comboRepeatTimes) = (drawn, 0);
        else if (++_comboRepeatTimes > Data.ComboMaxRepeatTimes && count > 1)
        {
            while (drawn == _currentCombo)
                drawn = Rng.Shared.Range(0, count);
            (_currentCombo, _comboRepeatTimes) = (drawn, 0);
        }
    }

    private void EnableWhirlwind()
    {
        SetRootMotion(false);
        UnitBody.UseSkillLayer();
        MovementRoutine.Start(Travel(Unit.Animator.GetDuration(Combo.SingleAnimation)));
        _isDamaging = true;
        DamageRoutine.Start(Cut());
    }

    private void DisableWhirlwind()
    {
        _isDamaging = false;
        MovementRoutine.Stop();
        DamageRoutine.Stop();
        Unit.RestoreLayer();
        SetRootMotion(true);
    }

    private void SetRootMotion(bool isOn) =>
        (Unit.Animator.ApplyRootMotion, Unit.Movement.DisableRootMotion) = (isOn, !isOn);

    /// <summary>Toward where the target stood when the whirl began, at a pace that would reach it by the clip's end.</summary>
    private IEnumerator<Wait> Travel(float duration)
    {
        if (_targetTransform is null || duration <= 0)
            yield break;
        // Straight at it, up or down as well: he rises toward one who stands above him.
        var way = _targetTransform.Position - UnitBody.Position;
        var velocity = way.Normalized * (way.Length() / duration * Data.VelocityMultiplier);
        for (var elapsed = 0f; elapsed <= duration; elapsed += Time.Delta)
        {
            UnitBody.Velocity = velocity;
            UnitBody.ApplyVelocity(Time.Delta);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> Cut()
    {
        var hit = ConstructDamage(Combo.Attacks[IsElectricClaw ? 1 : 0]);
        hit.Data.Damage *= DamageMultiplier;
        while (_isDamaging)
        {
            // Each cut is sent, to nobody when nobody is in reach.
            Unit.CombatManager.SendDamage(hit, UnitSearcher.GetTargetsInRadius(UnitBody.Position, Data.SplashDistance));
            yield return Wait.Seconds(PowerTimings.WholeMilliseconds(Data.SplashDelay));
        }
    }
}
