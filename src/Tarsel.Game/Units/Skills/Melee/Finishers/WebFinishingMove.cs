/*
 * Ties a line to the animation events of a finishing move. WebSpawn shoots one from the hero's
 * right hand, its OnSpawnComplete leads through HandleWebStuck to the subclass's OnWebStuck, and
 * WebDespawn or FinalizeSkill removes it. A subclass that overrides AnimatorEventsListener must
 * call this one, or no line is shot.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;

namespace Tarsel.Game.Units.Skills.Melee.Finishers;

/// <summary>A finishing move whose animations shoot a line at the enemy's chest and let it go again.</summary>
internal abstract class WebFinishingMove<TModel>(
    IUnit unit,
    TModel data,
    IConfigProviderService configs,
    IWebSpawner webs
) : FinishingMove<TModel>(unit, data, configs)
    where TModel : ActiveSkillModel
{
    private IWebRenderer? _web;

    /// <summary>Lines shot in this use.</summary>
    protected int WebsShot { get; private set; }

    protected abstract void OnWebStuck();

    /// <summary>Where the hero stands against the enemy, or a gap short of it.</summary>
    protected Vector3 BeforeEnemy(float gap = 0) =>
        Enemy.Body.Position - UnitBody.Forward.Flat * (UnitBody.Radius + Enemy.Body.Radius + gap);

    protected Wait Leap(JumpAnimationSettings jump, Vector3 to) =>
        Wait.For(StateMachine.Enter<JumpAnimation, JumpAnimationSettings>(jump with { Position = to }).Play());

    protected override void AnimatorEventsListener(string eventName)
    {
        // A new shot drops the previous line first, so _web holds at most one and no handler stays
        // behind on a line that has been replaced.
        if (eventName is WebSpawn or WebDespawn)
            RemoveWeb();
        if (eventName != WebSpawn || !Enemy.Exists())
            return;
        // Counted before the shot, so OnWebStuck sees 1 for the first line and 2 for the second.
        WebsShot++;
        _web = webs.Spawn();
        // Subscribed before Shoot, so that a completion raised during that call is not missed.
        _web.OnSpawnComplete += HandleWebStuck;
        _web.Shoot(Unit.Animator.GetBone(HumanBone.RightHand), Enemy.Animator.GetBone(HumanBone.Chest));
    }

    protected override void FinalizeSkill()
    {
        RemoveWeb();
        WebsShot = 0;
        Unit.RemoveAttribute(UnitAttributesUtility.InAir);
        base.FinalizeSkill();
    }

    private void HandleWebStuck()
    {
        // The enemy can be destroyed while the line is still on its way.
        if (Enemy.Exists())
            OnWebStuck();
    }

    private void RemoveWeb()
    {
        _web?.OnSpawnComplete -= HandleWebStuck;
        _web?.Despawn(detachStart: true, detachFinish: false);
        _web = null;
    }
}
