using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Content.Clips;

/// <summary>The words that blows are written in. Each marks the time of the last key.</summary>
public static class FightWords
{
    extension(Clip clip)
    {
        /// <summary>The blow lands.</summary>
        public Clip Blow() => clip.Raise(AnimatorEventsConfig.CheckForHit);

        /// <summary>
        /// Plays an effect. One that would last until its user returns it ends with the clip instead: nobody holds an
        /// effect that a clip plays, and it would stay in the world for good.
        /// </summary>
        public Clip Effect(EffectPreset effect) =>
            clip.Raise(
                nameof(UnitAnimator.PlayEffect),
                effect.Lifetime < 0 ? effect with { Lifetime = clip.Length - clip.LastKeyTime } : effect
            );

        /// <summary>A hero's fist or foot sets off.</summary>
        public Clip Swipe(HumanBone limb, bool isHeavy = false) =>
            clip.Effect(Vfx.StrikeTrail.On(limb)).Sound(isHeavy ? Sounds.HeavySwipe : Sounds.Swipe);

        public Clip EnemySwipe(HumanBone limb) => clip.Effect(Vfx.EnemyStrikeTrail.On(limb)).Sound(Sounds.EnemySwipe);

        public Clip Quake(float strength) =>
            clip.Raise(
                nameof(UnitAnimator.PlayGameEffect),
                new GameEffectPreset { Shake = true, ShakeIntence = strength }
            );

        /// <summary>Turns the body about the vertical between two times, in seconds, with its feet off the floor.</summary>
        public Clip Whirling(float degrees, float from, float to) =>
            clip.Map(
                (pose, progress) =>
                    Scalar.InverseLerp(from, to, progress * clip.Length) is > 0 and < 1 and var share
                        ? pose.StoodOn(Quaternion.Yaw(degrees * Ease.InOutSine.Evaluate(share)), Vector3.Zero)
                        : pose
            );
    }
}
