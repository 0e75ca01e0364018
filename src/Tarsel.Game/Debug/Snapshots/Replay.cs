using R3;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils;
using Tarsel.Game.World.Streaming;

namespace Tarsel.Game.Debug.Snapshots;

/// <summary>Notes every change of the player's input with its time from the start of the recording.</summary>
public interface IInputRecorder
{
    IEnumerable<RawInputAction> RecordedActions { get; }
    void Start();
    void Stop();
}

/// <inheritdoc/>
public sealed class InputRecorder(IInputManager input, IRotationInput rotation)
    : IInputRecorder,
        IInitializable,
        IDisposable
{
    private readonly Queue<RawInputAction> _recorded = new();
    private readonly List<IDisposable> _listeners = [];
    private bool _recording;
    private bool _screenTouched;
    private float _startTime;

    public IEnumerable<RawInputAction> RecordedActions => _recorded;

    private static float BaseTime => Time.Now;

    public void Initialize()
    {
        _listeners.Add(input.Input.DistinctUntilChanged().Subscribe(stick => Add(InputActionType.Stick, stick)));
        _listeners.Add(rotation.Swipe.DistinctUntilChanged().Subscribe(swipe => Add(InputActionType.Camera, swipe)));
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
        _startTime = BaseTime;
        _screenTouched = rotation.IsScreenTouched.CurrentValue;
        _recording = true;
        _recorded.Enqueue(new(0, InputActionType.TouchScreen, _screenTouched));
    }

    public void Stop() => _recording = false;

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

    private void Add(InputActionType type, object data)
    {
        if (_recording)
            _recorded.Enqueue(new(BaseTime - _startTime, type, data));
    }
}

/// <summary>Restarts the mission and plays a snapshot's input into it.</summary>
public interface IReplayService
{
    bool IsPlaying { get; }
    void Play(IGameSnapshot snapshot);
}

/// <inheritdoc/>
public sealed class ReplayService(
    SignalBus signals,
    IInputManager input,
    InputReplayChannel channel,
    IDynamicObjectsService streets
) : IReplayService, IInitializable, IDisposable
{
    private bool _isGameLoaded;

    public bool IsPlaying { get; private set; }

    public void Initialize() => signals.Subscribe<CampaignStateChangedSignal>(OnCampaignState);

    public void Dispose()
    {
        signals.Unsubscribe<CampaignStateChangedSignal>(OnCampaignState);
        channel.Close();
    }

    public void Play(IGameSnapshot snapshot) => Run(snapshot).Forget();

    private async Task Run(IGameSnapshot snapshot)
    {
        _isGameLoaded = false;
        // The cars and people of the streets are no part of a snapshot: they start again from none, so that they
        // draw from the seed alike in every replay.
        streets.Clear();
        signals.Fire<MissionRestartSignal>();
        await Frames.Until(() => _isGameLoaded);

        var start = Time.Now;
        // The recording is played through the input model, with the keyboard, mouse and pad out of hearing,
        // and they are given back however the replay ends.
        IsPlaying = true;
        channel.Open();
        try
        {
            var queue = snapshot.InputActions;
            while (queue.TryDequeue(out var action))
            {
                while (action.Delay > Time.Now - start)
                    await Frames.Next();
                Execute(action);
                await Frames.Next();
            }
        }
        finally
        {
            channel.Close();
            IsPlaying = false;
        }
    }

    private void Execute(RawInputAction action)
    {
        switch (action.Type)
        {
            case InputActionType.ButtonPress when action.Data is string name:
                channel.Hold(name);
                input.Press(name);
                break;
            case InputActionType.ButtonRelease when action.Data is string name:
                channel.Let(name);
                input.Release(name);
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

    private void OnCampaignState(CampaignStateChangedSignal changed)
    {
        if (changed.State == BattleLoopState.Started)
            _isGameLoaded = true;
    }
}

/// <summary>A recording run: a fresh snapshot with a new seed, the mission again, and everything played in it.</summary>
public interface ISnapshotRecorder
{
    bool IsRecording { get; }
    void StartRecording();
    void StopRecording();
}

/// <inheritdoc/>
public sealed class SnapshotRecorder(SignalBus signals, IInputRecorder input, GameSnapshotUtility snapshots)
    : ISnapshotRecorder,
        IInitializable,
        IDisposable
{
    private bool _isGameLoaded;

    /// <summary>Set until <see cref="StopRecording"/>, even when the run failed.</summary>
    public bool IsRecording { get; private set; }

    public void Initialize() => signals.Subscribe<CampaignStateChangedSignal>(OnCampaignState);

    public void Dispose() => signals.Unsubscribe<CampaignStateChangedSignal>(OnCampaignState);

    public void StartRecording()
    {
        if (IsRecording)
            return;
        IsRecording = true;
        _isGameLoaded = false;
        Run().Forget();
    }

    public void StopRecording() => IsRecording = false;

    private async Task Run()
    {
        var snapshot = snapshots.TakeSnapshot(regenerateSeed: true);
        snapshots.ApplyGameState(snapshot);
        signals.Fire<MissionRestartSignal>();
        await Frames.Until(() => _isGameLoaded);

        input.Start();
        await Frames.Until(() => !IsRecording);
        input.Stop();
        snapshot.InputActions = new(input.RecordedActions);
        new GameSnapshotIO().Save(snapshot);
    }

    private void OnCampaignState(CampaignStateChangedSignal changed)
    {
        if (changed.State == BattleLoopState.Started)
            _isGameLoaded = true;
    }
}

/// <summary>The panel's one way to snapshots: save, apply and replay, record.</summary>
public interface IGameSnapshotMediator
{
    bool IsRecording { get; }
    void SetState(IGameSnapshot snapshot);
    void SaveSnapshot();
    void SaveCurrentGameState();
    void StartRecording();
    void StopRecording();
}

/// <inheritdoc/>
public sealed class GameSnapshotMediator(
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
        snapshots.ApplyGameState(snapshot);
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
