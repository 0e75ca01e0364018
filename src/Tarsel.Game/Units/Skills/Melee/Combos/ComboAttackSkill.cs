using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions.Blows;
using Tarsel.Game.Units.Movement.Ground;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Skills.Melee.Combos;

public sealed record ComboAttackSkillModel : ActiveSkillModel
{
    /// <summary>Runs to a target that is beyond a dash, unless the stick is held.</summary>
    public bool AutoRunToTarget { get; init; }

    /// <summary>The widest gap between the bodies, in metres, across which the combo starts without a move.</summary>
    public float MeleeAttackDistance { get; init; }

    /// <summary>One is drawn for each use.</summary>
    public required IReadOnlyList<ComboModel> ComboConfigs { get; init; }

    /// <summary>One is drawn for each dash.</summary>
    public required IReadOnlyList<DashConfig> DashConfigs { get; init; }

    /// <summary>Where a dash reaches.</summary>
    public required SearchUnitConfig DashRunCondition { get; init; }

    /// <summary>Skills of the combo-finisher family, one of which may stand in for the last blow.</summary>
    public IReadOnlyList<ActiveSkillModel> FinisherSkillModels { get; init; } = [];

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ComboAttackSkill>(unit, this);
}

/// <summary>The hero's main attack: closes on a target, then strikes it, and whoever stands by, once for each tap.</summary>
internal sealed class ComboAttackSkill(
    IUnit unit,
    ComboAttackSkillModel data,
    IConfigProviderService configs,
    IInputManager input
) : AbstractActiveSkill<ComboAttackSkillModel>(unit, data, configs), IHandsOnWhenCleared
{
    private const int AttackTargetsLimit = 15;
    private const float RunArrivalGap = 0.2f;

    // A run's stride and stop: he halts this far short of where the ground falls away.
    private const float EdgeLookAhead = 1;
    private static readonly UnitAttribute[] AttributesToRemoveOnFinal = [UsingBaseAttack, ForceMoving];

    private readonly IVolumeScanner _dashTargetScanner = data.DashRunCondition.GetScanner(
        configs.Require<TargetsSearchConfig>()
    );
    private readonly Collider[] _hitColliders = new Collider[AttackTargetsLimit];
    private readonly List<IUnit> _potentialTargets = [];
    private readonly IUnit[] _dashCandidate = new IUnit[1];
    private readonly List<ActiveSkillModel> _offered = [];
    private Dictionary<DamageObject, DamageObject> _blows = KeptBlows.Current.Take(data) ?? [];
    private CoroutineContainer FinisherWatch => field ??= new();
    private ComboState _combo = null!;
    private ButtonState _buttonState;
    private bool _continueAttack;
    private IActiveSkill? _finisherSkill;
    private Course? _course;

    /// <summary>The blow for the target and the one for whoever stands by, made as the attack starts.</summary>
    // The blow of the attack under way, and the attack it is made from.
    private (DamageObject Main, DamageObject Attack)? _cachedDamage;

    // What a bystander takes from that attack, made when one is first found: most blows have none.
    private DamageObject? _sideHit;

    private IActiveSkillsManager Skills => Unit.CombatManager.ActiveSkills;

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState) && _finisherSkill?.IsUsed() != true;

    public override bool TryContinue(ButtonState buttonState)
    {
        _buttonState = buttonState;
        _continueAttack |= buttonState == ButtonState.Tap && _combo.CanExecuteAttack;
        return false;
    }

    protected override void OnUse(ButtonState buttonState)
    {
        // A hold left from the last use must not turn this one's run into a dash.
        _buttonState = ButtonState.None;
        (_combo ??= new(Unit)).Begin(Data.ComboConfigs.GetRandom(), FoundTargets.FirstOrDefault());
        Unit.ApplyAttribute(UsingBaseAttack);
        StartSkillSequence();
    }

    /// <summary>Its unit's skills are cleared, this one stopped: the blows it made go to the next skill of its model.</summary>
    public void HandOn()
    {
        // Should it be used again, it makes its own.
        if (KeptBlows.Current.TryKeep(Data, _blows))
            _blows = [];
    }

    protected override IEnumerator<Wait> SkillSequence() => (_course ??= new(this)).FromTheStart();

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == CheckForHit && _cachedDamage is { } hits)
            SendDamage(hits.Main, hits.Attack);
    }

    protected override void FinalizeSkill()
    {
        (_cachedDamage, _sideHit) = (null, null);
        Unit.State.Attributes.TryRemove(AttributesToRemoveOnFinal);
        Unit.State.DisableMovementInput = false;
        UnregisterAnimatorEvents();
    }

    /// <summary>With the stick let go, a target beyond a dash is run to.</summary>
    private bool RunsToTarget => Data.AutoRunToTarget && input.Input.CurrentValue.IsTiny;

    /// <summary>
    /// The stick calls the attack off, and a new press turns the rest of the way into a dash. The run stops at a roof's
    /// edge, as the hop over a box does: a foe below, or one knocked off the roof, is not followed down to the street.
    /// Stopped there he has come as far as he can, and the combo goes on from the edge as from his foe's side.
    /// </summary>
    private IEnumerator<Wait> RunTo(IUnit target)
    {
        var (isSteered, wantsDash, isAtEdge) = (false, false, false);
        Unit.ApplyAttribute(ForceMoving);
        while (!isSteered && !wantsDash && !isAtEdge && Unit.DistanceBetweenColliders(target) >= RunArrivalGap)
        {
            var toTarget = (target.Body.Position - Unit.Body.Position).Flat;
            var way = toTarget.Normalized;
            isAtEdge = !Unit.Detector.HasFootingAt(
                Unit.Body.Position + way * MathF.Min(Unit.Body.Radius + EdgeLookAhead, toTarget.Length()),
                EdgeLookAhead,
                GroundedMovementState.HopLandingDrop
            );
            if (isAtEdge)
                break;
            Unit.Movement.Move(new(way.X, way.Z), isRun: true);
            yield return Wait.NextFrame;
            isSteered = Unit.HasAttribute(ControlledByJoystick);
            wantsDash = _buttonState == ButtonState.Press && IsInDashReach(target);
        }
        Unit.RemoveAttribute(ForceMoving);
        Unit.Movement.StopMove();
        Unit.State.DisableMovementInput = false;
        if (isSteered)
            SkillComplete();
        else if (wantsDash)
            yield return DashTo(target);
    }

    private bool IsInDashReach(IUnit target)
    {
        _dashCandidate[0] = target;
        return _dashTargetScanner.GetTargets(Unit, _dashCandidate).Count > 0;
    }

    private Wait DashTo(IUnit target)
    {
        var dash = Data.DashConfigs.GetRandom();
        // The dash's blow, too, is only copied for the hit it lands.
        return StateMachine.Dash(dash, dash.Damage is { } hit ? BlowOf(hit) : null, target);
    }

    private bool TryHandOverToFinisher()
    {
        object[] args = _combo.ClosestTarget is { } target ? [target] : [];
        // Asked at the last blow of every combo: the finishers on offer go into a list of the skill's own.
        var finishers = Data.FinisherSkillModels;
        _offered.Clear();
        for (var i = 0; i < finishers.Count; i++)
            if (Offer(finishers[i], args))
                _offered.Add(finishers[i]);
        if (_offered.Count == 0)
            return false;

        SkillComplete();
        var chosen = _offered.GetRandom();
        _finisherSkill = Skills.Get(chosen);
        _finisherSkill.Use(ButtonState.None, args);
        // In a routine of its own, because completing the skill has stopped the sequence.
        FinisherWatch.Start(TakeBack(chosen, _finisherSkill));
        return true;
    }

    private bool Offer(ActiveSkillModel finisher, object[] args)
    {
        var skill = Skills.Add(finisher);
        skill.SetParameters(args);
        if (skill.IsAvailable(SkillFamilies.ComboFinisher, ButtonState.None))
            return true;
        Skills.Remove(finisher);
        return false;
    }

    private IEnumerator<Wait> TakeBack(ActiveSkillModel model, IActiveSkill finisher)
    {
        yield return Wait.For(finisher.WaitUntilCompleteSkill());
        Skills.Remove(model);
        _finisherSkill = null;
    }

    private (DamageObject Main, DamageObject Attack) CacheDamage()
    {
        var attack = _combo.CurrentAttack;
        var main = BlowOf(attack);
        _sideHit = null;
        return (_combo.IsLastAttack ? main.Marked(DamageAttributesUtility.ComboFinished) : main, attack);
    }

    /// <summary>
    /// The blow of an attack of the combo, made at its first use and set afresh at each: it is never sent itself,
    /// only copied for each hit, so its effects and reactions stay as they were copied from the attack.
    /// </summary>
    private DamageObject BlowOf(DamageObject attack)
    {
        if (!_blows.TryGetValue(attack, out var blow))
            return _blows[attack] = ConstructDamage(attack);

        (blow.AttackTrigger, blow.Collider, blow.Data.Damage) = (
            attack.AttackTrigger,
            attack.Collider,
            attack.Data.Damage
        );
        blow.Data.Attributes.Clear();
        blow.Data.Attributes.AddRange(attack.Data.Attributes);
        (blow.TemporaryData.Inflictor, blow.TemporaryData.Skill, blow.TemporaryData.Priority) = (
            Unit,
            this,
            BreakPriority
        );
        return blow;
    }

    private void SendDamage(DamageObject main, DamageObject attack)
    {
        FindBystanders(main);
        if (_potentialTargets.Count > 0)
            Unit.CombatManager.SendDamage(_sideHit ??= SideHitOf(ConstructDamage(attack)), _potentialTargets);
        Unit.Strike(_combo.ClosestTarget, main);
    }

    private void FindBystanders(DamageObject hit)
    {
        _potentialTargets.Clear();
        var count = Unit.GetCollidersInDamageArea(hit, Unit.CombatManager.HitLayers, _hitColliders, Unit.Body.Position);
        foreach (var collider in _hitColliders.AsSpan(0, count))
            if (
                collider.Object.Get<IUnit>() is { } other
                && other != Unit
                && other != _combo.ClosestTarget
                && !_potentialTargets.Contains(other)
            )
                _potentialTargets.Add(other);
    }

    /// <summary>No finishing blow will come for a bystander, so whom this one kills falls at once.</summary>
    private static DamageObject SideHitOf(DamageObject hit)
    {
        hit.Marked(DamageAttributesUtility.ComboFinished)
            .Marked(DamageAttributesUtility.IgnoreDeathValidationReactions);
        foreach (var reaction in hit.Reactions.Reactions)
            if (reaction is HitReactionData flinch)
                flinch.DisableControlDistance = true;
        return hit;
    }

    /// <summary>
    /// Closes on the target, by a dash that ends the skill or a run, and then strikes once for each tap until the
    /// combo is over or a finisher takes the last blow. Played again by every use rather than made anew.
    /// </summary>
    private sealed class Course(ComboAttackSkill skill) : Stages
    {
        private const int Closed = 1;
        private const int Dashed = 2;
        private const int NextBlow = 3;
        private const int Struck = 4;

        protected override Step Play(int stage)
        {
            var (combo, unit) = (skill._combo, skill.Unit);
            switch (stage)
            {
                case 0:
                    if (combo.ClosestTarget is not { } target)
                        goto case Closed;
                    skill.StateMachine.TurnTo(target.Transform);
                    if (!(unit.DistanceBetweenColliders(target) > skill.Data.MeleeAttackDistance))
                        goto case Closed;
                    if (skill.IsInDashReach(target))
                        return Pause(skill.DashTo(target), Dashed);
                    if (skill.RunsToTarget)
                        return Pause(Wait.For(skill.RunTo(target)), Closed);
                    combo.ClosestTarget = null;
                    goto case Closed;
                case Dashed:
                    skill.SkillComplete();
                    return End();
                case Closed:
                    if (skill.Status != SkillStatus.Running)
                        return End();
                    skill.RegisterAnimatorEvents();
                    skill._continueAttack = true;
                    goto case NextBlow;
                case Struck:
                    combo.PrepareNextAttack();
                    if (combo.ClosestTarget.OrNull() is { } next && unit.DistanceBetweenColliders(next) >= 0)
                        skill.StateMachine.TurnTo(next.Transform);
                    goto case NextBlow;
                case NextBlow:
                    if (
                        !combo.CanExecuteAttack
                        || !unit.State.IsOnGround
                        || !(skill._continueAttack || combo.IsLastAttackRequested)
                    )
                    {
                        skill.SkillComplete();
                        return End();
                    }
                    if (combo.IsLastAttack && skill.TryHandOverToFinisher())
                        return End();
                    skill._continueAttack = false;
                    var blow = (skill._cachedDamage = skill.CacheDamage()).Value;
                    return Pause(skill.StateMachine.Animate(blow.Main.AttackTrigger), Struck);
                default:
                    return End();
            }
        }
    }
}
