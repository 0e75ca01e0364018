/*
 * Checks poses and the clips keyed from them by where bones end up on the standard skeleton. Most
 * tests build a pose or clip, take a pose at some time and pass it to At, which solves it and
 * returns a bone's position to compare with coordinates worked out beforehand. Others read the
 * hips' offset directly or compare solved joint rotations with those a sampled clip writes into a
 * posture. Left is negative X, up is Y and forward is Z.
 */
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Engine.Tests.Animation;

public sealed class PoseTests : WorldFixture
{
    private static readonly Pose Stance = Pose
        .Rest.Shift(up: -0.1f)
        .Foot(Side.Left, 0.15f, 0.25f)
        .Foot(Side.Right, 0.15f, -0.2f, heel: 25, splay: 30);

    [Fact]
    public void Anatomical_words_move_the_body_the_way_they_say()
    {
        AssertNear(new(0.19f, 1.47f, 0.55f), At(Pose.Rest.Arm(Side.Right, forward: 90), HumanBone.RightHand));
        // The straight arm reaches 0.55 from a shoulder at X 0.19, so the hand lies at 0.19 + 0.55
        // = 0.74 to the left.
        AssertNear(new(-0.74f, 1.47f, 0), At(Pose.Rest.Arm(Side.Left, outward: 90), HumanBone.LeftHand));
        // The upper arm hangs 0.29 down from 1.47 and the forearm points 0.26 outward from 0.19,
        // which gives 1.18 and 0.45.
        AssertNear(new(-0.45f, 1.18f, 0), At(Pose.Rest.Arm(Side.Left, elbow: 90, twist: 90), HumanBone.LeftHand));
        AssertNear(
            new(0.095f, 0.51f, 0.43f),
            At(Pose.Rest.Leg(Side.Right, forward: 90, knee: 90), HumanBone.RightFoot)
        );
        Assert.True(At(Pose.Rest.Bend(40).Lean(30), HumanBone.Head) is { X: > 0.1f, Z: > 0.1f });
        Assert.True(At(Pose.Rest.Twist(40), HumanBone.LeftHand).Z > 0.1f);
        Assert.True(At(Pose.Rest.Fists(), HumanBone.RightFingerTips).X < 0.16f);
    }

    [Fact]
    public void Pinned_limbs_stay_put_between_keys_and_bend_the_right_way()
    {
        var reach = Stance.Hand(Side.Left, outward: 0.1f, forward: 0.35f, up: 1.25f);
        // The hips shift, turn and twist between the keys, and OutBack carries them past the
        // second key, while the pinned feet and hand must hold their places.
        var clip = Clip.Of("dip", 1)
            .Key(0, reach)
            .Key(1, reach.Shift(0.08f, -0.2f).Turn(yaw: 25).Twist(20), Ease.OutBack);

        for (var time = 0f; time <= 1; time += 0.1f)
        {
            var pose = clip.PoseAt(time);
            AssertNear(new(-0.15f, 0.08f, 0.25f), At(pose, HumanBone.LeftFoot));
            AssertNear(At(reach, HumanBone.RightToes), At(pose, HumanBone.RightToes));
            AssertNear(new(-0.1f, 1.25f, 0.35f), At(pose, HumanBone.LeftHand));
            Assert.True(At(pose, HumanBone.LeftLowerLeg).Z > 0.2f);
            Assert.True(At(pose, HumanBone.LeftLowerArm) is { Y: < 1.25f, X: < -0.05f });
        }
    }

    [Fact]
    public void A_mirrored_clip_swaps_sides_and_keeps_its_events()
    {
        var pose = Stance.Turn(10, 20, 5).Twist(15).Arm(Side.Right, 70, 20, 40, 10).Hand(Side.Left, 0.2f, 0.3f, 1.3f);
        var clip = Clip.Of("hook", 1).Key(0.5f, pose).Raise("hit").Move(forward: 1, right: 2, turn: 30);

        var mirrored = clip.Mirrored("other hook");

        foreach (var bone in Enum.GetValues<HumanBone>())
            AssertNear(At(pose, bone) * new Vector3(-1, 1, 1), At(mirrored.PoseAt(0.5f), bone.Opposite));
        // Mirroring negates the sideways step and the turn but keeps the forward step: right 2,
        // forward 1, turn 30 becomes X -2, Z 1, turn -30.
        Assert.Equal(new RootStep(new(-2, 0, 1), -30), mirrored.RootMotion(0, 1));
        Assert.Equal(0.5f, mirrored.TimeOf("hit"));
        // Halving the clip's length from 1 to 0.5 scales the event's time with it, from 0.5 to
        // 0.25.
        Assert.Equal(0.25f, mirrored.Lasting(0.5f).TimeOf("hit"));
    }

    [Fact]
    public void One_key_can_be_a_whole_flip()
    {
        var flip = Clip.Of("flip", 1).Key(0, Pose.Rest).Key(1, Pose.Rest.Turn(pitch: 360));

        // A pitch of 360 is the same rotation as none, so blending rotations would leave him
        // upright. Blending the angle gives 180 halfway, with the head down at 0.36.
        AssertNear(new(0, 0.36f, 0), At(flip.PoseAt(0.5f), HumanBone.Head));
    }

    [Fact]
    public void A_smooth_loop_passes_through_its_keys_without_a_kink_at_the_seam()
    {
        var sway = Clip.Of("sway", 1)
            .Key(0, Pose.Rest)
            .Key(0.25f, Pose.Rest.Shift(1))
            .Key(0.75f, Pose.Rest.Shift(-1))
            .Looping()
            .Smooth();

        Assert.Equal(1, sway.PoseAt(0.25f).HipsOffset.X, 0.001f);
        // A straight line to the key at 0.25 would give 0.01 / 0.25 = 0.04 here, so the curve must
        // already be moving at the seam, not starting from rest.
        Assert.True(sway.PoseAt(0.01f).HipsOffset.X > 0.03f);
        Assert.Equal(sway.PoseAt(0.01f).HipsOffset.X, -sway.PoseAt(0.99f).HipsOffset.X, 0.002f);
    }

    [Fact]
    public void A_played_clip_blends_its_solved_frames_exactly_whether_a_bone_moves_or_not()
    {
        // Only the right arm moves; the bent body and the left foot hold still, away from the rest pose.
        var wave = Clip.Of("wave", 0.5f)
            .Key(0, Stance.Bend(20))
            .Key(0.25f, Stance.Bend(20).Arm(Side.Right, outward: 80, elbow: 40))
            .Key(0.5f, Stance.Bend(20).Arm(Side.Right, forward: 60));
        // Must match the spacing at which the clip is solved for playing, since the comparison
        // below has no tolerance. Thirty intervals over 0.5 s need 31 frames, both ends included.
        const int intervals = 30;
        var frames = Enumerable
            .Range(0, intervals + 1)
            .Select(frame => wave.PoseAt(wave.Length * frame / intervals).SolvedJoints())
            .ToArray();
        var posture = new Posture(Skeleton.Standard);

        foreach (var progress in (float[])[0, 0.013f, 0.31f, 0.5f, 0.87f, 1])
        {
            wave.Sample(progress, posture);
            var position = progress * intervals;
            // Progress 1 gives position 30, which has no frame after it; the cap makes that frame
            // 29 with a fraction of 1. Progress 0.31 gives frame 9 and a fraction of about 0.3.
            var frame = Math.Min((int)position, intervals - 1);
            for (var bone = 0; bone < Anatomy.BoneCount; bone++)
                Assert.Equal(
                    Posture.Mix(frames[frame][bone], frames[frame + 1][bone], position - frame),
                    posture.Local[bone]
                );
        }
        // Frame 15 is the key at 0.25 s. These three checks prove that the clip holds both a
        // moving bone and a still one that is off its rest rotation, so the loop covers both
        // cases.
        Assert.NotEqual(frames[0][(int)HumanBone.RightUpperArm], frames[15][(int)HumanBone.RightUpperArm]);
        Assert.Equal(frames[0][(int)HumanBone.Spine], frames[15][(int)HumanBone.Spine]);
        Assert.NotEqual(Quaternion.Identity, frames[0][(int)HumanBone.Spine]);
    }

    private static Vector3 At(Pose pose, HumanBone bone) => pose.On(Skeleton.Standard).Position(bone);
}
