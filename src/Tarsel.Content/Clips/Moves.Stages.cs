/*
 * Builds the one clip a boss plays between stages, from four local poses and a set of effects that
 * go off with the roar.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Content.Clips;

// A boss's change of temper.
public static partial class Moves
{
    /// <summary>Gathers himself low, then throws his chest out and bellows.</summary>
    public static readonly Move StageRoar = Move.Once(Bellow());

    private static Clip Bellow()
    {
        // The three other poses grow out of this one and leave its feet alone, so the feet stay
        // planted throughout.
        var planted = Pose
            .Rest.Foot(Side.Left, 0.3f, 0.08f, splay: 22)
            .Foot(Side.Right, 0.3f, -0.08f, splay: 26)
            .Fists();
        // Both the first and the last key, so he ends as he began.
        var ready = planted
            .Shift(up: -0.08f)
            .Bend(14)
            .Arms(forward: 12, outward: 27, elbow: 48, twist: -25)
            .EyesFront();
        var gathered = planted.Shift(up: -0.26f).Bend(42).Arms(forward: 40, outward: 8, elbow: 115, twist: -45);
        var bellowing = planted
            .Shift(up: -0.12f)
            .Bend(-22)
            .Arms(forward: -12, outward: 68, elbow: 62, twist: 25)
            .Rotate(HumanBone.Head, -18);
        // Sound and events take the time of the key before them, so roar, shockwave, rage and
        // shake all start at 0.62, when the chest is thrown out. Keep them directly behind that
        // key. The twists of 12 and -12 then sway the held pose.
        return Clip.Of("stage-roar", 1.8f)
            .Key(0, ready)
            .Key(0.45f, gathered, Ease.InOutSine)
            .Key(0.62f, bellowing, Ease.OutBack)
            .Sound(Sounds.BruteRoar)
            .Raise(nameof(UnitAnimator.PlayEffect), Vfx.Shockwave.AtFeet())
            .Raise(nameof(UnitAnimator.PlayEffect), Vfx.Rage.Following(HumanBone.Chest) with { Lifetime = 2.5f })
            .Raise(nameof(UnitAnimator.PlayGameEffect), new GameEffectPreset { Shake = true, ShakeIntence = 0.6f })
            .Key(0.95f, bellowing.Twist(12), Ease.InOutSine)
            .Key(1.3f, bellowing.Twist(-12), Ease.InOutSine)
            .Key(1.8f, ready, Ease.InOutSine)
            .Loose();
    }
}
