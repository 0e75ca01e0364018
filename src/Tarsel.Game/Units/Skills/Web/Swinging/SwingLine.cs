/*
 * Shows a swing through three calls: Shoot spawns the webs and starts the shooting animation,
 * Follow runs once a frame while the hero hangs, and LetGo gives the webs up. Shoot leaves behind
 * the hand, the anchor and a countdown, from which Follow works out the lean and the moment to
 * start the hanging pose.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Webs;

namespace Tarsel.Game.Units.Skills.Web.Swinging;

/// <summary>What is seen and heard of a swing: the web, and the pose of the hero who hangs on it.</summary>
internal sealed class SwingLine(IUnit unit, WebSwingingSkillModel model, IWebSpawner spawner)
{
    private readonly List<IWebRenderer> _webs = [];
    private WebSwingHand _hand;
    /// <summary>
    /// Seconds until the hanging pose starts; null once it has started, so that Follow triggers it
    /// once for each shot.
    /// </summary>
    private float? _untilPose;
    private float _shownAngle;
    private Vector3 _anchor;

    public void Shoot(WebSwingPoint point)
    {
        (_hand, _anchor) = (point.Hand, point.Position);
        var (shot, effect, bone) =
            _hand == WebSwingHand.Left
                ? (model.LeftHandWebRelease, model.WebShootLeftHandEffect, HumanBone.LeftHand)
                : (model.RightHandWebRelease, model.WebShootRightHandEffect, HumanBone.RightHand);
        // Without the shooting animation the wait is 0, and the next Follow starts the pose.
        _untilPose = model.ShowWebSpawnAnimation ? unit.Animator.SetTrigger(shot) : 0;
        if (effect is not null)
            unit.Animator.CreateAndPlayEffect(effect);
        GlobalAudioPlayer.PlaySFX(model.WebShootSound);
        for (var i = 0; i < model.WebSet.Count; i++)
        {
            var web = spawner.SpawnRecycled(model.WebSet[i]);
            web.Shoot(unit.Animator.GetBone(bone), point.Position);
            _webs.Add(web);
        }
    }

    public void Follow(float angle)
    {
        // Null stays null here, which sends the angle down the smoothed path below.
        _untilPose -= Time.Delta;
        // Until the hanging pose starts, the angle shown stays where the last swing left it.
        if (_untilPose is null)
            ShowAngle(Scalar.MoveTowards(_shownAngle, angle, model.AnimationAngleSpeed * Time.Delta));
        // From -1 with the anchor straight to the left, through 0, to 1 straight to the right.
        unit.Animator.SetAnimatorFloat(
            model.SwingLeanKey,
            Vector3.Dot((_anchor - unit.Body.Position).Normalized, unit.Body.Transform.Right)
        );
        // Null also returns here, as it is not a number at or below 0.
        if (_untilPose is not <= 0)
            return;
        _untilPose = null;
        ShowAngle(angle);
        if (model.GetSwingAnimationId(_hand) is { } pose)
            unit.Animator.SetTrigger(model.WebSwingAnimationTriggerKey, pose.AnimatorTriggerId);
    }

    private void ShowAngle(float angle)
    {
        _shownAngle = angle;
        unit.Animator.SetAnimatorFloat(model.SwingAngleStateKey, angle);
    }

    /// <summary>
    /// May be called again with no web out: the list is empty by then, and only the lean is reset.
    /// </summary>
    public void LetGo()
    {
        unit.Animator.SetAnimatorFloat(model.SwingLeanKey, 0);
        foreach (var web in _webs)
            web.Destroy(model.WebLifetime);
        _webs.Clear();
    }
}
