using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>What all active skills share: status, charges, target search, and the routine that plays the skill.</summary>
public abstract class AbstractActiveSkill<TModel> : IActiveSkill, ICountedWhileRunning
    where TModel : ActiveSkillModel
{
    // A hero brings every skill of his kit into play at each switch, and uses few of them in his turn: the parts that
    // only a use, a refill, a look at its charges, a listener or a change of stats needs are made when first needed.
    private SkillCharges? _charges;
    private CoroutineContainer? _sequence;
    private SkillStatsStorage? _stats;

    protected AbstractActiveSkill(IUnit unit, TModel data, IConfigProviderService configProvider) =>
        (Unit, Data, ConfigProvider) = (unit, data, configProvider);

    // The hero's skill queue follows each skill it runs: it joins and leaves at every launch.
    private Listeners<Action<SkillStatus>>? _statusListeners;
    private RunningCount? _count;

    public TModel Data { get; }
    public string Key => Data.Key;
    public string Family => Data.SkillFamily;
    public string TypeName => GetType().Name;
    public bool AllowRun => Data.AllowRun;
    public ButtonState UseTrigger => Data.UseButtonTrigger;
    public int BreakPriority => Data.BreakPriority;
    public virtual Vector2 UsageRange => Data.UsageRange;
    public IUnit Owner => Unit;
    public IConfigProviderService ConfigProvider { get; }

    /// <summary>Begins with the charge's cooldown, ahead of whatever a skill or an upgrade adds.</summary>
    public ISkillStats StatsStorage => _stats ??= ChargeStats(Data.ChargeCooldown);

    public bool IsEnabled { get; set; }
    public bool CanBeInterrupted { get; protected set; }
    public ISkillTarget? SkillTarget { get; protected set; }

    /// <summary>The searcher's own list: its next search overwrites it.</summary>
    public IReadOnlyList<IUnit> FoundTargets { get; protected set; } = [];

    public SkillStatus Status
    {
        get;
        private set
        {
            _count?.Change(field, value);
            field = value;
            if (value == SkillStatus.Running)
                Unit.ApplyAttribute(UnitAttributesUtility.UsingSkill);
            else if (value != SkillStatus.Inactive)
                ReleaseOwner();
            if (_statusListeners is null)
                return;
            using (var listeners = _statusListeners.Now())
                foreach (var listener in listeners.Span)
                    listener(value);
        }
    }

    void ICountedWhileRunning.CountIn(RunningCount count)
    {
        _count = count;
        count.Change(SkillStatus.Inactive, Status);
    }

    /// <summary>For a skill that ends its interruption later than the hit that caused it.</summary>
    protected void SetStatus(SkillStatus status) => Status = status;

    public virtual int MaxCharges => Data.MaxCharges;

    /// <summary>Until anything changes the skill's stats, its cooldown is the model's.</summary>
    public virtual float ChargeCooldown => _stats?.GetStat(StatsUtility.SKILL_CHARGE_COOLDOWN) ?? Data.ChargeCooldown;
    public bool TreatChargesAsCooldown => Data.TreatChargesAsCooldown;
    public bool HasCharges => GetCurrentCharges() >= 1;

    protected IUnit Unit { get; }
    protected IUnitBody UnitBody => Unit.Body;
    protected SkillStateMachine StateMachine => field ??= new(Unit);
    private SkillCharges Charges => _charges ??= new(this);
    protected bool IsChargingRunning => _charges?.IsRefilling == true;
    protected bool IsInstantCharge => ChargeCooldown <= 0;
    protected IUnitSearcher UnitSearcher =>
        field ??= Data.SearchConfig is { } config ? NewSearcher(config) : new MockUnitSearcher();
    protected IReadOnlyList<IUnitSearcher> UnitExtraSearchers =>
        field ??= Data.SearchConfig is null ? [] : [.. Data.ExtraSearchConfigs.Select(NewSearcher)];

    private IUnitSearcher? _allRoundSearcher;
    private IUnitSearcher? _anyStanceSearcher;

    public float GetCurrentCharges() => Charges.Current;

    public virtual bool IsUsed() => Status == SkillStatus.Running;

    public virtual bool IsAvailable(string family, ButtonState buttonState) =>
        IsEnabled
        && Status != SkillStatus.Running
        && Family == family
        && CanTriggerUse(buttonState)
        && HasCharges
        && TrySearchTargets();

    public void SetParameters(params object[] args) => InitializeParameters(args);

    public bool? FindsTargetsNow() =>
        Data.SearchConfig is null || Status == SkillStatus.Running || !UnitSearcher.CanSearch
            ? null
            : TrySearchTargets();

    public bool FindsTargetsAllRound()
    {
        if (
            Data.SearchConfig is not { Volume: AngleScanVolumeConfig { HorizontalViewAngle: < 180 } volume } config
            || !UnitSearcher.CanSearch
        )
            return false;
        _allRoundSearcher ??= NewSearcher(config with { Volume = volume with { HorizontalViewAngle = 180 } });
        var count = _allRoundSearcher.GetUnits().Count;
        return count > 0 && count >= config.TargetsCount.Min && count <= config.TargetsCount.Max;
    }

    public bool PassesOverAFoeInReach()
    {
        if (Data.SearchConfig is not { } config || !UnitSearcher.CanSearch)
            return false;
        _anyStanceSearcher ??= NewSearcher(
            config with
            {
                // One up in a leap over him is as near, above what the search itself looks at.
                Volume = config.Volume is AngleScanVolumeConfig volume
                    ? volume with
                    {
                        VerticalViewAngle = 90,
                    }
                    : config.Volume,
                TargetConditions = When.Lacks(UnitAttributesUtility.Dying, UnitAttributesUtility.Dead),
            }
        );
        // Asked once its own search has found too few: enough of them for it, counting those who are down.
        var count = _anyStanceSearcher.GetUnits().Count;
        return count >= config.TargetsCount.Min && count <= config.TargetsCount.Max;
    }

    public void Use(ButtonState buttonState, params object[] args)
    {
        if (Status == SkillStatus.Running)
            throw new ArgumentException("Invalid value of argument", nameof(Status));

        Unit.RemoveAttribute(UnitAttributesUtility.JustSpawned);
        // A jump, swing or zip pressed in the air asks for what follows, a wall included; a blow, a dodge or a web
        // strike struck on the way down does not.
        if (buttonState != ButtonState.None && SkillFamilies.GetsAbout(Family))
            Unit.RemoveAttribute(UnitAttributesUtility.OffGroundUnasked);
        InitializeParameters(args);
        OnBeforeUse(buttonState);
        TrySearchTargets();
        StopSkillSequence();
        Unit.Animator.HandleAction("UseSkill");
        Status = SkillStatus.Running;
        if (!Data.TakeChargeOnComplete)
            TakeCharge();
        if (AllowRun)
            Unit.ApplyAttribute(UnitAttributesUtility.ForceMoving);
        else
            Unit.Movement.StopMove();
        OnUse(buttonState);
        if (Unit.IsPlayer())
            Unit.Events.Fire(new SkillStartSignal(this));
    }

    public virtual bool TryContinue(ButtonState buttonState) => false;

    public bool TryInterrupt(int priority)
    {
        if (Status != SkillStatus.Running || priority < BreakPriority)
            return false;
        Interrupt();
        return true;
    }

    public virtual void Interrupt()
    {
        if (Status != SkillStatus.Running)
            return;
        StopSkillSequence();
        WindDown();
        Status = SkillStatus.Failed;
        Unit.State.ResetThreat();
        OnInterrupt();
        FoundTargets = [];
    }

    public virtual void Reset()
    {
        if (Status == SkillStatus.Running)
            Interrupt();
        Status = SkillStatus.Inactive;
        SetFullCharges();
        StopCharging();
        Unit.Events.Fire(new ActiveSkillLaunchedSignal(this, SkillLaunchStatus.Reset));
    }

    public DamageObject ConstructDamage(DamageObject baseDamage) =>
        new(baseDamage)
        {
            TemporaryData = new()
            {
                Inflictor = Unit,
                Skill = this,
                Priority = BreakPriority,
            },
        };

    public void SubscribeOnSetStatus(Action<SkillStatus> callback) => (_statusListeners ??= new()).Add(callback);

    public void UnSubscribeOnSetStatus(Action<SkillStatus> callback) => _statusListeners?.Remove(callback);

    /// <summary>Ends the skill well. A skill that is queued behind it starts first, before this one is finalized.</summary>
    protected void SkillComplete()
    {
        if (Status != SkillStatus.Running)
            return;
        Status = SkillStatus.Success;
        WindDown();
        Unit.State.ResetThreat();
        OnSkillComplete();
        StopSkillSequence();
        FoundTargets = [];
    }

    protected virtual void InitializeParameters(object[] args) { }

    protected virtual void OnBeforeUse(ButtonState buttonState) { }

    protected virtual void OnUse(ButtonState buttonState) => StartSkillSequence();

    /// <summary>Plays the skill. It must end it too: a routine that only runs out leaves the skill running.</summary>
    protected virtual IEnumerator<Wait> SkillSequence()
    {
        SkillComplete();
        yield break;
    }

    protected virtual void OnSkillComplete()
    {
        StateMachine.Exit();
        FinalizeSkill();
    }

    protected virtual void OnInterrupt()
    {
        StateMachine.Interrupt();
        FinalizeSkill();
    }

    /// <summary>Runs however the skill ends: the place to give back what it took.</summary>
    protected virtual void FinalizeSkill() { }

    protected virtual void AnimatorEventsListener(string eventName) { }

    protected virtual void TargetUnitDead() { }

    // One listener for the skill's life: a method group made anew at each use would be a use's garbage.
    private Action<string>? _animatorListener;

    protected virtual void RegisterAnimatorEvents() =>
        Unit.Animator.AnimationEvent += _animatorListener ??= HearAnimatorEvent;

    protected virtual void UnregisterAnimatorEvents() =>
        Unit.Animator.AnimationEvent -= _animatorListener ??= HearAnimatorEvent;

    // Not the virtual listener itself: a delegate to a virtual method of a generic class is resolved through the
    // runtime's shared cache, whose table is built anew as it grows, a hundred kilobytes in the middle of a fight.
    private void HearAnimatorEvent(string eventName) => AnimatorEventsListener(eventName);

    protected void StartSkillSequence() => RunSkillSequence(SkillSequence());

    protected void RunSkillSequence(IEnumerator<Wait> routine) => (_sequence ??= new()).Start(routine);

    protected virtual void StopSkillSequence() => _sequence?.Stop();

    /// <summary>Plays an animation outside the step machine; yield the result to wait for its end.</summary>
    protected Wait StartTrigger(AnimatorTriggerInfo trigger) => Wait.Seconds(Unit.Animator.SetTrigger(trigger));

    protected virtual void TakeCharge()
    {
        if (IsInstantCharge)
            return;
        SubtractCharge();
        StartCharging();
    }

    protected void SubtractCharge() => Charges.Subtract();

    protected void SetFullCharges() => Charges.Fill();

    protected void StartCharging() => Charges.StartRefill();

    protected void StopCharging() => _charges?.StopRefill();

    protected bool CanTriggerUse(ButtonState buttonState) => (buttonState & ~UseTrigger) == 0;

    protected void SpendAttackPower()
    {
        if (Data.SearchConfig?.RequiredEnergy > 0 && Unit.State.AttackPowerForUltimate > 0)
            Unit.State.SpendAttackPower(Unit.State.AttackPowerForUltimate);
    }

    // Asked at every blow that lands: by a loop, which makes no enumerator.
    protected void CheckIsTargetDead(IReadOnlyList<IUnit>? hitUnits)
    {
        for (var i = 0; i < hitUnits?.Count; i++)
            if (hitUnits[i].Health.Normalize <= 0)
            {
                TargetUnitDead();
                return;
            }
    }

    protected void TryInitTarget(IUnit? target) =>
        SkillTarget = target is null ? new EmptySkillTarget(Unit) : new UnitSkillTarget(target);

    /// <summary>Tries the main search and then the extra ones, and refreshes <see cref="FoundTargets"/>.</summary>
    protected bool TrySearchTargets()
    {
        if (Data.SearchConfig is not { } config || TrySearchTargets(config, UnitSearcher))
            return true;
        for (var i = 0; i < UnitExtraSearchers.Count; i++)
            if (TrySearchTargets(Data.ExtraSearchConfigs[i], UnitExtraSearchers[i]))
                return true;
        return false;
    }

    /// <summary>Whether the main search finds this unit now.</summary>
    protected bool IsTargetCorrect(IUnit unit) =>
        Data.SearchConfig is { } config
        && TryFind(config, UnitSearcher)
        && config.AllowUnitsInSearchArea
        && FoundTargets.Contains(unit);

    private bool TrySearchTargets(SearchUnitConfig config, IUnitSearcher searcher) =>
        searcher.CanSearch
        && TryFind(config, searcher)
        && (FoundTargets.Count > 0 ? config.AllowUnitsInSearchArea : searcher.AvailableWithoutTargets);

    private bool TryFind(SearchUnitConfig config, IUnitSearcher searcher)
    {
        var units = searcher.GetUnits();
        if (units.Count < config.TargetsCount.Min || units.Count > config.TargetsCount.Max)
            return false;
        FoundTargets = units;
        return true;
    }

    private static SkillStatsStorage ChargeStats(float chargeCooldown)
    {
        var stats = new SkillStatsStorage();
        stats.AddFirstModifier(
            new(new StatOperationModel(StatsUtility.SKILL_CHARGE_COOLDOWN, chargeCooldown, StatOperation.Plus))
        );
        return stats;
    }

    private UnitSearcher NewSearcher(SearchUnitConfig config) =>
        new(Unit, config, ConfigProvider.Require<TargetsSearchConfig>());

    private void WindDown()
    {
        Unit.ResetSkinLookDirection();
        if (Data.TakeChargeOnComplete)
            TakeCharge();
        if (AllowRun)
            Unit.RemoveAttribute(UnitAttributesUtility.ForceMoving);
    }

    private void ReleaseOwner()
    {
        Unit.RemoveAttribute(UnitAttributesUtility.UsingSkill);
        if (Unit.Health.Normalize <= 0)
            Unit.DeathHandler.RequestDeath(waitForSkillComplete: false);
    }
}
