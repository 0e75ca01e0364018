using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.LongAttacks;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Skills.Powers;

public sealed record ShieldBounceSkillModel : ActiveSkillModel
{
    /// <summary>Arrivals that always happen when there is somebody to arrive at.</summary>
    public int MinTargetsCount { get; init; } = 2;
    public int MaxTargetsCount { get; init; } = 6;

    /// <summary>Where the thrown shield starts, under the figure; the last name is enough when it is unique.</summary>
    public string ShieldBonePath { get; init; } =
        "Root/Pelvis/Spine_01/Spine_02/Chest_M/Scapula_L/Shoulder_L/Elbow_L/ShieldBone";

    /// <summary>The shield on her arm, hidden while it flies.</summary>
    public string ShieldPath { get; init; } = "Shield_R";
    public required Template ShieldTemplate { get; init; }

    /// <summary>Metres a second.</summary>
    public required float ShieldSpeed { get; init; }

    /// <summary>Seconds: whoever was hit more recently than this is spared by an arrival.</summary>
    public float LongAttackCheckTime { get; init; } = 0.1f;

    /// <summary>Degrees: a target within this of her facing is faced before the throw.</summary>
    public float LookAtAngle { get; init; } = 60;

    /// <summary>Metres: the farthest bounce.</summary>
    public float ShieldBounceMaxDistance { get; init; } = 20;
    public string ShieldMoveAnimationEvent { get; init; } = "shieldStartMove";
    public required AnimatorTriggerInfo AnimatorTriggerInfo { get; init; }
    public EffectPreset? TrailEffectPreset { get; init; }
    public required DamageObject Damage { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ShieldBounceSkill>(unit, this, container);
}

/// <summary>
/// Throws the shield at the target, from whom it bounces to the nearest enemy that it has not hit yet, and then home
/// to her hand. A press while it flies brings it home as soon as it has made its least number of arrivals.
/// </summary>
public sealed class ShieldBounceSkill(
    IUnit unit,
    ShieldBounceSkillModel data,
    IConfigProviderService configs,
    Container container
) : AbstractActiveSkill<ShieldBounceSkillModel>(unit, data, configs)
{
    /// <summary>Metres ahead that a shield thrown at nobody flies.</summary>
    private const float FakeTargetDistance = 15;

    private CoroutineContainer Flight => field ??= new();
    private readonly List<IUnit> _hitTargets = [];
    private readonly List<Transform> _pathPoints = [];
    private IUnit? _selectedTarget;
    private int _hitTargetCount;
    private bool _allowContinue;
    private Transform? _shieldBone;
    private Transform? _shield;
    private Transform? _handBone;
    private ObjectLongAttack? _longAttack;
    private SceneObject? _projectile;
    private SceneObject? _fakeTarget;
    private bool _hasFlown;

    /// <summary>How many times the shield has arrived at somebody, or at the point ahead, in this throw.</summary>
    public int Arrivals => _hitTargetCount;

    /// <summary>The shield in the air, while it flies.</summary>
    public SceneObject? Projectile => _projectile.OrNull();

    public override bool TryContinue(ButtonState buttonState)
    {
        if (buttonState == ButtonState.Press)
            _allowContinue = false;
        return false;
    }

    protected override void OnUse(ButtonState buttonState)
    {
        _hitTargets.Clear();
        (_hitTargetCount, _allowContinue, _hasFlown) = (0, true, false);
        _selectedTarget = FoundTargets.Count > 0 ? FoundTargets[0] : null;
        var figure = Unit.Animator.SkinTransform;
        _shieldBone = FindBelow(figure, Data.ShieldBonePath) ?? Unit.Animator.GetBone(HumanBone.LeftLowerArm);
        _shield = FindBelow(figure, Data.ShieldPath);
        _handBone = Unit.Animator.GetBone(HumanBone.LeftHand);
        TryInitTarget(_selectedTarget);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (_selectedTarget is { } target)
        {
            var way = (target.Body.ColliderCenter - UnitBody.Position).Flat;
            if (MathF.Abs(Vector3.SignedAngle(UnitBody.Forward.Flat, way, Vector3.Up)) < Data.LookAtAngle)
                Unit.Movement.LookAtTarget(target.Body.ColliderCenter, true);
        }
        yield return Wait.NextFrame;
        yield return StartTrigger(Data.AnimatorTriggerInfo);
        while (Flight.IsPlaying)
            yield return Wait.NextFrame;
        DevLogs.Log("Skill complete shield");
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == Data.ShieldMoveAnimationEvent && !_hasFlown)
        {
            _hasFlown = true;
            Flight.Start(Fly());
        }
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        _selectedTarget = null;
        Flight.Stop();
        ShowHeldShield();
        _longAttack.OrNull()?.StopCheckHit();
        _projectile.OrNull()?.Destroy();
        (_longAttack, _projectile) = (null, null);
        _fakeTarget.OrNull()?.Destroy();
        _fakeTarget = null;
    }

    private IEnumerator<Wait> Fly()
    {
        if (_shieldBone is null || _handBone is null)
            yield break;
        var from = _shieldBone.Position;
        var turn = _shield?.Rotation ?? _shieldBone.Rotation;
        _projectile = container.SpawnObject(Data.ShieldTemplate, new Placement(null, from, turn));
        _projectile.Transform.LocalScale = _shield?.WorldScale ?? Vector3.One;
        _projectile.Layer = GameLayers.Player;
        _longAttack = _projectile.Get<ObjectLongAttack>() ?? _projectile.Add(new ObjectLongAttack());
        yield return Wait.NextFrame;
        _longAttack.InitUnit(Unit);
        _longAttack.HitThing = CarDamage.SendDamageToCar;
        _longAttack.StartCheckHit(ConstructDamage(Data.Damage));
        _longAttack.SetMaxTimeSinceLastHit(Data.LongAttackCheckTime);
        _longAttack.SetColliderBoxEnabled(false);
        // Its trail is lit, and the one on her arm goes, a frame after the thrown one has appeared.
        if (Data.TrailEffectPreset is { } trail && Unit.Animator.CreateEffect(trail) is { } effect)
        {
            effect.SetParent(_projectile.Transform, keepWorldPose: false);
            effect.LocalPosition = Vector3.Zero;
        }
        _shield?.Object.SetActive(false);

        yield return Wait.For(FlyTo(_handBone));
        _fakeTarget.OrNull()?.Destroy();
        _fakeTarget = new SceneObject("FakeForwardShieldTarget");
        _fakeTarget.Transform.Position = UnitBody.ColliderCenter + UnitBody.Forward * FakeTargetDistance;
        _pathPoints.Clear();
        _pathPoints.Add(_selectedTarget is { } first ? ChestOf(first) : _fakeTarget.Transform);
        while (_pathPoints.Count > 0)
        {
            if (_selectedTarget is not null)
                _hitTargets.Add(_selectedTarget);
            yield return Wait.For(FlyTo(_pathPoints[0]));
            if (_selectedTarget is { } struck)
                _longAttack.Attack(struck);
            _pathPoints.RemoveAt(0);
            _hitTargetCount++;
            if (_hitTargetCount < Data.MinTargetsCount || (_hitTargetCount < Data.MaxTargetsCount && _allowContinue))
            {
                _selectedTarget = ClosestTarget();
                if (_selectedTarget is { } next)
                    _pathPoints.Add(ChestOf(next));
            }
        }
        yield return Wait.For(FlyTo(_handBone));
        ShowHeldShield();
        _longAttack.StopCheckHit();
        _projectile.Destroy();
        (_longAttack, _projectile) = (null, null);
    }

    /// <summary>Each frame by its own time, so that slow motion slows the shield and a pause holds it.</summary>
    private IEnumerator<Wait> FlyTo(Transform point)
    {
        var arrival = Data.Damage.Collider.Size / 3;
        while (_projectile.Exists() && point.Exists())
        {
            var step = Data.ShieldSpeed * Time.Delta;
            var way = point.Position - _projectile.Transform.Position;
            if (way.Length() <= MathF.Min(arrival, step) && Time.Delta > 0)
                yield break;
            yield return Wait.NextFrame;
            if (!_projectile.Exists() || !point.Exists())
                yield break;
            _projectile.Transform.Position = Vector3.MoveTowards(
                _projectile.Transform.Position,
                point.Position,
                Data.ShieldSpeed * Time.Delta
            );
        }
    }

    /// <summary>The nearest enemy not hit yet, or else the nearest of all, never the one just hit.</summary>
    private IUnit? ClosestTarget()
    {
        var shield = _projectile!.Transform.Position;
        return Closest(shield, spareHit: true) ?? Closest(shield, spareHit: false);
    }

    private IUnit? Closest(Vector3 shield, bool spareHit)
    {
        IUnit? best = null;
        var limit = Data.ShieldBounceMaxDistance;
        foreach (var enemy in Unit.CombatManager.EnemyAround)
        {
            if (enemy == _selectedTarget || (spareHit && _hitTargets.Contains(enemy)) || !enemy.Exists())
                continue;
            var distance = Vector3.Distance(ChestOf(enemy).Position, shield);
            if (distance < limit)
                (best, limit) = (enemy, distance);
        }
        return best;
    }

    private void ShowHeldShield() => _shield?.Object.SetActive(true);

    private static Transform ChestOf(IUnit unit) => unit.Animator.GetBone(HumanBone.Chest);

    private static Transform? FindBelow(Transform figure, string path) =>
        figure.Find(path) ?? figure.FindDeep(path[(path.LastIndexOf('/') + 1)..]);
}
