/*
 * Splits a boss's fight into stages by its share of full health. Enabling the skill and each
 * HealthChanged event call FollowHealth, which picks a stage, strips the old one and starts a
 * coroutine that shields the unit, waits for a quiet moment, plays the entry animation and adds
 * the new stage's passives and counters. _currentStageIndex names the stage being entered or held
 * and moves before the coroutine starts, so the old stage must be taken down first. While the
 * coroutine plays, further health events are passed over.
 */
using Newtonsoft.Json;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Skills.Passives.Enemies;

internal sealed record UnitStagesModel : PassiveSkillModel
{
    public required IReadOnlyList<UnitStage> Stages { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) => new UnitStagesSkill(this, unit);
}

/// <summary>Takes a unit from stage to stage as its health changes. It cannot be hurt during a change.</summary>
internal sealed class UnitStagesSkill(UnitStagesModel model, IUnit unit)
    : AbstractPassiveSkill<UnitStagesModel>(model, unit)
{
    /// <summary>Seconds that a change waits for a quiet moment.</summary>
    private const float ChangeStateTimeout = 3;

    private readonly CoroutineContainer _setStageRoutine = new();
    /// <summary>
    /// Stays at -1 until the first stage is chosen, which CurrentStage turns into null.
    /// </summary>
    private int _currentStageIndex = -1;

    private UnitStage? CurrentStage => _currentStageIndex < 0 ? null : Model.Stages[_currentStageIndex];
    private ICombatManager Combat => Unit.CombatManager;
    private IWeaponsManager? Weapons => Unit.Object.GetInChildren<IWeaponsManager>(includeInactive: true);
    private bool IsQuiet =>
        Unit is { CanUseSkill: true, CanMove: true, State.IsOnGround: true } && !Combat.ActiveSkills.HasRunningSkill;

    public override void HandleEvent(UnitEvent eventType)
    {
        if (eventType == UnitEvent.HealthChanged)
            FollowHealth();
    }

    protected override void EnableOnUnit()
    {
        FollowHealth();
        Weapons?.Dropped += WeaponDropped;
    }

    protected override void DisableOnUnit()
    {
        DisableCurrentStage();
        Weapons?.Dropped -= WeaponDropped;
    }

    private void FollowHealth()
    {
        // A share that no stage covers keeps the present stage. Any index other than the present
        // one is followed, lower ones too, so a healed unit goes back to an earlier stage.
        if (
            _setStageRoutine.IsPlaying
            || GetStageForHealth(Unit.Health.Normalize) is not { } index
            || index == _currentStageIndex
        )
            return;
        DisableCurrentStage();
        _currentStageIndex = index;
        _setStageRoutine.Start(SetStageRoutine(Model.Stages[index]));
        Unit.State.HealthStage = index;
    }

    /// <summary>
    /// With stages of 1 to 0.5 and 0.5 to 0, a share of 0.5 fits both and gives 0, while 0.4 gives
    /// 1.
    /// </summary>
    private int? GetStageForHealth(float share)
    {
        for (var i = 0; i < Model.Stages.Count; i++)
            if (Model.Stages[i].HealthBorders.IsBetween(share))
                return i;
        return null;
    }

    private void DisableCurrentStage()
    {
        if (CurrentStage is not { } stage)
            return;
        // Only DisableOnUnit can come here with the routine playing. Once stopped, the routine
        // cannot undo its own steps, so the shield and the stun are lifted here.
        if (_setStageRoutine.IsPlaying)
        {
            Unit.MadeNonInvulnerable();
            Unit.RemoveAttribute(UnitAttributesUtility.Stunned);
            _setStageRoutine.Stop();
        }
        foreach (var passive in stage.PassiveSkills)
            Combat.PassiveSkills.Remove(passive);
        foreach (var counter in stage.CounterReactions.CounterReactions)
            Combat.CounterReactions.Remove(counter);
    }

    private IEnumerator<Wait> SetStageRoutine(UnitStage stage)
    {
        Unit.MadeInvulnerable();
        yield return Wait.For(AwaitQuietMoment());
        // Index 0 gets no animation, even when healing brings the unit back to it. The stun spans
        // the wait for the trigger.
        if (_currentStageIndex > 0 && !stage.EnableStageAnimation.IsEmpty && Unit.Animator.Exists())
        {
            Unit.ApplyAttribute(UnitAttributesUtility.Stunned);
            yield return Wait.For(Unit.StartTrigger(stage.EnableStageAnimation));
            Unit.RemoveAttribute(UnitAttributesUtility.Stunned);
        }
        if (Unit.Animator.Exists())
            EnableStage(stage);
    }

    /// <summary>
    /// Looks again each frame until the unit is quiet or the deadline passes. Running out of time
    /// does not cancel the change: the unit's state is logged and the routine goes on.
    /// </summary>
    private IEnumerator<Wait> AwaitQuietMoment()
    {
        var deadline = Time.Now + ChangeStateTimeout;
        while (!IsQuiet && Time.Now <= deadline)
            yield return Wait.NextFrame;
        if (!IsQuiet)
            DevLogs.LogError(JsonConvert.SerializeObject(Unit.GetInfo()));
    }

    private void EnableStage(UnitStage stage)
    {
        ApplyStyle();
        // Before the passives, one of which may itself make the unit invulnerable.
        Unit.MadeNonInvulnerable();
        foreach (var passive in stage.PassiveSkills)
            Combat.PassiveSkills.Add(passive);
        foreach (var counter in stage.CounterReactions.CounterReactions)
            Combat.CounterReactions.Add(counter);
        Unit.Movement.StopMove();
        if (stage.TransitionSkill is { } transition)
            Combat.ActiveSkills.Use(transition);
    }

    private void WeaponDropped(WeaponController weapon) => ApplyStyle();

    private void ApplyStyle()
    {
        if (CurrentStage is not { } stage)
            return;
        // Without custom movement the preset's battle style is set, so that an earlier stage's
        // style does not linger.
        var style = stage.CustomMovement is { } custom
            ? new(custom.IdleDefault, custom.IdleSpecial, custom.MoveStyle, UnitAnimationStyleType.Battle)
            : Unit.Stats.Preset.BattleStyle;
        Unit.Animator.SetStyles(style, startTrigger: false);
    }
}
