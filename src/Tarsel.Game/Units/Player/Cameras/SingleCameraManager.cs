using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Cameras;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player.Cameras.Effects;

namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>Sits on the output camera and switches between one game camera and the staged ones.</summary>
public sealed class SingleCameraManager : Component, ICameraManager
{
    private IPlayerProvider _players = null!;
    private IGameSettingsConfiguration _gameSettings = null!;
    private SpeedBlend _blend = null!;
    private int _cutUntilFrame = -1;

    public event Action<VirtualCamera, VirtualCamera?>? OnCameraActivate;

    /// <summary>Holds the virtual cameras, which must not move with the output.</summary>
    public required Transform Stand { get; init; }
    public required ThirdPersonCamera GameCamera { get; init; }

    /// <summary>One for each staged kind but the lobby and the side view.</summary>
    public required OrderedDictionary<CameraType, ThirdPersonVirtualCamera> StagedCameras { get; init; }
    public required Camera2D SideCamera { get; init; }
    public required LobbyCamera LobbyCamera { get; init; }

    /// <summary>
    /// How tall, to his crown, the figure is for whom the walls' nearest distances were set. A hero drawn taller, as
    /// the stonemason is, is kept as much further off: at the same distance she filled the picture, her boots on its
    /// foot and her head under the dispatch card.
    /// </summary>
    public float FigureCrown { get; init; } = 1.9f;

    private (IUnit Hero, FigureSize Size)? _measured;

    public CameraType CurrentCamera { get; private set; } = CameraType.None;
    public bool IsControlledByJoystick { get; set; }
    public IThirdPersonCamera PlayerCamera => CurrentCamera == CameraType.Lobby ? GameCamera : GetCamera(CurrentCamera);
    public CameraDirector Director => field ??= Object.Require<CameraDirector>();

    public static bool IsGameCamera(CameraType kind) =>
        kind
            is not (
                CameraType.Lobby
                or CameraType.LevelComplete
                or CameraType.Static
                or CameraType.Camera2D
                or CameraType.CutsceneCamera
                or CameraType.CarChaseLock
            );

    public void Construct(
        CameraSettings settings,
        IPlayerProvider playerProvider,
        IGameSettingsConfiguration gameSettings,
        IActiveEnemyProvider enemies
    ) => (_blend, _players, _gameSettings, _enemies) = (new(settings), playerProvider, gameSettings, enemies);

    private IActiveEnemyProvider _enemies = null!;

    /// <summary>Metres from the hero within which a foe makes it a fight, which the camera keeps low enough to read.</summary>
    private const float FightReach = 12;

    private bool IsFoeNear()
    {
        if (!_players.IsPlayerExist)
            return false;
        var hero = _players.Player.Body.Position;
        // By index: the list's enumerator would be a box in every frame.
        var foes = _enemies.AliveEnemies;
        for (var i = 0; i < foes.Count; i++)
            if (Vector3.Distance(foes[i].Body.Position, hero) <= FightReach)
                return true;
        return false;
    }

    public IThirdPersonCamera GetCamera(CameraType type) =>
        type switch
        {
            _ when IsGameCamera(type) => GameCamera,
            CameraType.Lobby => LobbyCamera,
            CameraType.Camera2D => SideCamera,
            _ => StagedCameras[type],
        };

    public void SetCamera(CameraType nextCameraType)
    {
        var previous = CurrentCamera;
        if (nextCameraType == previous)
            return;

        CurrentCamera = nextCameraType;
        _blend.HeadFor(nextCameraType);
        if (IsGameCamera(nextCameraType))
            GameCamera.FreeLookCamera.Horizontal.RecentringTime = RecentringTimeOf(nextCameraType);
        if (GetCamera(previous) == GetCamera(nextCameraType))
            return;

        HandOver(GetCamera(previous), GetCamera(nextCameraType), previous);
        ActivateCurrent();
        UpdatePhysicalCameraState(nextCameraType);
    }

    public Transform? LobbyLook { get; private set; }

    public void SetLobbyTarget(Transform? lobbyLook)
    {
        LobbyLook = lobbyLook;
        LobbyCamera.SetPosition(lobbyLook);
    }

    public void SetTarget(Transform player)
    {
        Aim(GameCamera, player);
        Aim(SideCamera, player);
        foreach (var (kind, camera) in StagedCameras)
            if (kind != CameraType.Static)
                Aim(camera, player);
    }

    public void ResetCameraPosition(CameraType camera) => GetCamera(camera).TakeOverFrom(Transform);

    public void SetCameraDamping(CameraType camera, Vector3 damping, bool setImmediately)
    {
        if (camera != CameraType.Game)
            return;
        _blend.TargetDamping = damping;
        if (setImmediately)
            _blend.Damping = damping;
    }

    public void CompleteCurrentBlend()
    {
        // A running blend ends now and that is all; with none, the one that begins by the next frame is cut.
        if (Director.ActiveBlend is not null)
        {
            Director.CompleteBlend();
            return;
        }
        _cutUntilFrame = Time.Frame + 1;
    }

    public void StartAfresh()
    {
        _blend.Settle();
        // As this frame's update will find him, not as the hero of the fight before was.
        GameCamera.IsTargetLying = IsHeLying();
        GameCamera.IsTargetOnGround = _players.IsPlayerExist && _players.Player.State.IsOnGround;
        GameCamera.StartAfresh();
        foreach (var shake in Tarsel.Engine.Objects.Scenes.FindAll<CamShake>(includeInactive: true))
            shake.Stop();
        foreach (var camera in Tarsel.Engine.Objects.Scenes.FindAll<VirtualCamera>(includeInactive: true))
            camera.Snap();
    }

    public void EnableCamera2D(bool isEnable)
    {
        if (isEnable)
            SideCamera.RotateCameraInProfile(PlayerCamera.AxisRotations.X);
        SideCamera.IsActive = isEnable;
    }

    public void SetCurrentFOV(float fov) => _blend.FieldOfView = fov;

    public void UpdatePhysicalCameraState(CameraType nextCameraType) =>
        (Director.Output.Backdrop, Director.Output.CullingMask) =
            nextCameraType == CameraType.CutsceneCamera
                ? (Backdrop.SolidColor, default(LayerMask))
                : (Backdrop.Sky, LayerMask.All);

    protected override void OnAwake()
    {
        Stand.SetParent(null);
        Object.SurvivesSceneLoads = Stand.Object.SurvivesSceneLoads = true;
        Director.CameraActivated += CameraActivated;
        GameCamera.FreeLookCamera.Orbits = _blend.Orbits;
        GameCamera.FreeLookCamera.Figure = HisFigure;
        GameCamera.FreeLookCamera.TurnsFully = IsHeLying;
        foreach (var (_, camera) in StagedCameras)
            camera.VirtualCamera.Figure = HisFigure;
        SetCamera(CameraType.Static);
    }

    protected override void Update()
    {
        if (CurrentCamera == CameraType.Lobby && LobbyLook is not null)
            LobbyCamera.SetPosition(LobbyLook);
        if (!IsGameCamera(CurrentCamera) && CurrentCamera is not (CameraType.Static or CameraType.CutsceneCamera))
            return;

        GameCamera.IsTargetLying = IsHeLying();
        GameCamera.IsTargetOnGround = _players.IsPlayerExist && _players.Player.State.IsOnGround;
        var camera = PlayerCamera;
        _blend.Advance(
            _players.IsPlayerExist ? SpeedBlend.MovementOf(_players.Player) : Vector3.Zero,
            camera.Transform.Forward
        );
        camera.FOV = _blend.FieldOfView;
        if (IsGameCamera(CurrentCamera) && CurrentCamera != CameraType.GameClimb)
            GameCamera.FreeLookCamera.Damping = _blend.Damping;
        // A top the axis itself keeps, so that the mouse pushing on takes the view no higher than it stays.
        var isHovering = _players.Player is { } flier && CameraController.IsHovering(flier);
        GameCamera.FreeLookCamera.Vertical.Highest = isHovering ? HoveringHighest : float.PositiveInfinity;
        GameCamera.FreeLookCamera.Vertical.Lowest = isHovering ? HoveringLowest : float.NegativeInfinity;
        if (GameCamera.FreeLookCamera.Walls is { } walls)
        {
            walls.Stature = StatureOf(_players.IsPlayerExist ? _players.Player : null);
            var isFoeNear = IsFoeNear();
            walls.FollowsOver = !isFoeNear;
            walls.IsOnWall = IsOnWall();
            walls.IsLying = isFoeNear && IsHeLying();
            // In a fight on his feet it stands aside low as it does in the street's fights: turned round him along
            // a wall, its picture looked across the way the mouse and the keys steer, and a foe at the edge went out
            // of it with every turn towards him. Running in the street, it does not stand beside him: stood along a
            // front while he ran at a van, the picture looked across his way and the keys, which follow the picture,
            // turned him off.
            walls.IsStanding = !isFoeNear && (IsStandingOrWalking() || IsHoveringNow());
            var runner = isFoeNear || walls.IsStanding ? null : _players.Player;
            walls.IsRunning = runner is { State.IsOnGround: true };
            walls.RunningWay = walls.IsRunning ? runner!.Body.HorizontalVelocity : Vector3.Zero;
        }
    }

    /// <summary>His drawn height over the one the walls were set for, never under 1.</summary>
    private float StatureOf(IUnit? hero) =>
        hero is not null && SizeOf(hero) is { } size ? MathF.Max(1, size.Crown / FigureCrown) : 1;

    /// <summary>His figure as drawn standing: measured once for each hero in play, as soon as his figure is on him.</summary>
    private FigureSize? SizeOf(IUnit hero)
    {
        if (_measured is { } measured && ReferenceEquals(measured.Hero, hero))
            return measured.Size;
        var size = HeroSight.Measure(hero);
        _measured = size.IsPosed ? (hero, size) : null;
        return size.IsPosed ? size : null;
    }

    private bool IsHeLying() =>
        _players.IsPlayerExist && _players.Player.State.Attributes.Has(Core.Attributes.UnitAttributesUtility.Laying);

    /// <summary>Where his crown and his feet are as he is posed, for the cameras that hold all of him.</summary>
    private void HisFigure(List<Vector3> points)
    {
        if (!_players.IsPlayerExist)
            return;
        var hero = _players.Player;
        HeroSight.Posed(hero, points);
        // His crown as drawn, over his head's bone along its up: a bun stands well over where a head of his body's
        // height would end, and the picture held her only to there.
        if (SizeOf(hero) is { } size)
        {
            var head = hero.Animator.GetBone(HumanBone.Head);
            points.Add(head.Position + head.Rotation * (Vector3.Up * (size.Crown - size.Head)));
        }
    }

    /// <summary>
    /// The highest the view goes over him while he hovers, some 50 degrees down on him, and a little more as it lags
    /// behind a descent: from the top ring, lagging above him as Shift brought him down, it looked 72 degrees down on
    /// his head and shoulders. The hover still dives with W where the view looks down this steeply.
    /// </summary>
    private const float HoveringHighest = 0.85f;

    /// <summary>
    /// The lowest the view goes under him while he hovers, set by the picture: all of him shows with a sixth of its
    /// height clear under his feet (camera 1.4 m over his feet, 5 m behind, looking 6 degrees up). At 0.3 his boots stood
    /// on the picture's bottom edge; from the bottom ring the camera stood at his feet and looked up at his back, where
    /// his fans stand out from him and hid the rest of his figure. The hover climbs by the view's pitch only where it
    /// looks up within 62 degrees of straight up, which no ring reaches: Space is what lifts him.
    /// </summary>
    private const float HoveringLowest = 0.4f;

    /// <summary>How far over the street his feet stand up high, where it stays beside him at any pace.</summary>
    private const float HighOverTheStreet = 4;

    /// <summary>
    /// On his feet up high, or in the street no faster than his own walk: standing at a front or stepping along it.
    /// Up high, in a gap between towers, the camera has nowhere behind him to go whatever his pace.
    /// </summary>
    private bool IsStandingOrWalking() =>
        _players.Player is { State.IsOnGround: true } hero
        && (
            hero.Body.Position.Y > HighOverTheStreet || hero.Body.HorizontalVelocity.Length() <= hero.Movement.WalkSpeed
        );

    /// <summary>
    /// Hovering, he stands in the air: by a wall the camera stands beside him as it does by a wall on his feet. Taken on
    /// over him as the view turned into the front he hovered at, it looked straight down on his head, and the mouse
    /// pushed up or down did not move the picture until he landed.
    /// </summary>
    private bool IsHoveringNow() => _players.Player is { } hero && CameraController.IsHovering(hero);

    /// <summary>Running on a wall, climbing one or hanging from its ledge: wherever he clings to a wall.</summary>
    private bool IsOnWall() =>
        _players.Player is { } hero
        && (
            hero.State.IsWallRunning
            || hero.State.IsClimbing
            || hero.State.Attributes.Has(Core.Attributes.UnitAttributesUtility.WallHanging)
        );

    private static void Aim(IThirdPersonCamera camera, Transform target)
    {
        camera.SetFollowTarget(target);
        camera.SetTargets(target);
    }

    private void HandOver(IThirdPersonCamera from, IThirdPersonCamera to, CameraType fromKind)
    {
        from.AxisRotationsInput = Vector2.Zero;
        if (to == LobbyCamera)
            return;

        // The level-complete, car-chase and side shots keep their own lenses; the speed blend widens only the others.
        if (to == GameCamera || CurrentCamera is CameraType.Static or CameraType.CutsceneCamera)
            to.FOV = _blend.FieldOfView;
        if (to != GameCamera)
            to.Transform.Position = from.Transform.Position;
        else if (fromKind == CameraType.Static)
            GameCamera.AxisRotations = GameCamera.AxisRotations.WithX(from.Transform.Forward.Heading);
    }

    private void ActivateCurrent()
    {
        GameCamera.IsActive = IsGameCamera(CurrentCamera);
        LobbyCamera.IsActive = CurrentCamera == CameraType.Lobby;
        SideCamera.IsActive = CurrentCamera == CameraType.Camera2D;
        foreach (var (kind, camera) in StagedCameras)
            camera.IsActive = kind == CurrentCamera;
    }

    private float RecentringTimeOf(CameraType kind) =>
        kind switch
        {
            CameraType.Game => _gameSettings.GameCameraRecenteringTime,
            CameraType.Battle => _gameSettings.BattleCameraRecenteringTime,
            _ => _gameSettings.DefaultCameraRecenteringTime,
        };

    private void CameraActivated(VirtualCamera live, VirtualCamera? previous)
    {
        OnCameraActivate?.Invoke(live, previous);
        if (Time.Frame <= _cutUntilFrame)
            Director.CompleteBlend();
    }
}
