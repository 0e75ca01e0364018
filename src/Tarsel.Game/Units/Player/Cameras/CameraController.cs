using R3;
using Tarsel.Engine.Cameras;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>Lets the player steer the camera, and moves it at the seams of the game: login, a mission's start and end, a skill.</summary>
internal sealed class CameraController(
    SignalBus signals,
    ICameraManager cameras,
    IPlayerProvider players,
    IRotationInput rotation,
    IInputManager input,
    UnitTransformFollower follower,
    IMissionStartProvider missions
) : IInitializable, ITickable, IDisposable, IHeroCut
{
    private const float OpeningDistance = 3;
    private const float FrameTargetSeconds = 0.3f;
    private const float ArrivalSeconds = 0.6f;

    // A mouse points the view where the player wants it: it is left there for a good while, however he runs.
    private const float MouseLookHoldSeconds = 4;

    // Slower than a brisk walk is standing: the view never swings round behind a hero who is only turning on the spot.
    private const float LeastRecentringSpeed = 1;

    // Further than this between where he faces and where he goes, and he is not going where he looks: on a wall he
    // faces it while he runs along or flies off it.
    private const float MostFacingAway = 45;

    // A looked-at view still follows him round a bend as slight as a push off a front gives a swing.
    private const float SmallBend = 10;

    // Down for less than this between two swings, he is still on his way and not yet where he went.
    private const float SettlingSeconds = 1.5f;

    // Less of the stick than this to a side is straight on.
    private const float StickAtRest = 0.01f;

    // Further round than this from behind him, the view at a finisher's end stands before him and is brought round.
    private const float MostOffBehindAfterFinisher = 90;

    // The seconds that the view takes to come round behind him after a finisher: quick, and still a turn, not a cut.
    private const float FinisherTurnSeconds = 0.35f;

    // Further than this round from where the view looks, a foe is on the camera's side of him; the view then comes
    // round until it is this near behind him, if he has struck at that foe within the seconds given.
    private const float ComeRoundFrom = 90;
    private const float ComeRoundUntil = 5;
    private const float StruckSeconds = 2;

    // The keys let go for this long, he stands: a pause as he walks to and fro is not yet a stand.
    private const float StandingSeconds = 1;

    private CompositeDisposable? _subscriptions;
    private bool _isComingRound;
    private float _keysLetGoSince = float.PositiveInfinity;
    private (IUnit? Foe, float When) _struck = (null, float.NegativeInfinity);
    private float _inFightSince = float.PositiveInfinity;

    // The finisher under way, and when the mouse had last looked as it began.
    private IActiveSkill? _finisher;
    private float _mouseAtFinisher;
    private bool _isRestartingLevel;
    private float _onGroundSince = float.PositiveInfinity;
    private float _lastSettled = float.NegativeInfinity;

    public void Initialize()
    {
        _subscriptions =
        [
            signals.Subscribe<CampaignStateChangedSignal>(CampaignMissionStart),
            signals.Subscribe<LoginCompleteSignal>(TurnCameraToMission),
            signals.Subscribe<PrepareCameraSignal>(PrepareCamera),
            signals.Subscribe<MissionRestartSignal>(() => _isRestartingLevel = true),
            signals.Subscribe<CampaignMissionCompleteStartSignal>(OnCampaignMissionCompleting),
            players.Subscribe<SkillStartSignal>(SkillStarted),
            signals.Subscribe<WaveRunsInSignal>(ShowArrival),
        ];
        cameras.OnCameraActivate += CutWhileRestarting;
    }

    public void Tick()
    {
        cameras.IsControlledByJoystick = rotation.IsScreenTouched.CurrentValue;
        cameras.PlayerCamera.AxisRotationsInput = rotation.Swipe.CurrentValue;
        KeepTravelling();
        ComeRoundAfterFinisher();
        _inFightSince = players.Player is { State.InBattle.CurrentValue: true }
            ? MathF.Min(_inFightSince, Time.UnscaledNow)
            : float.PositiveInfinity;
        if (cameras.PlayerCamera is ThirdPersonCamera camera)
        {
            var heading = camera.FreeLookCamera.Horizontal;
            _keysLetGoSince = input.Input.CurrentValue.IsTiny
                ? MathF.Min(_keysLetGoSince, Time.UnscaledNow)
                : float.PositiveInfinity;
            _isComingRound = IsComingRoundInAFight(heading.Value);
            heading.IsRecentringHeld = !_isComingRound && !MayRecentre(heading.Value);
            heading.IsReachLifted = _isComingRound;
        }
    }

    /// <summary>
    /// Standing in a fight with the keys let go, he turns to each foe he strikes; where he has just struck at one on the
    /// camera's side of him, between the camera and him or beside the camera, the fight's view comes round behind him,
    /// and all the way, however far round it stood. Otherwise that foe was fought at the near edge of the picture, under
    /// the skill buttons or with the hero's back to the player, for as long as the player did not turn the view
    /// himself. A foe ahead of him is framed by the blow as ever. The keys steer nothing while they are let go, so the
    /// turn walks him nowhere. Once the mouse has looked in this fight, the view is the player's until the fight ends:
    /// a view that came round four seconds after each look took the Baron's fight out of his hands, the turn he had
    /// made undone as he struck on at a foe at his side, and the mouse seemed to turn it hardly at all.
    /// </summary>
    private bool IsComingRoundInAFight(float view)
    {
        if (
            cameras.CurrentCamera != CameraType.Battle
            || !players.IsPlayerExist
            || Time.UnscaledNow - _keysLetGoSince < StandingSeconds
            || Time.UnscaledNow - rotation.LastMouseLook < MouseLookHoldSeconds
            || rotation.LastMouseLook >= _inFightSince
        )
            return false;
        var hero = players.Player.Body;
        if (_isComingRound)
            return !hero.Forward.Flat.IsTiny
                && MathF.Abs(Scalar.DeltaAngle(view, hero.Forward.Heading)) > ComeRoundUntil;
        var toFoe = _struck.Foe is { } foe && foe.Exists() ? (foe.Body.Position - hero.Position).Flat : Vector3.Zero;
        return Time.UnscaledNow - _struck.When <= StruckSeconds
            && !toFoe.IsTiny
            && MathF.Abs(Scalar.DeltaAngle(view, toFoe.Heading)) > ComeRoundFrom;
    }

    /// <summary>
    /// Only a hero on the move is followed round, and never soon after the mouse has looked elsewhere. Nor while the
    /// player walks him sideways, at an angle or back: the keys steer by the view, so a view that swung round behind
    /// him would turn his way with it, away from where the player had pointed it, and walk him in a circle. Nor while he
    /// faces elsewhere than he goes, as on a wall, which he faces, and in the jump off it: the view would turn to the
    /// wall, and the next swing, which goes where the view looks, into it again. Nor, once the mouse has looked, until he
    /// has come down and stayed down after it: a swing steers by the view and he turns with his swing, so a view that
    /// followed him round would drag his swings, and itself, off where the player pointed it. Only round a bend as
    /// slight as a push off a front gives does it still follow him.
    /// </summary>
    private bool MayRecentre(float view) =>
        players.IsPlayerExist
        && !FliesByTheView(players.Player, input.Input.CurrentValue)
        && IsStraightOn(input.Input.CurrentValue)
        && FacesWhereHeGoes(players.Player.Body)
        && Time.UnscaledNow - rotation.LastMouseLook >= MouseLookHoldSeconds
        && (
            float.IsNegativeInfinity(rotation.LastMouseLook)
            || rotation.LastMouseLook < _lastSettled - MouseLookHoldSeconds
            || MathF.Abs(Scalar.DeltaAngle(view, players.Player.Body.Forward.Heading)) <= SmallBend
        );

    /// <summary>
    /// A finisher turns him to his foe wherever the view is, and in a fight the view does not follow him round: with
    /// the foe between the camera and him, the move left the camera before his face for the rest of the fight, the
    /// stick's forward walking him back into it. As the move ends the view comes round behind him, unless the player
    /// looked with the mouse meanwhile.
    /// </summary>
    private void ComeRoundAfterFinisher()
    {
        if (_finisher is not { Status: not SkillStatus.Running } finisher)
            return;
        _finisher = null;
        if (
            rotation.LastMouseLook > _mouseAtFinisher
            || finisher.Owner is not { Body: { } body }
            || cameras.PlayerCamera is not ThirdPersonCamera camera
            || body.Forward.Flat.IsTiny
        )
            return;
        var facing = body.Forward.Heading;
        if (MathF.Abs(Scalar.DeltaAngle(camera.AxisRotations.X, facing)) > MostOffBehindAfterFinisher)
            camera.RotateToAngle(FinisherTurnSeconds, camera.AxisRotations, camera.AxisRotations.WithX(facing));
    }

    /// <summary>Notes when he last stood on the ground for a while: touching down between swings does not count.</summary>
    private void KeepTravelling()
    {
        var now = Time.UnscaledNow;
        _onGroundSince = players.Player is { State.IsOnGround: true }
            ? MathF.Min(_onGroundSince, now)
            : float.PositiveInfinity;
        if (now - _onGroundSince >= SettlingSeconds)
            _lastSettled = now;
    }

    /// <summary>
    /// Hovering, he turns to face wherever the view looks, so there is no behind him for it to come round to: a view
    /// that followed his facing chased itself, the picture's trail of his drift turning him and him the view, some 8
    /// degrees a second for as long as the keys were held, until the goal the player had turned to was behind him.
    /// </summary>
    internal static bool IsHovering(IUnit hero) =>
        hero.State is { FloatInAir: true, IsOnGround: false }
        && !hero.State.Attributes.Has(Core.Attributes.UnitAttributesUtility.GlidingInAir);

    /// <summary>
    /// Hovering, or on wings with a key held, he flies by the view. On wings at full speed his way came to lie some
    /// degrees off the view, and a view that followed his way chased itself, 45 to 49 degrees round in the ten seconds
    /// after a flick with W held. With the keys let go the wings hold their heading, and the view may come round.
    /// </summary>
    private static bool FliesByTheView(IUnit hero, Vector2 stick) =>
        IsHovering(hero)
        || (
            !stick.IsTiny
            && hero.State is { FloatInAir: true, IsOnGround: false }
            && hero.State.Attributes.Has(Core.Attributes.UnitAttributesUtility.GlidingInAir)
        );

    private static bool FacesWhereHeGoes(Core.Bodies.IUnitBody body) =>
        body.HorizontalVelocity.Length() >= LeastRecentringSpeed
        && Vector3.Angle(body.Forward.Flat, body.HorizontalVelocity) <= MostFacingAway;

    private static bool IsStraightOn(Vector2 stick) => stick.X * stick.X < StickAtRest && stick.Y >= 0;

    public void Dispose()
    {
        _subscriptions?.Dispose();
        cameras.OnCameraActivate -= CutWhileRestarting;
    }

    public void CutToHero()
    {
        if (!players.IsPlayerExist)
            return;
        // The player's view stays as he left it: only what trailed after the hero's old place is dropped.
        follower.Reset();
        cameras.CompleteCurrentBlend();
        cameras.StartAfresh();
    }

    /// <summary>Cuts to a fixed shot over the hero's shoulder, towards the mission if there is one.</summary>
    public void TurnCameraToMission() => TurnToMission();

    private Vector3? TurnToMission()
    {
        if (!players.IsPlayerExist)
            return null;

        follower.Reset();
        cameras.SetTarget(follower.FollowTransform);
        cameras.SetCamera(CameraType.Static);
        cameras.CompleteCurrentBlend();

        var body = players.Player.Body;
        var way = missions.Current is { EntryPoint: null or { DisableTurnPlayerToMission: false } } mission
            ? (mission.Point - body.Position).Flat
            : Vector3.Zero;
        var view = (way.IsTiny ? body.Forward : way).Normalized;
        var eye = body.Position + Vector3.Up * body.Height;
        var room = Physics.SphereCast(
            eye,
            body.Radius,
            -view,
            out var wall,
            OpeningDistance,
            GameMasks.Solid,
            Triggers.Ignore
        )
            ? wall.Distance
            : OpeningDistance;
        cameras.GetCamera(CameraType.Static).Transform.SetPose(eye - view * room, Quaternion.Look(view));
        return view;
    }

    private void PrepareCamera()
    {
        cameras.SetTarget(follower.FollowTransform);
        cameras.SetCamera(CameraType.Game);
    }

    private void CampaignMissionStart(CampaignStateChangedSignal signal)
    {
        if (signal.State != BattleLoopState.Started)
            return;

        _isRestartingLevel = false;
        var view = TurnToMission();
        var isOnWall = players.IsPlayerExist && players.Player.State.IsWallRunning;
        cameras.SetCamera(isOnWall ? CameraType.GameClimb : CameraType.Game);
        // The play goes on looking where the opening shot did, not wherever the view was left before the start: a
        // walking hero no longer swings it round behind him, nor does a turn begun in the fight before to show one of
        // its men.
        if (view is { } way && cameras.PlayerCamera is ThirdPersonCamera camera)
        {
            camera.StopTurning();
            camera.AxisRotations = new(way.Heading, camera.AxisRotations.Y);
        }
    }

    /// <summary>The level-complete shot is pointed at the hero; the kind is switched by whoever shows it.</summary>
    private void OnCampaignMissionCompleting()
    {
        var shot = cameras.GetCamera(CameraType.LevelComplete);
        shot.SetFollowTarget(follower.FollowTransform);
        shot.SetTargets(follower.FollowTransform);
    }

    private void SkillStarted(SkillStartSignal signal)
    {
        if (signal.Skill.Family == SkillFamilies.Ultimate && _finisher is null)
            (_finisher, _mouseAtFinisher) = (signal.Skill, rotation.LastMouseLook);
        if (signal.Skill.Owner is { } striker && Nearest(signal.Skill.FoundTargets, striker) is { } foe)
            _struck = (foe, Time.UnscaledNow);
        if (
            signal.Skill.SkillTarget is { HasTarget: true, IsCameraRotationBlocked: false } target
            && cameras.PlayerCamera is ThirdPersonCamera camera
            && signal.Skill.Owner is { } owner
        )
            camera.MoveTargetToFrame(
                target.TargetPosition,
                (target.TargetPosition - owner.Body.Position).Flat.Normalized,
                FrameTargetSeconds
            );
    }

    private static IUnit? Nearest(IReadOnlyList<IUnit> foes, IUnit hero)
    {
        IUnit? nearest = null;
        for (var i = 0; i < foes.Count; i++)
            if (nearest is null || hero.DistanceBetweenCenters(foes[i]) < hero.DistanceBetweenCenters(nearest))
                nearest = foes[i];
        return nearest;
    }

    /// <summary>
    /// Turns, just far enough, to show a wave that comes running in, so that nobody hurts the hero unseen; but not out
    /// of the player's hands. While he walks by the keys, which steer by the view, a view that swung round to the men
    /// behind him turned his walk round with it, into the rail or the men; and soon after the mouse has looked, it
    /// undid his look: the goal he had just turned to went from ahead to behind him, with nothing pressed. The men's
    /// alerts show where they come from, and his first blow at one of them turns the view to him.
    /// </summary>
    private void ShowArrival(WaveRunsInSignal arrival)
    {
        if (
            !players.IsPlayerExist
            || cameras.PlayerCamera is not ThirdPersonCamera camera
            || !input.Input.CurrentValue.IsTiny
            || Time.UnscaledNow - rotation.LastMouseLook < MouseLookHoldSeconds
        )
            return;
        var hero = players.Player.Body.Position;
        camera.MoveTargetToFrame(arrival.Position, (arrival.Position - hero).Flat.Normalized, ArrivalSeconds);
    }

    private void CutWhileRestarting(VirtualCamera live, VirtualCamera? previous)
    {
        if (_isRestartingLevel)
            cameras.CompleteCurrentBlend();
    }
}
