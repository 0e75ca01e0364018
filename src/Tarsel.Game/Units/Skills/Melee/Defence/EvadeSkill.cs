/*
 * Dodges in a direction taken from the stick or drawn at random, and on the ground may first trip
 * an enemy in front. OnUse fixes the direction, speed and enemy, and the sequence then trips him
 * if the dodge is forward and plays the animation. That animation's events start and stop the
 * slide, which runs in a coroutine of its own beside the sequence. Gravity is off from the start
 * of the sequence until FinalizeSkill, which also restores the layers and attributes, so whatever
 * a use changes on either unit has to be undone there.
 */
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Geometry;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Skills.Melee.Defence;

/// <summary>Slides out of harm's way, untouchable while it lasts. Forwards, it may go through an enemy and trip it.</summary>
internal sealed class EvadeSkill(
    IUnit unit,
    EvadeSkillModel data,
    IConfigProviderService configs,
    ICameraManager cameras,
    IInputManager input
) : AbstractActiveSkill<EvadeSkillModel>(unit, data, configs)
{
    private static readonly UnitAttribute[] EvasionAttributes = [Evading, Invulnerable];

    private CoroutineContainer Sliding => field ??= new();
    private IUnit? _selectedTarget;
    private EvadeDirection _direction;
    private float _evadeSpeed;
    /// <summary>
    /// Read at the start of a use and again when a slide stops. It picks the animations and the way
    /// the slide's velocity is worked out.
    /// </summary>
    private bool _isInAir;

    public Vector3 MoveDirection { get; private set; }

    private EvadeSkillModel.AnimationsPack Pack => _isInAir ? Data.AirAnimations : Data.GroundedAnimations;

    /// <summary>
    /// The order of the arms matters: going through an enemy comes before the entries by angle. The
    /// entry is looked up by direction, so of two entries for Left the first gives the animation,
    /// even if the second gave the speed. A stick dodge whose direction has no entry falls to the
    /// pack's forward animation.
    /// </summary>
    private AnimatorTriggerInfo EvadeAnimation =>
        (_direction, Data.EvadeType) switch
        {
            (EvadeDirection.Forward, _) when _selectedTarget is not null => Data.ForwardEvadeTargetAnimation,
            (_, EvasionType.InputDirectionBased) when EntryFor(_direction) is { } entry => _isInAir
                ? entry.AirAnimation
                : entry.GroundAnimation,
            (EvadeDirection.Back, EvasionType.Random) => Pack.BackEvadeAnimation,
            (EvadeDirection.Left, EvasionType.Random) => Pack.LeftEvadeAnimation,
            (EvadeDirection.Right, EvasionType.Random) => Pack.RightEvadeAnimation,
            _ => Pack.ForwardEvadeAnimation,
        };

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(null);
        Unit.ResetSkinLookDirection();
        (_isInAir, _evadeSpeed) = (!Unit.State.IsOnGround, Data.MoveSpeed);
        // In the air no enemy is picked, so a dodge there never trips anyone.
        _selectedTarget =
            Rng.Shared.Range(0f, 1f) <= Data.ForwardEvadeChance && !_isInAir ? FoundTargets.FirstOrDefault() : null;

        if (Data.EvadeType == EvasionType.InputDirectionBased)
            FollowStick(input.Input.CurrentValue);
        else if (_selectedTarget is not null || Data.RandomDirections.Count > 0)
            Go(_selectedTarget is null ? Data.RandomDirections.GetRandom() : EvadeDirection.Forward);
        else
        {
            // A random dodge with no enemy picked and no directions to draw from ends here, before
            // gravity or attributes are touched.
            SkillComplete();
            return;
        }
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        Unit.ApplyAttribute(Evading);
        UnitBody.Gravity = false;
        // An enemy found by the search is held through the slide whichever way the dodge goes; only a forward dodge
        // goes through him and trips him.
        if (_direction == EvadeDirection.Forward && _selectedTarget is { } target)
            yield return Wait.For(Trip(target));
        // Registered only after the trip, so events raised while it runs do not reach the
        // listener.
        RegisterAnimatorEvents();
        yield return StateMachine.Animate(EvadeAnimation, Data.SkillDuration);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        switch (eventName)
        {
            case StartEvasion:
                Unit.ApplyAttribute(Evading);
                break;
            case StopEvasion:
                SkillComplete();
                break;
            case StartMove:
                StopSlide();
                // MoveSpeed decides whether there is a slide at all, even when an entry sets the
                // speed: with MoveSpeed 0 and an entry's Speed of 8, the body is not moved.
                if (Data.MoveSpeed > 0)
                    Sliding.Start(Slide());
                break;
            case StopMove:
                if (Unit.State.IsOnGround)
                    Unit.Animator.ShowDustEffectLand();
                StopSlide();
                break;
        }
    }

    protected override void StopSkillSequence()
    {
        base.StopSkillSequence();
        // The slide is not part of the sequence, so stopping the sequence would leave it running.
        StopSlide();
    }

    protected override void FinalizeSkill()
    {
        // He may have been destroyed during the dodge, and a dead one keeps the layer he is on.
        if (_selectedTarget.Exists() && !_selectedTarget.HasAnyAttribute(DeadAttributes))
            _selectedTarget.RestoreLayer();
        _selectedTarget = null;
        Unit.State.Attributes.TryRemove(EvasionAttributes);
        UnitBody.Gravity = true;
        Unit.Movement.DisableRootMotion = false;
        // On the ground what is left of the slide is stopped dead; in the air the velocity stays,
        // and gravity takes over from it.
        if (Unit.State.IsOnGround)
            UnitBody.Velocity = Vector3.Zero;
        UnregisterAnimatorEvents();
        Unit.RestoreLayer();
    }

    // By loops, asked at every evasion: a search with a condition would make its closure each time.
    private EvadeSkillModel.EvadeDirectionConfig? EntryFor(EvadeDirection direction)
    {
        for (var i = 0; i < Data.AngleEvasions.Count; i++)
            if (Data.AngleEvasions[i].Direction == direction)
                return Data.AngleEvasions[i];
        return null;
    }

    private EvadeSkillModel.EvadeDirectionConfig? EntryAt(float angle)
    {
        for (var i = 0; i < Data.AngleEvasions.Count; i++)
            if (Data.AngleEvasions[i].Angle.IsBetween(angle))
                return Data.AngleEvasions[i];
        return null;
    }

    private void FollowStick(Vector2 stick)
    {
        // Along the stick as the keys walk him: with a key held on his feet, by the heading he runs by, which the view
        // may still be coming round to and walls may have turned the picture off.
        var wanted = CameraUtility.ConvertToCameraDirection(stick, cameras.PlayerCamera.Walking).X0Y;
        // Vector3.Angle gives 0 to 180 without a side, so the stick's side supplies the sign. With
        // the body facing along the view, right is 90 and left is -90; straight back is 180, but
        // slightly left of it is close to -180, so a backward dodge needs ranges at both ends.
        var angle = Vector3.Angle(wanted, UnitBody.Forward.Flat) * (stick.X < 0 ? -1 : 1);
        // A stick at rest, or an angle that no range holds, takes the forward entry's speed and
        // animation. In the second case the body still moves along the stick.
        var entry = (wanted.IsTiny ? null : EntryAt(angle)) ?? EntryFor(EvadeDirection.Forward);
        (_direction, _evadeSpeed) = (entry?.Direction ?? EvadeDirection.Forward, entry?.Speed ?? Data.MoveSpeed);
        MoveDirection = (wanted.IsTiny ? UnitBody.Forward.Flat : wanted).Normalized;
    }

    private void Go(EvadeDirection direction) =>
        MoveDirection = (_direction = direction) switch
        {
            EvadeDirection.Back => -UnitBody.Forward,
            EvadeDirection.Left => -Unit.Transform.Right,
            EvadeDirection.Right => Unit.Transform.Right,
            _ => UnitBody.Forward,
        };

    private IEnumerator<Wait> Trip(IUnit target)
    {
        UnitBody.UseSkillLayer();
        target.Body.UseSkillLayer();
        StateMachine.TurnTo(target.Transform);
        target.Movement.StopMove();
        yield return Wait.NextFrame;
        // He may have gone during the frame just waited.
        target.OrNull()?.TakeHit(ConstructDamage(Data.ForwardEvadeTargetReaction));
        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> Slide()
    {
        // In the air the present speed is turned into the dodge: 10 while falling at 5 gives 15
        // along MoveDirection. On the ground the velocities add as vectors, so 10 forwards against
        // 3 backwards leaves 7.
        var velocity = _isInAir
            ? MoveDirection * (_evadeSpeed + UnitBody.Velocity.Length())
            : MoveDirection * _evadeSpeed + UnitBody.Velocity;
        // Flattened before the cap, so a fall takes up none of MaxSpeed and the slide itself
        // neither rises nor sinks.
        velocity = velocity.Flat.ClampLength(Data.MaxSpeed);
        while (Status == SkillStatus.Running)
        {
            UnitBody.Velocity = velocity;
            UnitBody.ApplyVelocity(Time.Delta);
            _selectedTarget.OrNull()?.Movement.StopMove();
            yield return Wait.NextFrame;
        }
    }

    private void StopSlide()
    {
        // With no slide playing nothing happens, so a dodge that never slid starts no landing
        // reaction.
        if (!Sliding.IsPlaying)
            return;
        Sliding.Stop();
        // A slide may carry him off an edge, so the ground is checked afresh; unless he floats,
        // the landing reaction takes over the fall.
        _isInAir = Unit.State is { IsOnGround: false, FloatInAir: false };
        if (_isInAir)
            Unit.CombatManager.StartReactions(new GravityLandReactionData());
    }
}
