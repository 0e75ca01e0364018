/*
 * Runs the zip from launch to landing, as a main sequence with side coroutines for the flight, for
 * the web's end and for a jump thrown by an animation event. IsAvailable takes the point, the base
 * class's OnUse calls TakeOff and Announce, and only then does SkillSequence begin. The sequence
 * switches the point search off, hands the movement to ZipFlight and waits for it before Arrive
 * settles or boosts the hero. FinalizeSkill undoes what the launch set up and switches the search
 * on again, so the two must stay in step.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Units.Skills.Traversal;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Skills.Web.Zipping;

/// <summary>Shoots a web from each hand at the point in sight, and is pulled onto it.</summary>
internal sealed class WebZipSkill(
    IUnit unit,
    WebZipSkillModel data,
    IConfigProviderService configs,
    IWebPositionProvider positions,
    IWebHandlesScanner scanner,
    ICameraManager cameras,
    IWebSpawner webs
) : AbstractZipSkill<WebZipSkillModel>(unit, data, configs, cameras)
{
    private const float JumpOutSeconds = 0.1f;
    private const float MinimalBoostSeconds = 0.5f;
    private const float BoostUp = 9;
    private const float BoostForward = 11;

    /// <summary>
    /// Kept apart from the main sequence because the flight goes on while that sequence waits for
    /// the jump animation.
    /// </summary>
    private CoroutineContainer Flying => field ??= new();
    private CoroutineContainer Aiming => field ??= new();
    private CoroutineContainer JumpingOut => field ??= new();
    private WebZipPoint _point;
    private WebZipConfig _config = null!;
    private Transform _webEnd = null!;
    private ButtonState _button;

    public bool IsLaunchBoostEnabled => StatsStorage.GetStat(StatsUtility.WEB_ZIP_LAUNCH_BOOST) > 0;

    /// <summary>When it says yes, it has taken the point that a launch will fly to.</summary>
    public override bool IsAvailable(string family, ButtonState buttonState)
    {
        if (
            !base.IsAvailable(family, buttonState)
            || !Data.LaunchCondition.IsPassed(Unit)
            || !positions.HasZipPoint
            || positions.IsEnemyZipPoint
        )
            return false;
        // A copy, so the flight keeps its goal when the sequence clears the provider's point. A
        // refusal leaves the earlier copy untouched.
        _point = positions.CurrentZipPoint;
        return true;
    }

    public override bool TryContinue(ButtonState buttonState)
    {
        // Only remembered here; Arrive reads it once, on landing, to decide on the boost.
        _button = buttonState;
        return true;
    }

    /// <summary>Where the zip flies: the point taken, or its anchor once that has moved away.</summary>
    private Vector3 Target => ZipFlight.TargetOf(_point);

    /// <summary>
    /// Made before the animator events are registered, so a web shot by such an event has an end to
    /// fly to.
    /// </summary>
    protected override void TakeOff() =>
        _webEnd = new SceneObject("webZippingTempTarget") { Transform = { Position = Target } }.Transform;

    protected override void Announce() =>
        Unit.Events.Fire(new WebZipStartedSignal(this, _point.Position, _point.Transform));

    protected override IEnumerator<Wait> SkillSequence()
    {
        Aiming.Start(KeepWebEndOnTarget());
        // The kind of zip is fixed by the distance and footing at launch, and is not chosen again
        // if the target moves.
        _config = Data.GetZipConfig(Data.GetZipType(Unit, Vector3.Distance(UnitBody.Position, Target)));
        scanner.Disable();
        // A disabled scanner leaves the last result standing, so it has to be cleared separately.
        positions.ClearCurrentZipPoint();
        StateMachine.TurnTo(Target);
        var approach = new AnimatorTriggerInfo(Data.WebZipAnimationKey, _config.FlyStyleId);
        var flight = new ZipFlight(Unit, _point, _config, approach, showsLanding: !IsLaunchBoostEnabled);
        if (!_config.WebShootAnimation.IsEmpty)
            yield return StateMachine.Animate(_config.WebShootAnimation);

        // Started before the jump animation, so the hero already moves while it plays; the loop
        // below waits out whatever flight remains.
        Flying.Start(flight.Fly(EntryVelocity.Length()));
        if (!_config.JumpAnimation.IsEmpty)
            yield return StateMachine.Animate(_config.JumpAnimation);
        Unit.Animator.SetTrigger(_config.FlyAnimation.IsEmpty ? approach : _config.FlyAnimation);
        yield return Wait.NextFrame;
        while (Flying.IsPlaying)
            yield return Wait.NextFrame;

        yield return Wait.For(Arrive());
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == AnimatorEventsConfig.WebSpawn)
        {
            GlobalAudioPlayer.PlaySFX(Data.WebShootSound);
            ShootWeb(HumanBone.LeftHand);
            ShootWeb(HumanBone.RightHand);
        }
        if (eventName == Data.JumpTrigger)
            JumpingOut.Start(JumpOut());
    }

    protected override void OnSkillComplete()
    {
        if (!IsLaunchBoostEnabled)
            Unit.ApplyAttribute(UnitAttributesUtility.OnPillar);
        base.OnSkillComplete();
    }

    protected override void FinalizeSkill()
    {
        base.FinalizeSkill();
        Flying.Stop();
        Aiming.Stop();
        // A flight cut short before its landing has not levelled him yet.
        UnitBody.Forward = UnitBody.Forward.Flat;
        Unit.RemoveAttribute(UnitAttributesUtility.PlayingWebJumpAnimation);
        _webEnd.Object.Destroy();
        // With a player present this also clears the zip point and reapplies his allowed handles,
        // so the search starts afresh.
        scanner.Enable();
    }

    private IEnumerator<Wait> KeepWebEndOnTarget()
    {
        // Ends by itself once FinalizeSkill has destroyed the web's end or the unit is gone.
        while (_webEnd.Exists() && Unit.Exists())
        {
            _webEnd.Position = Target;
            LeaveTheStage();
            yield return Wait.NextFrame;
        }
    }

    private void ShootWeb(HumanBone hand)
    {
        var web = _config.Web is { } line ? webs.Spawn(line.Spawn, line.Destroy) : webs.Spawn();
        web.OnSpawnComplete += () => web.Destroy(Data.WebLifetime);
        web.Shoot(Unit.Animator.GetBone(hand), _webEnd);
    }

    private IEnumerator<Wait> Arrive()
    {
        UnitBody.Velocity = Vector3.Zero;
        UnitBody.Forward = UnitBody.Forward.Flat;
        if (IsLaunchBoostEnabled && _button == ButtonState.Hold)
            yield return Wait.For(Boost());
        else if (_point.Transform.Exists())
        {
            Unit.SetWalkingSurface(_point.Transform);
            // Otherwise it would go on asking for the out-of-stage layer while he stands on the
            // surface.
            Aiming.Stop();
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> Boost()
    {
        // An animation of 0.3 seconds still gives a boost of 0.5.
        var duration = MathF.Max(Unit.Animator.SetTrigger(Data.DoubleJumpAnimation), MinimalBoostSeconds);
        UnitBody.Velocity = UnitBody.Transform.Up * BoostUp + UnitBody.Forward * BoostForward;
        for (var time = 0f; time <= duration; time += Time.Scale * Time.Delta)
        {
            Unit.ResetSkinLookDirection();
            yield return Wait.NextFrame;
            // A wall ahead ends only the boost; the main sequence then completes as usual.
            if (Unit.Detector.HasWallForward(out _))
                yield break;
            Unit.FallForward();
        }
    }

    private IEnumerator<Wait> JumpOut()
    {
        // Tilted up about his left; facing straight up, he has no way ahead to tilt.
        var ahead = UnitBody.Forward.Flat.Normalized;
        // The two parts form a unit vector, so the speed below is kept whole: at 30 degrees, about
        // 0.87 ahead and 0.5 up.
        var direction = ahead.IsTiny
            ? Vector3.Zero
            : ahead * Scalar.CosDegrees(Data.JumpAngle) + Vector3.Up * Scalar.SinDegrees(Data.JumpAngle);
        UnitBody.Gravity = true;
        UnitBody.Velocity = direction * MathF.Max(EntryVelocity.Length(), Data.JumpMinimalSpeed);
        // The frame that passes the limit still moves him: with frames of 0.04 seconds he is moved
        // three times.
        for (var time = 0f; time <= JumpOutSeconds; time += Time.Delta)
        {
            yield return Wait.NextFrame;
            if (Unit.Exists())
                UnitBody.ApplyVelocity(Time.Delta);
        }
    }
}
