using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.LongAttacks;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Game.Units.Skills.Powers;

public sealed record ShieldRainSkillModel : ActiveSkillModel
{
    /// <summary>The share of a throw's animation waited before the next is decided.</summary>
    public float SkillDurationScale { get; init; } = 0.8f;

    /// <summary>The share of a throw's animation after which a tap asks for the next.</summary>
    public float AllowContinueAfter { get; init; }
    public int ChargesCount { get; init; } = 3;
    public string ShieldBonePath { get; init; } =
        "Root/Pelvis/Spine_01/Spine_02/Chest_M/Scapula_L/Shoulder_L/Elbow_L/ShieldBone";
    public string ShieldPath { get; init; } = "Shield_R";
    public required Template ShieldTemplate { get; init; }

    /// <summary>Metres a second of the pull to the hand and of a throw at a unit or at nothing.</summary>
    public required float ShieldSpeed { get; init; }

    /// <summary>Metres a second of a throw at the chased car.</summary>
    public float ShieldSpeedInSlowMotion { get; init; } = 180;

    /// <summary>Seconds: whoever was hit this recently is spared by a copy that touches him.</summary>
    public float LongAttackCheckTime { get; init; } = 0.2f;

    /// <summary>Degrees: a target within this of her facing is faced and thrown at straight; others get a curve.</summary>
    public float LookAtAngle { get; init; } = 60;
    public string ShieldMoveAnimationEvent { get; init; } = "shieldStartMove";

    /// <summary>Metres: the curve's first control point ahead of the start, and its second one to the side.</summary>
    public Vector2 CurvePathMultipliers { get; init; }
    public required AnimatorTriggerInfo AnimatorTriggerInfo { get; init; }
    public EffectPreset? TrailEffectPreset { get; init; }
    public required DamageObject Damage { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ShieldRainSkill>(unit, this, container);
}

/// <summary>
/// Throws copies of her shield, one for each tap, at the enemies she found in turn: straight at one ahead, curving
/// round to one beside or behind her. Each copy hits whoever it touches and comes back to her hand.
/// </summary>
public sealed class ShieldRainSkill(
    IUnit unit,
    ShieldRainSkillModel data,
    IConfigProviderService configs,
    IWebPositionProvider webPositions,
    IMissionCarsRepository missionCars,
    IPlayerProvider players,
    Container container
) : AbstractActiveSkill<ShieldRainSkillModel>(unit, data, configs)
{
    /// <summary>Real seconds after the end of a use before its copies still in the air are taken away.</summary>
    public const float DestroyShieldDelay = 3;

    /// <summary>Metres ahead that a copy thrown at nobody flies.</summary>
    private const float FakeTargetDistance = 10;

    private readonly List<CoroutineContainer> _flights = [];
    private readonly List<IUnit> _units = [];
    private IUnit? _selectedTarget;
    private IUnit? _throwTarget;
    private int _sequentialShotIndex;
    private bool _allowContinue;
    private float _allowedContinueTime;
    private Transform? _shieldBone;
    private Transform? _shield;
    private Transform? _handBone;
    private CoroutineContainer _stopRoutine = new();
    private CoroutineContainer? _shieldMovementTask;
    private List<SceneObject> _projectiles = [];
    private bool _shootToCar;
    private SceneObject? _fakeTarget;

    /// <summary>The copies of the latest use that are still in the air; a destroyed one ends its flight.</summary>
    public int CopiesInFlight => _flights.Count(flight => flight.IsPlaying);

    /// <summary>Copies of the latest use that have come back to her hand.</summary>
    public int Returned { get; private set; }

    /// <summary>Throws made in the latest use.</summary>
    public int Throws => _sequentialShotIndex;

    private bool CanContinueShooting => _allowContinue && _sequentialShotIndex < Data.ChargesCount;

    public override bool IsAvailable(string family, ButtonState buttonState)
    {
        _shootToCar = CanShootToCar(family, buttonState);
        return base.IsAvailable(family, buttonState) || _shootToCar;
    }

    public override bool TryContinue(ButtonState buttonState)
    {
        if (!CanTriggerUse(buttonState) || Time.Now < _allowedContinueTime)
            return false;
        _allowContinue = true;
        return true;
    }

    protected override void OnUse(ButtonState buttonState)
    {
        // The clean-up of the last use would otherwise come later and take this use's copies with it.
        if (_stopRoutine.IsPlaying)
        {
            _stopRoutine.Stop();
            FinishAttack(_projectiles);
        }
        (_projectiles, _stopRoutine, Returned) = ([], new(), 0);
        (_sequentialShotIndex, _allowContinue) = (0, true);
        _units.Clear();
        _units.AddRange(FoundTargets);
        _selectedTarget = _units.Count > 0 ? _units[0] : null;
        var figure = Unit.Animator.SkinTransform;
        _shieldBone = FindBelow(figure, Data.ShieldBonePath) ?? Unit.Animator.GetBone(HumanBone.LeftLowerArm);
        _shield = FindBelow(figure, Data.ShieldPath);
        _handBone = Unit.Animator.GetBone(HumanBone.LeftHand);
        players.OnSpawnPlayer += OnSpawnPlayer;
        TryInitTarget(_selectedTarget);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        while (CanContinueShooting)
        {
            // A copy that comes home forgets the selected target, which must not take the next throw's from it.
            _throwTarget = _selectedTarget;
            if (
                GetTargetTransform() is { } target
                && MathF.Abs(GetAngleToTarget(target.Position)) < Data.LookAtAngle
                && Unit.State.IsOnGround
            )
                Unit.Movement.LookAtTarget(target.Position, true);
            _allowContinue = false;
            yield return Wait.NextFrame;
            var duration = Unit.Animator.SetTrigger(Data.AnimatorTriggerInfo);
            _allowedContinueTime = Time.Now + duration * Data.AllowContinueAfter;
            yield return Wait.Seconds(duration * Data.SkillDurationScale);
            _sequentialShotIndex++;
            TryInitNextTarget();
        }
        while (_shieldMovementTask is { IsPlaying: true })
            yield return Wait.NextFrame;
        DevLogs.Log("Skill complete shield");
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName != Data.ShieldMoveAnimationEvent)
            return;
        var flight = new CoroutineContainer();
        _flights.RemoveAll(done => !done.IsPlaying);
        _flights.Add(_shieldMovementTask = flight);
        flight.Start(MoveTask());
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        if (_projectiles.Count > 0)
            _stopRoutine.Start(StopSkill(_projectiles));
        else
            players.OnSpawnPlayer -= OnSpawnPlayer;
    }

    private IEnumerator<Wait> StopSkill(List<SceneObject> projectiles)
    {
        yield return Wait.RealSeconds(DestroyShieldDelay);
        FinishAttack(projectiles, stopCleanUp: false);
    }

    private bool CanShootToCar(string family, ButtonState buttonState) =>
        IsEnabled
        && Status != SkillStatus.Running
        && Family == family
        && CanTriggerUse(buttonState)
        && HasCharges
        && missionCars.HidingFromChaseCar is { Handle: { } handle }
        && webPositions.HasZipPoint
        && !webPositions.IsEnemyZipPoint
        && webPositions.CurrentZipPoint.Transform is { } zipPoint
        && zipPoint == handle.Transform;

    private Transform? GetTargetTransform() =>
        _shootToCar ? missionCars.HidingFromChaseCar?.State.Body
        : _units.Count > 0 ? _units[0].Transform
        : null;

    private float GetAngleToTarget(Vector3 position) =>
        Vector3.SignedAngle(UnitBody.Forward.Flat, (position - UnitBody.Position).Flat, Vector3.Up);

    private void TryInitNextTarget()
    {
        if (_shootToCar)
        {
            (_allowContinue, _sequentialShotIndex) = (false, Data.ChargesCount + 1);
            return;
        }
        var living = 0;
        foreach (var unit in _units)
            if (IsAlive(unit))
                living++;
        if (living == 0)
        {
            _selectedTarget = null;
            return;
        }
        var pick = _sequentialShotIndex % living;
        foreach (var unit in _units)
            if (IsAlive(unit) && pick-- == 0)
                TryInitTarget(_selectedTarget = unit);
    }

    private IEnumerator<Wait> MoveTask()
    {
        if (_shieldBone is null || _handBone is null)
            yield break;
        var copy = container.SpawnObject(
            Data.ShieldTemplate,
            new Placement(null, _shieldBone.Position, _shield?.Rotation ?? _shieldBone.Rotation)
        );
        copy.Transform.LocalScale = _shield?.WorldScale ?? Vector3.One;
        copy.Layer = GameLayers.Player;
        _fakeTarget.OrNull()?.Destroy();
        _fakeTarget = new SceneObject("FakeForwardShieldTarget");
        _fakeTarget.Transform.Position = UnitBody.ColliderCenter + UnitBody.Forward * FakeTargetDistance;
        var fakeTarget = _fakeTarget;
        _projectiles.Add(copy);

        var longAttack = copy.Get<ObjectLongAttack>() ?? copy.Add(new ObjectLongAttack());
        yield return Wait.NextFrame;
        if (!copy.Exists())
            yield break;
        longAttack.InitUnit(Unit);
        longAttack.HitThing = CarDamage.SendDamageToCar;
        longAttack.StartCheckHit(ConstructDamage(Data.Damage));
        longAttack.SetMaxTimeSinceLastHit(Data.LongAttackCheckTime);
        if (Data.TrailEffectPreset is { } trail && Unit.Animator.CreateEffect(trail) is { } effect)
        {
            effect.SetParent(copy.Transform, keepWorldPose: false);
            effect.LocalPosition = Vector3.Zero;
        }
        _shield?.Object.SetActive(false);

        var target =
            _shootToCar ? missionCars.HidingFromChaseCar?.State.Body
            : _throwTarget.Exists() ? _throwTarget.Animator.GetBone(HumanBone.Chest)
            : fakeTarget.Transform;
        var throwSpeed = _shootToCar ? Data.ShieldSpeedInSlowMotion : Data.ShieldSpeed;
        var isCurved = target is not null && MathF.Abs(GetAngleToTarget(target.Position)) >= Data.LookAtAngle;

        yield return Wait.For(MoveShieldToTransform(_handBone, Data.ShieldSpeed, copy));
        if (target is not null)
            yield return Wait.For(
                isCurved ? ShieldCurveMovementTask(target, copy) : MoveShieldToTransform(target, throwSpeed, copy)
            );
        yield return Wait.For(MoveShieldToTransform(_handBone, throwSpeed, copy));
        if (copy.Exists() && _projectiles.Contains(copy))
            Returned++;
        FinishAttack([copy, .. fakeTarget.Exists() ? [fakeTarget] : Array.Empty<SceneObject>()]);
    }

    /// <summary>Each frame by its own time, so that slow motion slows the copy and a pause holds it.</summary>
    private IEnumerator<Wait> MoveShieldToTransform(Transform target, float speed, SceneObject copy)
    {
        var arrival = Data.Damage.Collider.Size / 3;
        while (
            copy.Exists()
            && target.Exists()
            && Vector3.Distance(copy.Transform.Position, target.Position) > MathF.Min(arrival, speed * Time.Delta)
        )
        {
            yield return Wait.NextFrame;
            if (copy.Exists() && target.Exists())
                copy.Transform.Position = Vector3.MoveTowards(
                    copy.Transform.Position,
                    target.Position,
                    speed * Time.Delta
                );
        }
    }

    private IEnumerator<Wait> ShieldCurveMovementTask(Transform target, SceneObject copy)
    {
        if (!target.Exists() || !copy.Exists() || !Unit.Exists())
            yield break;
        var start = copy.Transform.Position;
        var (forward, right) = (UnitBody.Forward.Normalized, UnitBody.Transform.Right.Normalized);
        var first = start + forward * Data.CurvePathMultipliers.X;
        var side = GetAngleToTarget(target.Position) >= 0 ? 1 : -1;
        var second = start + right * (side * Data.CurvePathMultipliers.Y);
        var length = BezierCurvePathUtility.GetPathLength(start, first, second, target.Position, 30);
        var duration = length / Data.ShieldSpeed;
        for (var elapsed = 0f; elapsed < duration && copy.Exists() && target.Exists(); )
        {
            yield return Wait.NextFrame;
            elapsed += Time.Delta;
            if (copy.Exists() && target.Exists())
                copy.Transform.Position = BezierCurvePathUtility.CalculatePathPoint(
                    start,
                    first,
                    second,
                    target.Position,
                    elapsed / duration
                );
        }
    }

    /// <summary>
    /// Takes away a throw's copy and fake target. Each copy's own hits stop with it: a copy that comes home while a
    /// later one flies leaves that one hitting, and the held shield shows again once no copy of the use flies.
    /// </summary>
    private void FinishAttack(IReadOnlyList<SceneObject> projectiles, bool stopCleanUp = true)
    {
        _fakeTarget.OrNull()?.Destroy();
        _fakeTarget = null;
        foreach (var projectile in projectiles)
        {
            projectile.OrNull()?.Get<ObjectLongAttack>()?.StopCheckHit();
            projectile.OrNull()?.Destroy();
        }
        if (_projectiles.TrueForAll(copy => !copy.Exists() || projectiles.Contains(copy)))
        {
            _shield?.Object.SetActive(true);
            players.OnSpawnPlayer -= OnSpawnPlayer;
            _projectiles.Clear();
        }
        _selectedTarget = null;
        if (stopCleanUp)
            _stopRoutine.Stop();
    }

    private void OnSpawnPlayer(IUnit player) => _handBone = player.Animator.GetBone(HumanBone.LeftHand);

    private static bool IsAlive(IUnit unit) =>
        unit.Exists() && !unit.State.Attributes.HasAny(UnitAttributesUtility.DeadAttributes);

    private static Transform? FindBelow(Transform figure, string path) =>
        figure.Find(path) ?? figure.FindDeep(path[(path.LastIndexOf('/') + 1)..]);
}
