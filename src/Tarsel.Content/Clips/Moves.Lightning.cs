using Tarsel.Content.Audio;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using static Tarsel.Engine.Animation.Rigs.HumanBone;

namespace Tarsel.Content.Clips;

/// <summary>What Dizi's lightning clips raise, for his storm and his beam to hear.</summary>
internal static class LightningCues
{
    public const string StormBegin = "stormBegin";
    public const string StormEnd = "stormEnd";
    public const string StormRadius = "stormRadius";
    public const string BeamOn = "beamOn";
    public const string BeamOff = "beamOff";

    /// <summary>Raised as either skill ends.</summary>
    public const string MalletRest = "malletRest";

    /// <summary>The thrown mallet leaves his hand.</summary>
    public const string MalletAway = "malletAway";
}

// Dizi calls the lightning down with his mallet, and throws it from the mallet's head.
public static partial class Moves
{
    /// <summary>The mallet held high and beaten twice on the air, and the sky answers on the third.</summary>
    public static readonly Move StormCall = Move.Once(
            Clip.Of("storm-call", 1.5f)
                .Key(0, Poses.Guard)
                .Key(0.2f, Poses.Stand.Arm(Side.Right, forward: 175, outward: 10, elbow: 20).Head(nod: -25))
                .Raise(LightningCues.StormBegin)
                .Sound(Sounds.BeamCharge)
                .Key(0.45f, Poses.Stand.Arm(Side.Right, forward: 150, outward: 10, elbow: 60).Head(nod: -25))
                .Raise(LightningCues.StormRadius)
                .Key(0.7f, Poses.Stand.Arm(Side.Right, forward: 178, outward: 12, elbow: 15).Head(nod: -28))
                .Key(0.85f, Poses.Braced.Arm(Side.Right, forward: 70, outward: 0, elbow: 10), Ease.InCubic)
                .Swipe(RightHand, isHeavy: true)
                .Blow()
                .Quake(0.7f)
                .Sound(Sounds.Thunder)
                .Hold(1.2f)
                .Raise(LightningCues.StormEnd)
                .Key(1.5f, Poses.Guard)
        )
        .FadingIn(0.05f);

    /// <summary>The mallet's head levelled at an enemy, the arm braced against the pull of the bolt.</summary>
    public static readonly Move MalletBeam = Move.Once(
            Clip.Of("mallet-beam", 1.1f)
                .Key(0, Poses.Guard)
                .Key(0.2f, Poses.Braced.Arm(Side.Right, forward: 88, outward: 8, elbow: 5).Turn(yaw: -12))
                .Raise(LightningCues.BeamOn)
                .Sound(Sounds.Zap)
                .Key(0.5f, Poses.Braced.Arm(Side.Right, forward: 92, outward: 6, elbow: 8).Turn(yaw: -14))
                .Key(0.8f, Poses.Braced.Arm(Side.Right, forward: 86, outward: 8, elbow: 5).Turn(yaw: -12))
                .Raise(LightningCues.BeamOff)
                .Key(1.1f, Poses.Guard)
        )
        .FadingIn(0.05f);

    /// <summary>The mallet swung back over the shoulder and flung overarm; the hand stays out for it to come back to.</summary>
    public static readonly Move MalletThrow = Move.Held(
            Clip.Of("mallet-throw", 0.7f)
                .Key(0, Poses.Guard)
                .Key(
                    0.22f,
                    Poses.ThrowBack.Arm(Side.Right, forward: 150, outward: 20, elbow: 80).Twist(30),
                    Ease.OutQuad
                )
                .Key(0.36f, Poses.Braced.Arm(Side.Right, forward: 95, outward: 10, elbow: 5).Twist(-25), Ease.InCubic)
                .Raise(LightningCues.MalletAway)
                .Sound(Sounds.HeavySwipe)
                .Key(0.7f, Poses.Braced.Arm(Side.Right, forward: 80, outward: 15, elbow: 25).Twist(-10), Ease.OutSine)
        )
        .FadingIn(0.04f);
}
