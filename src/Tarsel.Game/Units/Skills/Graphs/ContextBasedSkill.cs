using R3;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Skills.Graphs.SkillContextUtility;

namespace Tarsel.Game.Units.Skills.Graphs;

/// <summary>A skill whose steps are a graph of nodes.</summary>
public sealed record ContextBasedSkillModel : ActiveSkillModel
{
    /// <summary>The prototype; each owner runs a copy of it from the pool.</summary>
    public required SkillContext Context { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ContextBasedSkill>(unit, this);
}

/// <summary>
/// Runs its owner's copy of a graph as the skill. Broken off, it runs the graph's interrupt chain and stays running
/// until that chain ends.
/// </summary>
internal sealed class ContextBasedSkill : AbstractActiveSkill<ContextBasedSkillModel>
{
    private readonly SkillContext _context;
    private readonly CoroutineContainer _routineInputListen = new();
    private readonly CoroutineContainer _routineInterrupt = new();
    private readonly IInputManager _inputManager;

    // A graph without a stick of its own has nothing to hear: a foe's skill need not follow the player's stick.
    private readonly bool _hearsStick;

    private IDisposable? _inputListener;
    private Vector2 _joystick;
    private Sequence? _sequence;

    public ContextBasedSkill(
        IUnit unit,
        ContextBasedSkillModel data,
        ISkillContextPool pool,
        IConfigProviderService configProvider,
        IInputManager inputManager
    )
        : base(unit, data, configProvider)
    {
        _inputManager = inputManager;
        _context = pool.Rent(unit, data.Context);
        _context.Init(this);
        SetVariable(UnitVariableKey, unit);
        SetVariable(UsageRangeVariableKey, data.UsageRange);
        SetVariable(AutoMoveToEnemyKey, true);
        _hearsStick = _context.GetVariable(JoystickKey) is not null;
    }

    public ISkillContext Context => _context;

    /// <summary>Sets the graph's variable of that name; one of the very type takes the value without boxing it.</summary>
    public void SetVariable<T>(string key, T value)
    {
        if (_context.GetVariable(key) is GenericSharedVariable<T> typed)
            typed.Value = value;
        else
            _context.GetVariable(key)?.SetValue(value);
    }

    /// <summary>The press is the graph's to read; the launcher does not count it as taken.</summary>
    public override bool TryContinue(ButtonState buttonState)
    {
        SetVariable(SkillButtonVariableKey, buttonState);
        return false;
    }

    public override void Interrupt()
    {
        if (Status != SkillStatus.Running)
            return;
        if (Data.TakeChargeOnComplete)
            TakeCharge();
        if (AllowRun)
            Unit.RemoveAttribute(UnitAttributesUtility.ForceMoving);
        StopSkillSequence();
        _routineInterrupt.Start(InterruptSequence());
        DisposeInput();
    }

    protected override void OnUse(ButtonState buttonState)
    {
        if (_hearsStick)
        {
            _inputListener = _inputManager.Input.Subscribe(ListenInput);
            ListenInput(_inputManager.Input.CurrentValue);
        }
        SpendAttackPower();
        RegisterAnimatorEvents();
        SetVariable(SkillButtonVariableKey, Data.UseButtonTrigger);
        // A list of the use's own: a node may keep the last use's targets, and they are not to change under it.
        List<IUnit> targets = [.. FoundTargets];
        SetVariable(EnemyTargetsKey, targets);
        SetVariable(JoystickKey, _joystick);
        StartSkillSequence();
        TryInitTarget(targets.Count > 0 ? targets[0] : null);
    }

    protected override IEnumerator<Wait> SkillSequence() => (_sequence ??= new(this)).FromTheStart();

    protected override void OnSkillComplete()
    {
        SetVariable(SkillButtonVariableKey, ButtonState.None);
        FoundTargets = [];
        UnregisterAnimatorEvents();
        _routineInputListen.Stop();
        _routineInterrupt.Stop();
        DisposeInput();
    }

    /// <summary>Ends the interruption, once the graph's interrupt chain has run out.</summary>
    protected override void OnInterrupt()
    {
        SetVariable(SkillButtonVariableKey, ButtonState.None);
        FoundTargets = [];
        // The chain may outlast its owner, who was taken out of the world while it ran.
        if (Unit.Exists())
        {
            Unit.ResetSkinLookDirection();
            UnregisterAnimatorEvents();
        }
        _routineInputListen.Stop();
        SetStatus(SkillStatus.Failed);
        DisposeInput();
    }

    protected override void AnimatorEventsListener(string eventName) => _context.HandleAnimatorEvent(eventName);

    private IEnumerator<Wait> InterruptSequence()
    {
        yield return Wait.For(_context.OnInterrupt());
        OnInterrupt();
    }

    private void ListenInput(Vector2 value)
    {
        _joystick = value;
        SetVariable(JoystickKey, value);
    }

    private void DisposeInput()
    {
        _inputListener?.Dispose();
        _inputListener = null;
    }

    /// <summary>The graph's run, then the skill's end: played again by every use rather than made anew.</summary>
    private sealed class Sequence(ContextBasedSkill skill) : Stages
    {
        protected override Step Play(int stage)
        {
            if (stage == 0)
                return Pause(Wait.For(skill._context.OnUpdate()), resumeAt: 1);
            skill.SkillComplete();
            return End();
        }
    }
}
