using R3;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Debug.Snapshots;

/// <summary>Notes every change of the player's input with its time from the start of the recording.</summary>
internal interface IInputRecorder
{
    IEnumerable<RawInputAction> RecordedActions { get; }
    void Start();
    void Stop();
}

/// <inheritdoc/>
internal sealed class InputRecorder(IInputManager input, IRotationInput rotation)
    : IInputRecorder,
        IInitializable,
        ITickable,
        IDisposable
{
    private readonly Queue<RawInputAction> _recorded = new();
    private readonly List<IDisposable> _listeners = [];
    private readonly GameTimer _elapsed = new();
    private int _countedFrame;
    private bool _recording;
    private bool _screenTouched;

    public IEnumerable<RawInputAction> RecordedActions => _recorded;

    public void Initialize()
    {
        // Only while recording: boxing the stick and the look for nobody would make garbage in every frame of play.
        _listeners.Add(
            input.Input.DistinctUntilChanged().Subscribe(stick => AddWhileRecording(InputActionType.Stick, stick))
        );
        _listeners.Add(
            rotation.Swipe.DistinctUntilChanged().Subscribe(swipe => AddWhileRecording(InputActionType.Camera, swipe))
        );
        _listeners.Add(rotation.IsScreenTouched.Subscribe(OnTouch));
        input.States.OnSetState += OnButton;
    }

    public void Dispose()
    {
        _listeners.ForEach(listener => listener.Dispose());
        _listeners.Clear();
        input.States.OnSetState -= OnButton;
    }

    public void Start()
    {
        if (_recording)
            return;
        _recorded.Clear();
        _elapsed.Reset();
        _countedFrame = Time.Frame;
        // A recording begins as its replays do, with no button down, and with the touch as it is now.
        input.ReleaseButtons();
        _screenTouched = rotation.IsScreenTouched.CurrentValue;
        _recording = true;
        _recorded.Enqueue(new(0, InputActionType.TouchScreen, _screenTouched));
    }

    public void Stop() => _recording = false;

    public void Tick()
    {
        if (_recording)
            CountThisFrame();
    }

    /// <summary>
    /// The game time since the start, as a replay counts it: each frame after the start's adds its length once, on
    /// the first change or tick of that frame. A change that comes before this ticks, as the input model's do, is
    /// timed by its own frame, not by the frame before.
    /// </summary>
    private float Elapsed()
    {
        CountThisFrame();
        return _elapsed.Seconds;
    }

    private void CountThisFrame()
    {
        if (_countedFrame == Time.Frame)
            return;
        _countedFrame = Time.Frame;
        _elapsed.Add();
    }

    private void OnButton(string action, ButtonState state, float seconds)
    {
        if (state is ButtonState.Press)
            Add(InputActionType.ButtonPress, action);
        else if (state is ButtonState.Release)
            Add(InputActionType.ButtonRelease, action);
    }

    private void OnTouch(bool touched)
    {
        if (!_recording || touched == _screenTouched)
            return;
        _screenTouched = touched;
        Add(InputActionType.TouchScreen, touched);
    }

    private void AddWhileRecording(InputActionType type, Vector2 value)
    {
        if (_recording)
            Add(type, value);
    }

    private void Add(InputActionType type, object data)
    {
        if (_recording)
            _recorded.Enqueue(new(Elapsed(), type, data));
    }
}

/// <summary>How the last replay ended.</summary>
internal enum ReplayOutcome
{
    /// <summary>Every recorded action was played.</summary>
    Played,

    /// <summary>
    /// The hero went down before the end. What was recorded after that moment was played to a standing hero, and
    /// the ways back that the game offers now wait for a click that no recording holds, so the replay ends there.
    /// </summary>
    KnockedOut,

    /// <summary>The player pressed Escape, which always gives the keyboard, the mouse and the pad back.</summary>
    Stopped,
}

/// <summary>Restarts the mission and plays a snapshot's input into it.</summary>
internal interface IReplayService
{
    bool IsPlaying { get; }

    /// <summary>None before the first replay has ended.</summary>
    ReplayOutcome? Outcome { get; }

    void Play(IGameSnapshot snapshot);
}

/// <inheritdoc/>
internal sealed class ReplayService(
    IInputManager input,
    InputReplayChannel channel,
    SeededRestart restart,
    IPlayerProvider players
) : IReplayService, IDisposable
{
    public bool IsPlaying { get; private set; }

    public ReplayOutcome? Outcome { get; private set; }

    public void Dispose() => channel.Close();

    public void Play(IGameSnapshot snapshot) => Run(snapshot).Forget();

    private async Task Run(IGameSnapshot snapshot)
    {
        await restart.Run(snapshot);

        // The recording is played through the input model, with the keyboard, mouse and pad out of hearing,
        // and they are given back however the replay ends. Its times are game time from the mission's start, as
        // the recorder counted them, so a slow-down stretches the replay as it stretched the fight.
        var elapsed = new GameTimer();
        var (isDown, isStopped) = (false, false);
        using var downs = players.Subscribe<UnitDeathSignal>(() => isDown = true);
        IsPlaying = true;
        Outcome = null;
        // Nothing held before the replay, by the player or by the replay before, goes on into it.
        input.ReleaseButtons();
        channel.Open();
        try
        {
            // Everything the recording took in one frame goes out in that frame, in its order: a jump with the stick
            // turned, a look with its touch. Spread over the frames after it, the hero would run a frame behind his
            // recording from the first such frame on, and the fight would go another way.
            var queue = snapshot.InputActions;
            var isSelected = queue.TryDequeue(out var action);
            while (!isDown && !isStopped && isSelected)
            {
                while (isSelected && action!.Delay <= elapsed.Seconds)
                {
                    Execute(action);
                    isSelected = queue.TryDequeue(out action);
                }
                await Next();
            }
        }
        finally
        {
            channel.Close();
            IsPlaying = false;
        }
        Outcome =
            isStopped ? ReplayOutcome.Stopped
            : isDown ? ReplayOutcome.KnockedOut
            : ReplayOutcome.Played;
        DevLogs.Log(
            isStopped ? $"The replay of {snapshot.Name} was stopped with Escape at {elapsed.Seconds:F1} s."
            : isDown
                ? $"The replay of {snapshot.Name} ends at {elapsed.Seconds:F1} s: the hero is down, {snapshot.InputActions.Count} recorded actions are left unplayed."
            : $"The replay of {snapshot.Name} has played its {elapsed.Seconds:F1} s."
        );

        async Task Next()
        {
            await Frames.Next();
            elapsed.Add();
            // The devices are muted for the replay, but Escape is heard, and gives them back.
            isStopped |= Input.WasPressed(Key.Escape);
        }
    }

    private void Execute(RawInputAction action)
    {
        switch (action.Type)
        {
            // The input model takes these in its own turn, after the frame's stick, as it took the keys.
            case InputActionType.ButtonPress when action.Data is string name:
                channel.Press(name);
                break;
            case InputActionType.ButtonRelease when action.Data is string name:
                channel.Release(name);
                break;
            case InputActionType.Stick when action.Data is Vector2 stick:
                channel.Stick = stick;
                break;
            case InputActionType.Camera when action.Data is Vector2 swipe:
                channel.Swipe = swipe;
                break;
            case InputActionType.TouchScreen when action.Data is bool touched:
                channel.IsScreenTouched = touched;
                break;
        }
    }
}

/// <summary>A recording run: a fresh snapshot with a new seed, the mission again, and everything played in it.</summary>
internal interface ISnapshotRecorder
{
    bool IsRecording { get; }
    void StartRecording();
    void StopRecording();
}

/// <inheritdoc/>
internal sealed class SnapshotRecorder(IInputRecorder input, GameSnapshotUtility snapshots, SeededRestart restart)
    : ISnapshotRecorder
{
    /// <summary>Set until <see cref="StopRecording"/>, even when the run failed.</summary>
    public bool IsRecording { get; private set; }

    public void StartRecording()
    {
        if (IsRecording)
            return;
        IsRecording = true;
        Run().Forget();
    }

    public void StopRecording() => IsRecording = false;

    private async Task Run()
    {
        var snapshot = snapshots.TakeSnapshot(regenerateSeed: true);
        snapshots.ApplyGameState(snapshot);
        await restart.Run(snapshot);

        input.Start();
        await Frames.Until(() => !IsRecording);
        input.Stop();
        snapshot.InputActions = new(input.RecordedActions);
        new GameSnapshotIO().Save(snapshot);
    }
}

/// <summary>
/// Starts the mission again so that it begins alike every time from one seed: a recording and each of its replays.
/// Everything that would carry the game before into it is set as at a start at the moment the new hero comes in,
/// when the fight before is gone; whatever the frames of the restart did before then counts for nothing.
/// </summary>
internal sealed class SeededRestart(
    SignalBus signals,
    IPlayerFactory heroes,
    RestartLeftovers leftovers,
    ICameraManager cameras,
    IHeroesSquadService squad,
    GameSnapshotUtility snapshots
)
{
    /// <summary>Until the mission has started.</summary>
    public async Task Run(IGameSnapshot snapshot)
    {
        var (isEnded, isStarted, isBegun) = (false, false, false);
        heroes.OnSpawningPlayer += OnSpawning;
        // A turn that was under way before the restart, such as the way on after a won fight, may start a mission
        // first; the restart's own starts once it has ended the one before.
        using var started = signals.Subscribe<CampaignStateChangedSignal>(changed =>
        {
            if (changed.State == BattleLoopState.Ended)
                isEnded = true;
            else
                isStarted |= isEnded;
        });
        try
        {
            signals.Fire<MissionRestartSignal>();
            // This restart puts the fight before away itself, in its own order round the seed.
            leftovers.IsDue = false;
            await Frames.Until(() => isStarted);
        }
        finally
        {
            heroes.OnSpawningPlayer -= OnSpawning;
        }
        // A restart that kept its hero begins here.
        Begin();
        // The mission has put its cameras where it wants them: they start from there with nothing of the shots before.
        cameras.StartAfresh();

        void OnSpawning()
        {
            if (isEnded)
                Begin();
        }

        void Begin()
        {
            if (isBegun)
                return;
            isBegun = true;
            // The fight before goes on behind the fade until now, and may have paid or saved meanwhile.
            snapshots.ApplyGameState(snapshot);
            BeginAfresh(Guid.Parse(snapshot.RandomSeed));
        }
    }

    /// <summary>
    /// The random streams, the clock and its speed, the squad's health and power, the loot lying about, the streets and
    /// their lights, as at a start.
    /// </summary>
    public void BeginAfresh(Guid seed)
    {
        // The last fall of the fight before slows the clock for a moment, and would stretch the first frames of this
        // one; what its fallen dropped would lie about to be picked up, and paid for, in this one.
        leftovers.ClearFight();
        // The squad keeps its health and its power meter from fight to fight, and the saved game holds neither.
        foreach (var member in squad.Members)
            (member.HealthNormalized.Value, member.AttackPower.Value) = (1, 0);
        GameWorld.Current.Clock.StartAfresh();
        leftovers.ClearStreets();
        GameSnapshotUtility.SetSeed(seed);
        // Last, so that whatever they draw comes from the new seed.
        leftovers.StartRoundsAfresh();
    }
}

/// <summary>Game time summed frame by frame from zero, so that it does not depend on when it began.</summary>
internal sealed class GameTimer
{
    private double _seconds;

    public float Seconds => (float)_seconds;

    public void Add() => _seconds += Time.Delta;

    public void Reset() => _seconds = 0;
}

/// <summary>The panel's one way to snapshots: save, apply and replay, record.</summary>
internal interface IGameSnapshotMediator
{
    bool IsRecording { get; }
    void SetState(IGameSnapshot snapshot);
    void SaveSnapshot();
    void SaveCurrentGameState();
    void StartRecording();
    void StopRecording();
}

/// <inheritdoc/>
internal sealed class GameSnapshotMediator(
    ISnapshotRecorder recorder,
    IReplayService replay,
    GameSnapshotUtility snapshots,
    IPlayerProvider players,
    IActiveEnemyProvider enemies,
    IDebugOptionsPanel panel
) : IGameSnapshotMediator
{
    public bool IsRecording => recorder.IsRecording;

    public void SetState(IGameSnapshot snapshot)
    {
        if (recorder.IsRecording)
            return;
        try
        {
            snapshots.ApplyGameState(snapshot);
        }
        catch (Exception refusal)
            when (refusal
                    is FormatException
                        or ArgumentException
                        or OverflowException
                        or System.Runtime.Serialization.SerializationException
            )
        {
            // The panel stays open, and its console says why.
            DevLogs.LogWarning($"The snapshot {snapshot.Name} is refused, and nothing was changed: {refusal.Message}");
            return;
        }
        replay.Play(snapshot);
        panel.Hide();
    }

    public void SaveSnapshot() => snapshots.TakeAndSaveSnapshot(regenerateSeed: true);

    public void SaveCurrentGameState()
    {
        var snapshot = snapshots.TakeSnapshot(regenerateSeed: false);
        if (players.Player is { } hero)
            GameSnapshotUtility.AddPlayerState(snapshot, hero);
        foreach (var enemy in enemies.ActiveEnemy)
            GameSnapshotUtility.AddEnemyState(snapshot, enemy);
        new GameSnapshotIO().Save(snapshot);
    }

    public void StartRecording()
    {
        recorder.StartRecording();
        panel.Hide();
    }

    public void StopRecording() => recorder.StopRecording();
}
