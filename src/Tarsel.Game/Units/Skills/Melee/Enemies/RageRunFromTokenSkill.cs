using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.LongAttacks;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Skills.Composite;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;

namespace Tarsel.Game.Units.Skills.Melee.Enemies;

public sealed record RageRunSkillModel : ActiveSkillModel
{
    /// <summary>Dealt to whoever enters its box during the run.</summary>
    public DamageObject LongAttack { get; init; } = new();

    /// <summary>The metres and the seconds of a run that no wall cuts short.</summary>
    public float RunningDistance { get; init; } = 10;
    public float RunningDuration { get; init; } = 0.5f;
    public required AnimatorTriggerInfo BeginAnimation { get; init; }
    public required AnimatorTriggerInfo RunAnimation { get; init; }
    public required AnimatorTriggerInfo TurnAnimation { get; init; }

    public override float AttackImpact => LongAttack.Data.Damage;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<RageRunFromTokenSkill>(unit, this);
}

/// <summary>A charge in a straight line, which is aimed before the wind-up and never corrected.</summary>
internal sealed class RageRunFromTokenSkill(
    IUnit unit,
    RageRunSkillModel data,
    IConfigProviderService configs,
    IPlayerProvider players
) : TargetFromTokenSkill<RageRunSkillModel>(unit, data, configs, players)
{
    private static readonly Vector2 MinMaxThreatDistance = new(30, -1);

    /// <summary>How long a wall of the stage, once touched, holds him across the street.</summary>
    private const float WallHoldSeconds = 4;

    /// <summary>Set by running into a wall of the stage, while the wall holds him.</summary>
    private float? _pinnedX;

    // Once a run: a second touch does not hold him again.
    private bool _isWallHit;
    private CoroutineContainer WallHold => field ??= new();
    private Action<SceneObject>? _onContact;

    private AbstractLongAttack LongAttack => field ??= Unit.LongAttack();

    protected override IEnumerator<Wait> SkillSequence()
    {
        var target = Target.OrNull() ?? Unit.Stats.LastHit.Damage?.TemporaryData.Inflictor.OrNull();
        RegisterAnimatorEvents();
        UnitBody.TriggerInvoked += _onContact ??= HandleContact;
        UnitBody.CollisionEnterInvoked += _onContact;
        StateMachine.TurnTo(target?.Transform);
        yield return Wait.NextFrame;
        yield return Wait.For(Unit.StartThreatAnimation(Data.BeginAnimation));

        LongAttack.StartCheckHit(Ram());
        Unit.Animator.SetTrigger(Data.RunAnimation);
        yield return Wait.For(Run(target));
        Unit.State.ResetThreat();
        LongAttack.StopCheckHit();

        yield return StateMachine.Animate(Data.TurnAnimation);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == CheckForHit)
            Unit.CombatManager.TrySendDamage(Ram());
        else if (eventName == CheckForHitEnd)
            LongAttack.StopCheckHit();
    }

    protected override void FinalizeSkill()
    {
        base.FinalizeSkill();
        UnregisterAnimatorEvents();
        UnitBody.TriggerInvoked -= _onContact;
        UnitBody.CollisionEnterInvoked -= _onContact;
        LongAttack.StopCheckHit();
        WallHold.Stop();
        (_pinnedX, _isWallHit) = (null, false);
    }

    private DamageObject Ram() => ConstructDamage(Data.LongAttack).Marked(DamageAttributesUtility.ComboFinished);

    private IEnumerator<Wait> Run(IUnit? target)
    {
        var (start, heading) = (UnitBody.Position, UnitBody.Forward);
        var distance = Physics.Raycast(
            UnitBody.ColliderCenter,
            heading,
            out var wall,
            Data.RunningDistance,
            Unit.Movement.Settings.WalkableLayer
        )
            ? wall.Distance - UnitBody.Radius
            : Data.RunningDistance;
        distance = GroundAhead(start, heading, distance);
        var speed = Data.RunningDistance / Data.RunningDuration;
        for (var covered = 0f; covered < distance; covered += speed * Time.Delta)
        {
            Unit.SetDistanceThreat(Unit.DistanceBetweenCenters(target), MinMaxThreatDistance);
            var place = start + heading * covered;
            Unit.Transform.Position = place with { X = _pinnedX ?? place.X };
            yield return Wait.NextFrame;
        }
    }

    /// <summary>A parapet is too low to count as a wall, so the run also ends short of where walkable ground does.</summary>
    private static float GroundAhead(Vector3 start, Vector3 heading, float distance)
    {
        const float Stride = 0.5f;
        const float RoomToSkid = 1.5f;
        for (var covered = 0f; covered < distance; covered += Stride)
            if (!Pathfinding.SamplePosition(start + heading * (covered + RoomToSkid), out _, Stride, AreaMask.All))
                return covered;
        return distance;
    }

    private void HandleContact(SceneObject other)
    {
        if (_isWallHit || other.Layer != GameLayers.Stage || !Unit.IsFacingToTarget(other.Transform))
            return;
        (_isWallHit, _pinnedX) = (true, UnitBody.Position.X);
        WallHold.Start(HoldAcross(_pinnedX.Value));
    }

    /// <summary>Through the rest of the run and what follows it, until the skill ends or the hold runs out.</summary>
    private IEnumerator<Wait> HoldAcross(float x)
    {
        for (var held = 0f; held < WallHoldSeconds; held += Time.Delta)
        {
            Unit.Transform.Position = Unit.Transform.Position with { X = x };
            yield return Wait.NextFrame;
        }
        _pinnedX = null;
    }
}
