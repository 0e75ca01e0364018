using R3;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Reactive;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.World.QuickTimeEvents;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Game.Missions.Phases.Chases;

/// <summary>
/// The end of a chase: the hero holds the fleeing car with two webs while the player works a quick-time event, whose
/// progress brakes the car. Won, the cars stop and crash; lost, the webs snap and the car drives on.
/// </summary>
internal sealed class StopCarCinematicPhase(
    StopCarCinematicPhaseConfig config,
    IQuickTimeEventFactory quickTimeEvents,
    IMissionCarsRepository missionCars,
    ICarTrafficService traffic,
    IWebSpawner webs,
    IPlayerProvider players,
    SignalBus signals,
    EffectsPoolsManager effects
) : AbstractPhase<StopCarCinematicPhaseConfig>(config)
{
    /// <summary>Metres from the hero beyond which a stopped car is taken away.</summary>
    public const float DistanceToDestroy = 90;

    /// <summary>From the back doors to the hero, who hangs on his webs behind the car.</summary>
    private const float HangingDistance = 2.6f;

    /// <summary>How long the car takes at most to draw him off its roof to the road behind.</summary>
    public const float DrawOffSeconds = 0.5f;

    /// <summary>The animator event that hands the camera back from a cinematic.</summary>
    private const string DisableCameraEvent = "DisableCamera";

    private readonly CoroutineContainer _cinematicSequence = new();
    private readonly CoroutineContainer _controlPlayerPositionRoutine = new();
    private readonly List<IWebRenderer> _webRenderers = [];
    private IQuickTimeEvent? _qte;
    private IDisposable? _qteProgressListener;
    private int _qteButtonTaps;
    private float _previousQTEValue;
    private ICar? _car;
    private IUnit? _player;
    private (IUnit Player, Action<string> Listener)? _webEvents;

    protected override bool TrackDetails => true;

    protected override IEnumerator<Wait> OnPrepare()
    {
        StopQte();
        _qte?.Dispose();
        _qte = quickTimeEvents.Create(Config.StopCarQTE);
        _qte.OnComplete += QteComplete;
        _qte.OnFailed += QteFailed;
        yield return Wait.NextFrame;
    }

    protected override void OnEnter()
    {
        _qteButtonTaps = 0;
        (_car, _player) = (missionCars.HidingFromChaseCar, players.Player);
        if (_car.Exists() && _player.Exists())
            _cinematicSequence.Start(CinematicLoop(_car, _player));
        else
            CompletePhase(isSuccess: false);
    }

    protected override void OnExit() => Reset();

    protected override void OnUndo() => Reset();

    protected override void OnClear() => Reset();

    protected override IReadOnlyDictionary<string, object>? GetPhaseDetails() =>
        new Dictionary<string, object> { ["QTEButtonTaps"] = _qteButtonTaps };

    private static void SetCinematicState(IUnit player, bool state) =>
        player.Events.Fire(new CinematicSetStateSignal(CinematicType.ChaseCarMission, state));

    private IEnumerator<Wait> CinematicLoop(ICar car, IUnit player)
    {
        PreparePlayerState(player);
        yield return Wait.NextFrame;
        player.State.WalkingSurface = car.Handle?.Transform;
        yield return Wait.For(TurnPlayerToCarForward(Config.SitOnCarDuration, player, car));
        yield return Wait.For(JumpAndWebShootToCar(Config.JumpFromCarAnimation, player, car));
        yield return Wait.For(StartQteSequence(Config.StopCarIdleAnimation, player));
    }

    private static void PreparePlayerState(IUnit player)
    {
        player.State.Attributes.TryApply(UnitAttributesUtility.CinematicPlaying);
        player.State.Attributes.TryRemove(UnitAttributesUtility.SittingAttributes);
        player.Animator.ResetAllTriggers();
    }

    private static IEnumerator<Wait> TurnPlayerToCarForward(float duration, IUnit player, ICar car)
    {
        var from = player.Body.Forward;
        var anchor = ((CarController)car).RaycastAnchor;
        for (var t = 0f; t <= duration; t += Time.Delta)
        {
            player.Body.Forward = Vector3.LerpClamped(from, anchor.Forward, duration > 0 ? t / duration : 1);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> JumpAndWebShootToCar(AnimatorTriggerInfo jump, IUnit player, ICar car)
    {
        var targets = car.Object.Get<CarWebShootTargetsComponent>();
        void Listen(string name)
        {
            if (targets is null)
                return;
            if (name == Config.WebSpawnLeftEvent)
                ShootWeb(player.Animator.GetBone(HumanBone.LeftHand), targets.LeftDoor);
            else if (name == Config.WebSpawnRightEvent)
                ShootWeb(player.Animator.GetBone(HumanBone.RightHand), targets.RightDoor);
        }
        ListenForWebs(player, Listen);
        player.Animator.ResetAllTriggers();
        yield return Wait.NextFrame;
        // The lines go out from the roof as he jumps; then the car draws him off it, to the end of his webs.
        yield return Wait.For(player.StartTrigger(jump));
        _controlPlayerPositionRoutine.Start(ControlPlayerPosition(car, player));
        StopListeningForWebs();
    }

    /// <summary>
    /// The jump's hands shoot the webs. A stopped routine runs no <c>finally</c>, so the listener is a field that
    /// <see cref="Reset"/> takes off too: left on the hero, it would shoot webs that nothing takes down.
    /// </summary>
    private void ListenForWebs(IUnit player, Action<string> listener)
    {
        StopListeningForWebs();
        player.Animator.AnimationEvent += listener;
        _webEvents = (player, listener);
    }

    private void StopListeningForWebs()
    {
        if (_webEvents is var (player, listener))
            player.Animator.AnimationEvent -= listener;
        _webEvents = null;
    }

    private void ShootWeb(Transform from, Transform to)
    {
        var web = webs.Spawn();
        web.Shoot(from, to);
        _webRenderers.Add(web);
    }

    /// <summary>
    /// Carries the hero off the roof to the road behind the car, at the end of his webs, and keeps him there, turning
    /// with it.
    /// </summary>
    /// <remarks>
    /// Our jump leaves him on the roof. Held at the height he jumped from he would hang in the air; and taken as far
    /// behind the front bumper as he stood from it, he would stand inside the car, for nowhere on the roof is that far
    /// from the bumper. So he is taken down to the road, a little way behind the back doors.
    /// </remarks>
    private static IEnumerator<Wait> ControlPlayerPosition(ICar car, IUnit player)
    {
        player.State.WalkingSurface = null;
        var anchor = ((CarController)car).RaycastAnchor;
        var initialDirection = anchor.Forward;
        var offset = player.Body.Position - car.State.Position;
        var goalOffset = BehindTheCar(car, anchor) - car.State.Position;
        // Not slower than the car goes, nor than gets him down in time: a car held up, or braked by the hold, would
        // leave him over its rear, and at a stop there for good.
        var drop = Vector3.Distance(offset, goalOffset) / DrawOffSeconds;
        while (car.Exists() && player.Exists())
        {
            var forward = anchor.Forward;
            player.Body.Forward = Vector3.MoveTowards(player.Body.Forward, forward, 2 * Time.Delta);
            offset = Vector3.MoveTowards(offset, goalOffset, MathF.Max(drop, car.State.Velocity) * Time.Delta);
            player.Transform.Position = car.State.Position + Quaternion.FromTo(initialDirection, forward) * offset;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>A little way behind the car's back doors, where his webs hold him, on the road.</summary>
    private static Vector3 BehindTheCar(ICar car, Transform anchor)
    {
        var back = car.Object.Get<CarWebShootTargetsComponent>() is { } doors
            ? (doors.LeftDoor.Position + doors.RightDoor.Position) / 2
            : car.State.Position;
        return (back - anchor.Forward * HangingDistance).WithY(car.State.Position.Y);
    }

    private IEnumerator<Wait> StartQteSequence(AnimatorTriggerInfo idle, IUnit player)
    {
        var qte = _qte!;
        _previousQTEValue = qte.Progress.CurrentValue;
        _qteProgressListener = qte.Watch(q => q.Progress.CurrentValue).Skip(1).Subscribe(QteUpdateProgress);
        player.State.DisableSkillInput = true;
        qte.Start();
        yield return Wait.For(player.StartTrigger(idle));
    }

    private void QteUpdateProgress(float value)
    {
        if (_previousQTEValue <= 0 && value > 0 && _car.Exists())
            GlobalAudioPlayer.PlaySFXAtPosition(Config.BrakeSound, _car.State.Position);
        if (value > _previousQTEValue)
            _qteButtonTaps++;
        _previousQTEValue = value;
        if (_car.Exists())
            _car.State.StopForce = value;
    }

    private void QteComplete()
    {
        StopQte();
        StopMissionCars();
        State = MissionState.CompleteWithSuccess;
        _cinematicSequence.Start(SuccessLoop());
    }

    private void StopMissionCars()
    {
        foreach (var car in missionCars.MissionCars)
        {
            if (!car.Exists())
                continue;
            car.State.PureVelocity = 0;
            car.Object.Add(new CarByDistanceDestroyer())
                .Initialize(DistanceToDestroy, players, car, traffic, missionCars);
        }
    }

    private IEnumerator<Wait> SuccessLoop()
    {
        foreach (var car in missionCars.MissionCars)
        {
            car.State.IsCrashed = true;
            if (!car.Exists())
                continue;
            // Low under the body, so that the dust billows out at the sides and shows from behind.
            var body = car.State.Position + Vector3.Up * 0.4f;
            if (Config.CrashEffect is { } crash)
                effects.ShowAt(crash, body);
            GlobalAudioPlayer.PlaySFXAtPosition(Config.CrashSound, body);
        }
        if (_car.Exists())
            _car.State.StopForce = 1;
        _controlPlayerPositionRoutine.Stop();
        if (_player.Exists())
            yield return Wait.For(_player.StartTrigger(Config.StopCarSuccessAnimation));
        RemoveWeb();
        if (_player.Exists())
        {
            _player.Animator.ResetAllTriggers();
            SetCinematicState(_player, false);
        }
        CompletePhase();
    }

    private void QteFailed()
    {
        StopQte();
        State = MissionState.CompleteWithFail;
        _cinematicSequence.Start(FailedLoop());
    }

    private IEnumerator<Wait> FailedLoop()
    {
        if (_car.Exists())
            _car.State.StopForce = 0;
        _controlPlayerPositionRoutine.Stop();
        RemoveWeb();
        if (_player.Exists())
            yield return Wait.For(_player.StartTrigger(Config.StopCarFailAnimation));
        if (_player.Exists())
        {
            _player.Animator.ResetAllTriggers();
            SetCinematicState(_player, false);
        }
        signals.Fire(new AnalyticEventSignal(LevelPlayAction.Fail, ""));
        CompletePhase(isSuccess: false);
    }

    private void StopQte()
    {
        _qteProgressListener?.Dispose();
        _qteProgressListener = null;
        if (_player.Exists())
            _player.State.DisableSkillInput = false;
        if (_qte is null)
            return;
        _qte.Stop();
        _qte.OnComplete -= QteComplete;
        _qte.OnFailed -= QteFailed;
    }

    private void RemoveWeb()
    {
        foreach (var web in _webRenderers)
            web.Destroy();
        _webRenderers.Clear();
    }

    private void Reset()
    {
        _cinematicSequence.Stop();
        _controlPlayerPositionRoutine.Stop();
        StopListeningForWebs();
        RemoveWeb();
        StopQte();
        if (_player.Exists())
        {
            SetCinematicState(_player, false);
            _player.Animator.AnimatorEvent(DisableCameraEvent);
            _player.State.WalkingSurface = null;
            _player.State.Attributes.TryRemove(UnitAttributesUtility.CinematicPlaying);
        }
        if (_car.Exists() && State != MissionState.CompleteWithSuccess)
            _car.State.StopForce = 0;
    }
}
