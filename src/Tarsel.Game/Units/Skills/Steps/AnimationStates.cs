using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;

namespace Tarsel.Game.Units.Skills.Steps;

/// <summary>A step that hears the unit's animation events from when it is entered until it is left.</summary>
internal abstract class BaseAnimationState(IUnit unit) : BaseSkillState(unit)
{
    private Action<string>? _listener;

    public event Action<string>? HandleTrigger;

    protected IUnitAnimator Animator { get; } = unit.Animator;

    public override void Exit() => Animator.AnimationEvent -= _listener;

    protected void Listen() => Animator.AnimationEvent += _listener ??= AnimatorEventsListener;

    protected virtual void AnimatorEventsListener(string eventName) => HandleTrigger?.Invoke(eventName);
}

/// <summary>Plays an animation and waits for its end.</summary>
internal sealed class PlayAnimation(IUnit unit)
    : BaseAnimationState(unit),
        IPayloadState<AnimatorTriggerInfo>,
        IReenterableState
{
    private AnimatorTriggerInfo _trigger;
    private Playing? _playing;

    public void Enter(AnimatorTriggerInfo trigger)
    {
        _trigger = trigger;
        Listen();
    }

    public override IEnumerator<Wait> Play() => Play(1);

    /// <summary>The scale shortens the wait, not the animation.</summary>
    public IEnumerator<Wait> Play(float durationScale) => (_playing ??= new(this)).From(durationScale);

    /// <summary>
    /// Sets the trigger at its first step and waits out the animation, played again by every swing rather than made
    /// anew. Each play is stepped at once, where it is waited on, so a later play never finds this one unstarted; and
    /// any play's second step ends it, as each of them would end there.
    /// </summary>
    private sealed class Playing(PlayAnimation state) : IEnumerator<Wait>
    {
        private float _durationScale;
        private bool _hasStarted;

        public Wait Current { get; private set; }

        object System.Collections.IEnumerator.Current => Current;

        public Playing From(float durationScale)
        {
            (_durationScale, _hasStarted) = (durationScale, false);
            return this;
        }

        public bool MoveNext()
        {
            if (_hasStarted)
                return false;
            (Current, _hasStarted) = (Wait.Seconds(state.Animator.SetTrigger(state._trigger) * _durationScale), true);
            return true;
        }

        public void Reset() => _hasStarted = false;

        public void Dispose() { }
    }
}

internal readonly record struct DamageAnimationSettings(
    IUnit Target,
    DamageObject Damage,
    AnimatorTriggerInfo AnimatorTrigger
);

/// <summary>Plays an animation, each of whose hit events strikes one chosen target.</summary>
internal sealed class DamageAnimation(IUnit unit) : BaseAnimationState(unit), IPayloadState<DamageAnimationSettings>
{
    private DamageAnimationSettings _settings;

    public void Enter(DamageAnimationSettings settings)
    {
        _settings = settings;
        Listen();
    }

    public override IEnumerator<Wait> Play() => Unit.StartTrigger(_settings.AnimatorTrigger);

    protected override void AnimatorEventsListener(string eventName)
    {
        base.AnimatorEventsListener(eventName);
        if (eventName == AnimatorEventsConfig.CheckForHit && _settings.Target.Exists())
            Unit.CombatManager.SendDamage(_settings.Damage, [_settings.Target]);
    }
}
