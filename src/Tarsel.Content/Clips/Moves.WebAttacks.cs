using Tarsel.Content.Audio;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.HumanBone;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;

namespace Tarsel.Content.Clips;

// The web button's attacks: a line to an enemy, then a strike along it, a yank or a pull from the air.
public static partial class Moves
{
    /// <summary>A flick of the wrist at an enemy; the line leaves at the snap.</summary>
    public static readonly Move WebShootAtEnemy = Move.Held(
            Clip.Of("web-shoot-at-enemy", 0.3f)
                .Key(0, Poses.Guard)
                .Key(0.09f, Poses.WindUp.Arm(Side.Right, forward: 60, elbow: 70))
                .Key(0.15f, Poses.Aim, Ease.OutBack)
                .Raise(WebSpawn)
                .Sound(Sounds.WebShot)
                .Hold(0.3f)
        )
        .FadingIn(0.05f);

    /// <summary>Sinks on the taut line before springing along it.</summary>
    public static readonly Move WebStrikeCrouch = Move.Held(
        Clip.Of("web-strike-crouch", 0.18f)
            .Key(0, Poses.Aim)
            .Sound(Sounds.WebPull)
            .Key(0.18f, Poses.Squat.Arm(Side.Right, forward: 70, elbow: 40).Fists(), Ease.OutQuad)
    );

    /// <summary>Knees tucked over the arc, a foot ready at the end.</summary>
    public static readonly Move WebStrikeFlight = Move.Held(
            Clip.Of("web-strike-flight", 0.42f)
                .Key(0, Poses.Squat)
                .Sound(Sounds.Dash)
                .Key(0.14f, AirPoses.Tuck.Shift(up: 0.3f), Ease.OutSine)
                .Swipe(RightFoot, isHeavy: true)
                .Key(0.42f, FightPoses.FlyingKick, Ease.InOutSine)
        )
        .FadingIn(0.04f);

    /// <summary>Lands in the kick and drops back into guard.</summary>
    public static readonly Move WebStrikeKick = Move.Once(
        Clip.Of("web-strike-kick", 0.55f)
            .Key(0, FightPoses.FlyingKick)
            .Key(0.04f, FightPoses.FlyingKick.Shift(forward: 0.15f))
            .Blow()
            .Key(0.2f, Poses.Crouch, Ease.OutQuad)
            .Sound(Sounds.Land)
            .Key(0.55f, Poses.Guard)
    );

    /// <summary>Comes down turning, and a heel goes round into the enemy.</summary>
    public static readonly Move WebStrikeHeel = Move.Once(
        Clip.Of("web-strike-heel", 0.65f)
            .Key(0, FightPoses.FlyingKick)
            .Key(0.12f, Poses.RoundKick, Ease.OutQuad)
            .Swipe(RightFoot, isHeavy: true)
            .Blow()
            .Key(0.3f, Poses.Crouch, Ease.InOutSine)
            .Sound(Sounds.Land)
            .Key(0.65f, Poses.Guard)
            .Whirling(300, 0, 0.25f)
    );

    /// <summary>Plants the feet and takes up the slack.</summary>
    public static readonly Move WebYankBrace = Move.Held(
        Clip.Of("web-yank-brace", 0.16f)
            .Key(0, Poses.Aim)
            .Key(0.16f, Poses.Braced.Arm(Side.Right, forward: 75, elbow: 15).Fists(), Ease.OutQuad)
    );

    /// <summary>Both hands haul the line back past the hip.</summary>
    public static readonly Move WebYankHaul = Move.Held(
        Clip.Of("web-yank-haul", 0.5f)
            .Key(0, Poses.Braced.Arm(Side.Right, forward: 75, elbow: 15).Fists())
            .Sound(Sounds.WebPull)
            .Key(
                0.14f,
                Poses.Squat.Shift(forward: -0.2f).Arm(Side.Right, forward: -20, elbow: 100).Fists(),
                Ease.OutCubic
            )
            .Key(0.5f, Poses.Guard, Ease.InOutSine)
    );

    /// <summary>Shoots up at an enemy in the air.</summary>
    public static readonly Move WebShootUp = Move.Held(
            Clip.Of("web-shoot-up", 0.26f)
                .Key(0, Poses.Guard)
                .Key(0.12f, Poses.Aim.Arm(Side.Right, forward: 150, elbow: 5), Ease.OutBack)
                .Raise(WebSpawn)
                .Sound(Sounds.WebShot)
                .Hold(0.26f)
        )
        .FadingIn(0.04f);

    /// <summary>Brings the arm down hard, and the enemy with it.</summary>
    public static readonly Move WebYankDown = Move.Held(
        Clip.Of("web-yank-down", 0.6f)
            .Key(0, Poses.Aim.Arm(Side.Right, forward: 150, elbow: 5))
            .Sound(Sounds.WebPull)
            .Key(0.16f, Poses.Squat.Arm(Side.Right, forward: -10, elbow: 60).Fists(), Ease.InQuad)
            .Key(0.6f, Poses.Guard, Ease.InOutSine)
    );
}

// The web gadget.
public static partial class Moves
{
    /// <summary>A quick shot from the wrist, the other hand up in guard.</summary>
    public static readonly Move WebPelletShot = Move.Held(
            Clip.Of("web-pellet-shot", 0.32f)
                .Key(0, Poses.Guard)
                .Key(0.07f, Poses.Aim.Arm(Side.Right, forward: 95, elbow: 8), Ease.OutBack)
                .Raise(Shoot)
                .Key(0.32f, Poses.Guard, Ease.InOutSine)
        )
        .FadingIn(0.04f);

    /// <summary>Sweeps the arm across and empties the reel, one shot at each snap.</summary>
    public static readonly Move WebPelletVolley = Move.Held(
            Clip.Of("web-pellet-volley", 0.9f)
                .Key(0, Poses.Guard)
                .Key(0.1f, Poses.Aim.Arm(Side.Right, forward: 95, elbow: 8).Turn(yaw: -35), Ease.OutQuad)
                .Raise(WebShotVolleyEvent)
                .Key(0.28f, Poses.Aim.Arm(Side.Right, forward: 95, elbow: 8).Turn(yaw: -12))
                .Raise(WebShotVolleyEvent)
                .Key(0.46f, Poses.Aim.Arm(Side.Right, forward: 95, elbow: 8).Turn(yaw: 12))
                .Raise(WebShotVolleyEvent)
                .Key(0.64f, Poses.Aim.Arm(Side.Right, forward: 95, elbow: 8).Turn(yaw: 35))
                .Raise(WebShotVolleyEvent)
                .Key(0.9f, Poses.Guard, Ease.InOutSine)
        )
        .FadingIn(0.05f);

    /// <summary>Raised by the volley at each of its shots.</summary>
    public const string WebShotVolleyEvent = "volleyShot";
}
