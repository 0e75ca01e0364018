/*
 * Lets a skill graph drive a unit's animator and hold its run for an animation event or a length
 * of time. The nodes that touch the animator do their work in OnEnter and keep the inherited
 * OnUpdate, which ends at once; results go out through shared variables, so a duration written by
 * one node can be the time another waits. The two waiting nodes report Instant as false and return
 * Steps() from OnUpdate, which calls Step with a rising index until it returns false. Their
 * private fields belong to one run and are set again by OnEnter.
 */
using Tarsel.Game.Units.Skills.Graphs.Variables;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

/// <summary>Starts an animation and tells how long it lasts; it does not wait for it.</summary>
public sealed class PlayAnimationTaskNode : TwoSideSkillNode
{
    public PlayAnimationTaskNode() => Name = "PlayAnimation";

    public UnitSharedVariable Unit { get; init; } = new();
    public AnimationTriggerSharedVariable Animation { get; init; } = new();
    public FloatSharedVariable Duration { get; init; } = new();

    protected override void OnEnter()
    {
        // Without a trigger or a unit, Duration keeps its earlier value, and a later node that
        // reads it gets that one.
        if (Animation.Value is { } trigger && Unit.Value is { } unit)
            Duration.Value = unit.Animator.SetTrigger(trigger);
    }
}

/// <summary>How long an animation lasts, without playing it.</summary>
internal sealed class GetAnimationDurationTaskNode : TwoSideSkillNode
{
    public GetAnimationDurationTaskNode() => Name = "GetAnimationDuration";

    public UnitSharedVariable Unit { get; init; } = new();
    public AnimationTriggerSharedVariable Animation { get; init; } = new();
    public FloatSharedVariable DurationOutput { get; init; } = new();

    protected override void OnEnter()
    {
        if (Animation.Value is { } trigger && Unit.Value is { } unit)
            DurationOutput.Value = unit.Animator.GetDuration(trigger);
    }
}

internal sealed class SetAnimationBoolTaskNode : TwoSideSkillNode
{
    public SetAnimationBoolTaskNode() => Name = "SetAnimationBool";

    public UnitSharedVariable Unit { get; init; } = new();
    public StringSharedVariable Parameter { get; init; } = new();
    public BoolSharedVariable Value { get; init; } = new();

    /// <summary>
    /// No unit means no call; a null parameter goes to the animator as an empty name.
    /// </summary>
    protected override void OnEnter() => Unit.Value?.Animator.SetAnimatorBool(Parameter.Value ?? "", Value.Value);
}

/// <summary>Sets a named trigger of the animator, or clears it.</summary>
public sealed class SetAnimationTriggerTaskNode : TwoSideSkillNode
{
    public SetAnimationTriggerTaskNode() => Name = "AnimationTrigger";

    public UnitSharedVariable Unit { get; init; } = new();
    public StringSharedVariable Parameter { get; init; } = new();
    public bool Reset { get; init; }

    protected override void OnEnter()
    {
        if (Unit.Value is not { } unit)
            return;
        if (Reset)
            unit.Animator.ResetTrigger(Parameter.Value ?? "");
        else
            unit.Animator.ToggleTrigger(Parameter.Value ?? "");
    }
}

/// <summary>Waits for an animation event: the one named, or, with no name, any.</summary>
public sealed class WaitForAnimatorEventTaskNode : TwoSideSkillNode
{
    /// <summary>
    /// Raised by HandleAnimationEvent and polled by Step, so an event is noticed at the next step,
    /// not at the moment it comes.
    /// </summary>
    private bool _isHandledEvent;

    public WaitForAnimatorEventTaskNode() => Name = "AnimationEventHandler";

    public StringSharedVariable OutputEventName { get; init; } = new();
    public StringSharedVariable WaitedEvent { get; init; } = new();
    public override bool Instant => false;

    // Heard whether the node runs or not; entering clears it, so only events during the wait end it.
    public override void HandleAnimationEvent(string eventName)
    {
        // The match is exact, case included: waiting for "Hit", the node ignores "hit".
        if (WaitedEvent.Value is { Length: > 0 } waited && !string.Equals(waited, eventName, StringComparison.Ordinal))
            return;
        OutputEventName.Value = eventName;
        _isHandledEvent = true;
    }

    public override IEnumerator<Wait> OnUpdate() => Steps();

    protected override void OnEnter() => _isHandledEvent = false;

    protected override void OnExit() => _isHandledEvent = false;

    protected override bool Step(int index, out Wait wait)
    {
        wait = Wait.NextFrame;
        // The index plays no part: the node waits frame by frame for as long as no matching event
        // comes, with no time limit of its own.
        return !_isHandledEvent;
    }
}

/// <summary>Waits so many seconds of game time, read when it starts.</summary>
public sealed class WaitForSecondsTaskNode : TwoSideSkillNode
{
    private float _seconds;

    public FloatSharedVariable Duration { get; init; } = new();
    public override bool Instant => false;

    public override IEnumerator<Wait> OnUpdate() => Steps();

    protected override bool Step(int index, out Wait wait)
    {
        // With a Duration of 0.5, index 0 hands out a wait of 0.5 seconds and index 1 returns
        // false, which ends the node; NextFrame there only fills the out parameter.
        wait = index == 0 ? Wait.Seconds(_seconds) : Wait.NextFrame;
        return index == 0;
    }

    protected override void OnEnter() => _seconds = Duration.Value;
}
