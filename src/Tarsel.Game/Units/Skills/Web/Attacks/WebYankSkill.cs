using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Skills.Web.Attacks;

public sealed record WebYankSkillModel : WebSkillModel
{
    public required AnimatorTriggerInfo YankBeginTrigger { get; init; }

    /// <summary>Its length is the pull's.</summary>
    public required AnimatorTriggerInfo YankTrigger { get; init; }

    /// <summary>The ease of the enemy's slide along x.</summary>
    public Curve YankCurve { get; init; } = Curve.Ramp;

    /// <summary>The share of the yank after which the hero is free again.</summary>
    public float YankAnimationTimeScale { get; init; } = 0.9f;
    public DamageObject YankStun { get; init; } = new();

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WebYankSkill>(unit, this);
}

/// <summary>Yanks the enemy on the line off its feet and up to the hero.</summary>
internal sealed class WebYankSkill(IUnit unit, WebYankSkillModel data, IConfigProviderService configs)
    : AbstractWebSkill<WebYankSkillModel>(unit, data, configs)
{
    private CoroutineContainer MoveEnemySequence => field ??= new();
    private IUnit? _pulled;

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(SelectedEnemy);
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        yield return Wait.For(YankEnemyRoutine());
        SkillComplete();
    }

    protected override void OnSkillComplete()
    {
        // A slide that still runs gives the motion back itself where it ends.
        if (SelectedEnemy.Exists() && !MoveEnemySequence.IsPlaying)
            SelectedEnemy.Movement.DisableRootMotion = false;
        SelectedEnemy = null;
    }

    protected override void OnInterrupt()
    {
        RemoveWebRope();
        var pulling = MoveEnemySequence.IsPlaying;
        if (pulling)
        {
            MoveEnemySequence.Stop();
            if (_pulled.Exists())
                _pulled.RemoveAttribute(TakingDamage);
            EnemyStun();
        }
        // Cut short in the wind-up, the enemy would never get its own motion back.
        if (SelectedEnemy.Exists())
            SelectedEnemy.Movement.DisableRootMotion = false;
        // Only a pull under way lets go of him; cut short before it, the yank stays aimed at him.
        if (pulling)
            SelectedEnemy = null;
        _pulled = null;
    }

    /// <summary>On the way from the hero to where the enemy was, just out of the hero's reach; height included.</summary>
    internal static Vector3 GetEnemyDestinationPoint(IUnit owner, IUnit enemy) =>
        GetEnemyDestinationPoint(
            owner.Transform.Position,
            enemy.Transform.Position,
            owner.Body.Radius + enemy.Body.Radius + 0.6f
        );

    internal static Vector3 GetEnemyDestinationPoint(Vector3 owner, Vector3 enemy, float reach)
    {
        var way = owner - enemy;
        var direction = way.Length() > 1e-5f ? way.Normalized : Vector3.Zero;
        return owner - direction * reach;
    }

    private IEnumerator<Wait> YankEnemyRoutine()
    {
        if (!SelectedEnemy.Exists())
            yield break;
        SelectedEnemy.Movement.DisableRootMotion = true;
        yield return StartTrigger(Data.YankBeginTrigger);

        var yankDuration = Unit.Animator.SetTrigger(Data.YankTrigger);
        if (SelectedEnemy.Exists())
        {
            EnemyStun();
            MoveEnemyToDestination(SelectedEnemy, yankDuration, GetEnemyDestinationPoint(Unit, SelectedEnemy));
        }
        yield return Wait.Seconds(yankDuration * Data.YankAnimationTimeScale);

        // The hero is free for what comes next while the yank plays out.
        RemoveWebRope(detachSpawn: true, detachTarget: true);
        SkillComplete();
    }

    private void EnemyStun()
    {
        if (SelectedEnemy.Exists())
            Unit.Strike(SelectedEnemy, ConstructDamage(Data.YankStun).Marked(DamageAttributesUtility.ComboFinished));
    }

    private void MoveEnemyToDestination(IUnit enemy, float duration, Vector3 finalPosition)
    {
        enemy.ApplyAttribute(TakingDamage);
        _pulled = enemy;
        MoveEnemySequence.Start(Pull(enemy, duration, finalPosition));
    }

    private IEnumerator<Wait> Pull(IUnit enemy, float duration, Vector3 end)
    {
        var start = enemy.Body.Transform.Position;
        for (var elapsed = 0f; enemy.Exists(); )
        {
            elapsed += Time.Delta;
            var t = Scalar.Progress(elapsed, duration);
            var (across, rest) = (Data.YankCurve.Evaluate(t), Ease.OutQuad.Evaluate(t));
            // A tween of the body's place, through whatever stands between; the landing below is the body's own move.
            enemy.Body.Transform.Position = new(
                Scalar.Lerp(start.X, end.X, across),
                Scalar.Lerp(start.Y, end.Y, rest),
                Scalar.Lerp(start.Z, end.Z, rest)
            );
            if (t >= 1)
                break;
            yield return Wait.NextFrame;
        }
        if (!enemy.Exists())
            yield break;
        enemy.RemoveAttribute(TakingDamage);
        enemy.Movement.DisableRootMotion = false;
        enemy.Body.MoveTo(end);
    }
}
