using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Web.Attacks;

/// <summary>A web attack on one enemy.</summary>
public abstract record WebSkillModel : ActiveSkillModel
{
    public float ReturnToNormalRotationDuration { get; init; } = 0.3f;
}

/// <summary>What the launcher needs of the attack it hands its enemy and its line to.</summary>
internal interface IWebSkill
{
    IUnit? SelectedEnemy { get; }

    void Use(IUnit targetUnit, IWebRenderer? webRope);

    void SetTarget(IUnit? targetUnit);
}

/// <summary>
/// A web attack that works on one enemy: the enemy may be handed over or found by the skill's own search, and the line
/// to it, once handed over, is the skill's to remove.
/// </summary>
internal abstract class AbstractWebSkill<TModel>(IUnit unit, TModel data, IConfigProviderService configs)
    : AbstractActiveSkill<TModel>(unit, data, configs),
        IWebSkill
    where TModel : ActiveSkillModel
{
    public const string OpacityName = MaterialProperties.Alpha;

    // Made at the first fade: most of a courier's web skills are never used in his turn.
    private CoroutineContainer? _webHideCoroutine;

    public IUnit? SelectedEnemy { get; protected set; }

    protected IWebRenderer? Web { get; set; }

    /// <summary>An enemy that the skill already holds is the only one it is available for, while he is there.</summary>
    public override bool IsAvailable(string family, ButtonState buttonState)
    {
        ForgetGoneEnemy();
        if (
            !IsEnabled
            || Status == SkillStatus.Running
            || Family != family
            || !CanTriggerUse(buttonState)
            || !HasCharges
            || !UnitSearcher.CanSearch
        )
            return false;
        if (SelectedEnemy is { } enemy)
            return IsTargetCorrect(enemy);
        if (!TrySearchTargets() || FoundTargets.Count == 0)
            return false;
        SelectedEnemy = FoundTargets[0];
        return true;
    }

    /// <summary>
    /// Lets go of a chosen enemy who is gone, unless the skill is busy with him: kept, he would be the only one the
    /// skill is ever available for.
    /// </summary>
    private void ForgetGoneEnemy()
    {
        if (Status != SkillStatus.Running && !SelectedEnemy.Exists())
            SelectedEnemy = null;
    }

    /// <summary>
    /// Keeps no enemy that a refusal found: he would be the only one the skill is ever available for.
    /// </summary>
    protected bool ForgetEnemyUnless(bool available)
    {
        if (!available && Status != SkillStatus.Running)
            SelectedEnemy = null;
        return available;
    }

    public void Use(IUnit targetUnit, IWebRenderer? webRope)
    {
        Web = webRope;
        SelectedEnemy = targetUnit;
        TryInitTarget(targetUnit);
        Use(ButtonState.None);
    }

    public void SetTarget(IUnit? targetUnit) => SelectedEnemy = targetUnit;

    /// <summary>Lets go of the line at the hand; the far end stays on whatever it holds while it withdraws.</summary>
    protected void RemoveWebRope() => RemoveWebRope(detachSpawn: true, detachTarget: false);

    protected void RemoveWebRope(bool detachSpawn, bool detachTarget)
    {
        Web?.Despawn(detachSpawn, detachTarget);
        Web = null;
    }

    protected void TurnToEnemy()
    {
        if (SelectedEnemy.Exists())
            Unit.Movement.LookAtTarget(SelectedEnemy.Body.Position.WithY(0), ignoreState: true);
    }

    protected virtual void AttackEnded()
    {
        RemoveWebRope();
        UnregisterAnimatorEvents();
        RemoveWebMeshDuringTime(0.1f);
    }

    protected override void OnInterrupt()
    {
        AttackEnded();
        RemoveWebMeshInstantly();
    }

    protected void RemoveWebMeshInstantly()
    {
        if (SelectedEnemy.Exists())
            SelectedEnemy.Animator.SetElementState(AvatarMeshElement.Web, false);
        SetWebMeshOpacity(0);
    }

    /// <summary>Fades the cocoon on whoever is the enemy at each frame; a fade that runs is not begun again.</summary>
    protected void RemoveWebMeshDuringTime(float fadeDuration)
    {
        if (_webHideCoroutine?.IsPlaying == true)
            return;
        (_webHideCoroutine ??= new()).Start(
            CoroutineExtensions.StartLerp(
                fadeDuration,
                progress => SetWebMeshOpacity(1 - progress),
                () =>
                {
                    if (SelectedEnemy.Exists())
                        SelectedEnemy.Animator.SetElementState(AvatarMeshElement.Web, false);
                }
            )
        );
    }

    protected void SetWebMeshOpacity(float opacity)
    {
        if (!SelectedEnemy.Exists())
            return;
        if (SelectedEnemy.Animator.GetElementContainer(AvatarMeshElement.Web) is not { } container)
        {
            _webHideCoroutine?.Stop();
            return;
        }
        container.Mesh.Properties.Set(OpacityName, opacity);
    }
}
