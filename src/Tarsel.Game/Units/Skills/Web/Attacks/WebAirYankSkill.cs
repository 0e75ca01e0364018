/*
 * Starts from an enemy passed in by a caller or, failing that, the first target found, and runs
 * one coroutine: the enemy is stunned with its gravity off, the line leaves on an animation event,
 * and the yank animation starts together with the enemy's fall. The fall runs in its own routine,
 * apart from the skill's sequence. Completion gives the enemy back its layer and gravity; an
 * interrupt instead starts the fall if it is not yet running. IsAvailable fills the list of
 * throwables from which the fall later picks, so that check also prepares the landing.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Skills.Web.Attacks;

public sealed record WebAirYankSkillModel : WebSkillModel
{
    /// <summary>Its "spawnWeb" event shoots the line.</summary>
    public required AnimatorTriggerInfo WebShootTrigger { get; init; }

    /// <summary>Seconds from the line's withdrawal to the end of the skill.</summary>
    public float WebDespawnToFinalDelay { get; init; } = 0.3f;
    public required AnimatorTriggerInfo YankTrigger { get; init; }

    /// <summary>What the enemy plays while it is held up.</summary>
    public AnimatorTriggerInfo ImpactStunAnimation { get; init; }
    /// <summary>
    /// Length of the stun alone: the fall starts when the wait on WebShootTrigger ends, whatever is
    /// left of this.
    /// </summary>
    public float ImpactStunDuration { get; init; } = 1;
    public DamageObject FallDamage { get; init; } = new();

    /// <summary>Its length is the fall's.</summary>
    public required AnimatorTriggerInfo EnemyFallTrigger { get; init; }

    /// <summary>The enemy comes down on a throwable thing near the hero, and is only yanked when there is one.</summary>
    public bool FallOnThrowable { get; init; }
    /// <summary>
    /// Handed to the search for throwables. The skill reads it when FallOnThrowable is set, while
    /// WebAirYankSkillInSequenceRunCondition reads it regardless of that flag.
    /// </summary>
    public Vector2 EnvironmentMinMaxSearchRadius { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WebAirYankSkill>(unit, this);
}

/// <summary>Holds an enemy in the air, shoots a line at it and yanks it down to the ground.</summary>
internal sealed class WebAirYankSkill(
    IUnit unit,
    WebAirYankSkillModel data,
    IWebSpawner webSpawner,
    IConfigProviderService configs
) : AbstractWebSkill<WebAirYankSkillModel>(unit, data, configs)
{
    private CoroutineContainer FallRoutine => field ??= new();
    private List<ThrowableEnvironment>? _throwableEnvironments;

    public override bool IsAvailable(string family, ButtonState buttonState)
    {
        // The throwable search comes last, so it runs only for a use that passes the base checks,
        // and it refreshes the list that EnemyFallSequence draws from.
        return ForgetEnemyUnless(
            base.IsAvailable(family, buttonState) && (!Data.FallOnThrowable || TryFindThrowables())
        );
    }

    protected override void InitializeParameters(object[] args)
    {
        // Without a unit as first argument SelectedEnemy keeps its value, and OnUse may then fall
        // back on FoundTargets.
        if (args is [IUnit enemy, ..])
            SelectedEnemy = enemy;
    }

    protected override void OnUse(ButtonState buttonState)
    {
        if (SelectedEnemy is null)
        {
            // With nobody to aim at, the skill stops here, before animator events are registered
            // or a sequence started.
            if (FoundTargets.Count == 0)
            {
                Interrupt();
                return;
            }
            SelectedEnemy = FoundTargets[0];
        }
        TryInitTarget(SelectedEnemy);
        RegisterAnimatorEvents();
        SelectedEnemy.Body.UseSkillLayer();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        var enemy = SelectedEnemy!;
        DevLogs.Log("Start attack " + TypeName);
        TurnToEnemy();
        DevLogs.Log(enemy + " Selected for airLaunched");
        enemy.ApplyAttribute(InAir);
        enemy.CombatManager.ReactionManager.InterruptAll();
        enemy.CombatManager.ReactionManager.TryStart(
            new StunReactionData(Data.ImpactStunDuration, Data.ImpactStunAnimation)
        );
        enemy.Body.UseSkillLayer();
        enemy.Body.Gravity = false;
        yield return StartTrigger(Data.WebShootTrigger);

        FallRoutine.Start(EnemyFallSequence(enemy));
        var yank = Unit.Animator.SetTrigger(Data.YankTrigger);
        // The line is withdrawn before the yank ends: with a yank of 1 second and the default 0.3,
        // it goes after 0.7 and the skill completes at 1.
        yield return Wait.Seconds(yank - Data.WebDespawnToFinalDelay);
        RemoveWebRope(detachSpawn: true, detachTarget: true);
        yield return Wait.Seconds(Data.WebDespawnToFinalDelay);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == WebSpawn && SelectedEnemy.Exists())
            WebShoot(SelectedEnemy.Animator.GetBone(HumanBone.Chest));
    }

    protected override void OnSkillComplete()
    {
        AttackEnded();
        LetGo();
    }

    /// <summary>The enemy still comes down; the fall gives him his footing back, and he stays the one aimed at.</summary>
    protected override void OnInterrupt()
    {
        base.OnInterrupt();
        if (SelectedEnemy.Exists())
        {
            // An enemy caught before the yank still hangs with InAir set and gravity off, so the
            // fall is started for it here. One already falling is left alone, as a second start
            // would begin the fall anew.
            var falling = SelectedEnemy.CombatManager.ReactionManager.GetReaction<TweenFallDownReaction>();
            if (falling.Status != SkillStatus.Running)
            {
                SelectedEnemy.RemoveAttribute(InAir);
                FallRoutine.Start(EnemyFallSequence(SelectedEnemy));
            }
        }
    }

    private void LetGo()
    {
        if (SelectedEnemy.Exists())
        {
            SelectedEnemy.RestoreLayer();
            SelectedEnemy.Body.Gravity = true;
        }
        SelectedEnemy = null;
    }

    private IEnumerator<Wait> EnemyFallSequence(IUnit enemy)
    {
        enemy.RemoveAttribute(InAir);
        var fall = enemy.Animator.GetDuration(Data.EnemyFallTrigger);
        // One of the throwables found is picked at random; null, when none is wanted or found,
        // leaves the fall without a thing to land on.
        var onto =
            Data.FallOnThrowable && _throwableEnvironments is { Count: > 0 }
                ? _throwableEnvironments[Rng.Shared.Range(0, _throwableEnvironments.Count)]
                : null;
        enemy.CombatManager.StartReactions(
            new TweenFallDownReactionData(Data.EnemyFallTrigger, fall, onto),
            new GroundHitReactionData { GroundHitDamage = ConstructDamage(Data.FallDamage) }
        );
        yield return Wait.Seconds(fall);
    }

    private void WebShoot(Transform target)
    {
        RemoveWebRope();
        Web = webSpawner.Spawn();
        Web.Shoot(Unit.Animator.GetBone(HumanBone.RightHand), target);
    }

    private bool TryFindThrowables() =>
        ThrowableEnvironment.TryFindAhead(Unit, Data.EnvironmentMinMaxSearchRadius, out _throwableEnvironments);
}
