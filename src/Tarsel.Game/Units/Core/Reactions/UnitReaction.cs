using System.Collections;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Core.Reactions;

/// <summary>The life of a reaction. Each unit has one object of each class and reuses it for every run.</summary>
public abstract class UnitReaction<T>(IUnit unit) : IUnitReaction, ICountedWhileRunning
    where T : UnitReactionData
{
    // A run plays one routine at a time on each of its two tracks, so the world's runner plays each routine itself and
    // the reaction only keeps what it is playing, to stop it: a slot for each track would be garbage at the first run
    // of every reaction of every fighter that comes into play, and a reference to the runner would make each of the
    // twenty reactions of each of them larger.
    private IEnumerator<Wait>? _main;
    private IEnumerator<Wait>? _beside;

    // A unit is knocked down, stunned and stood up again and again: the timed end and the pull of gravity are played
    // again by every run rather than made anew.
    private Countdown? _countdown;
    private Gravity? _gravity;

    public event Action<IUnitReaction, SkillStatus>? SetState;

    private RunningCount? _count;

    void ICountedWhileRunning.CountIn(RunningCount count)
    {
        _count = count;
        count.Change(SkillStatus.Inactive, Status);
    }

    public SkillStatus Status
    {
        get;
        private set
        {
            if (field == value)
                return;
            _count?.Change(field, value);
            field = value;
            SetState?.Invoke(this, value);
        }
    }

    public virtual bool HasDeathValidator => false;

    protected IUnit Unit => unit;
    protected IUnitBody Body => unit.Body;
    protected bool IsRunning => Status == SkillStatus.Running;

    /// <summary>The settings of the current run, or of the last; none before the first.</summary>
    protected T Data { get; private set; } = null!;

    public void Begin(UnitReactionData data)
    {
        if (data is null)
            return;
        // The old run ends with its own settings, or it would leave their attributes behind.
        if (IsRunning)
            Interrupt();
        Data = (T)data;
        StopRoutine();
        PreStart();
        Status = SkillStatus.Running;
        unit.State.Attributes.TryApply(Data.TemporaryAttributes);
        Start();
    }

    public void Interrupt()
    {
        StopRoutine();
        unit.ResetSkinLookDirection();
        unit.State.Attributes.TryRemove(Data.TemporaryAttributes);
        OnInterrupt();
        Status = SkillStatus.Failed;
    }

    public void HideProcess() => Status = SkillStatus.Inactive;

    public override string ToString() => $"Reaction: {GetType().Name} State: {Status}";

    protected virtual void PreStart() { }

    protected abstract void Start();

    /// <summary>Undoes what the reaction did to the unit, however it ends.</summary>
    protected virtual void Release() { }

    protected virtual void OnComplete() => Release();

    protected virtual void OnInterrupt() => Release();

    protected void Complete()
    {
        OnComplete();
        unit.State.Attributes.TryRemove(Data.TemporaryAttributes);
        StopRoutine();
        Status = SkillStatus.Success;
    }

    /// <summary>Stops what the main track plays, and runs the first step of the routine now.</summary>
    protected void Run(IEnumerator<Wait> routine) => Play(ref _main, routine);

    /// <summary>Runs next to the main routine, and stops with it.</summary>
    protected void RunBeside(IEnumerator<Wait> routine) => Play(ref _beside, routine);

    protected void CompleteAfter(float seconds) => Run((_countdown ??= new(this)).From(seconds));

    /// <summary>Applies gravity to the body at every fixed step beside the main routine, until the run ends.</summary>
    protected void PullDownBeside() => RunBeside(_gravity ??= new(Body));

    private void StopRoutine()
    {
        Stop(ref _main);
        Stop(ref _beside);
    }

    private void Play(ref IEnumerator<Wait>? track, IEnumerator<Wait> routine)
    {
        Stop(ref track);
        track = routine;
        CoroutineRunnerRoot.Instance.StartKeptCoroutine(routine);
    }

    // A run that was stopped is never stepped again; one that has ended is in no routine, and its stop does nothing.
    private static void Stop(ref IEnumerator<Wait>? track)
    {
        if (track is not null && GameWorld.Current.Find<CoroutineRunnerRoot>().OrNull() is { } runner)
            runner.StopCoroutine(track);
        track = null;
    }

    /// <summary>Waits, then completes the run. A run that was stopped is never stepped again, so only the newest run moves it.</summary>
    private sealed class Countdown(UnitReaction<T> reaction) : IEnumerator<Wait>
    {
        private float _seconds;
        private bool _hasWaited;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public Countdown From(float seconds)
        {
            (_seconds, _hasWaited) = (seconds, false);
            return this;
        }

        public bool MoveNext()
        {
            if (!_hasWaited)
            {
                (Current, _hasWaited) = (Wait.Seconds(_seconds), true);
                return true;
            }
            reaction.Complete();
            return false;
        }

        public void Reset() => _hasWaited = false;

        public void Dispose() { }
    }

    /// <summary>Has no state of its own, so one serves every fall.</summary>
    private sealed class Gravity(IUnitBody body) : IEnumerator<Wait>
    {
        public Wait Current => Wait.FixedStep;

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            body.ApplyGravity(Time.FixedDelta);
            return true;
        }

        public void Reset() { }

        public void Dispose() { }
    }
}
