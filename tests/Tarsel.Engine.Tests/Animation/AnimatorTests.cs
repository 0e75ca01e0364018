/*
 * Exercises the animator from the outside: each test builds a small graph, sets parameters or
 * triggers, moves the world on, and reads back states, events, bone positions or allocations. Time
 * comes mostly from World.Step, one frame of 1/60 s, and from Run, which steps for a number of
 * seconds. Spawn makes the usual figure and writes its clip events into the shared list that the
 * assertions compare, and the state behaviours at the end write there too. The later tests set two
 * figures side by side, so that shortcuts in posing or storage left by a destroyed figure would
 * show as a difference.
 */
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Camera = Tarsel.Engine.Drawing.Camera;
using Mesh = Tarsel.Engine.Drawing.Mesh;
using SkinnedRenderer = Tarsel.Engine.Drawing.SkinnedRenderer;

namespace Tarsel.Engine.Tests.Animation;

public sealed class AnimatorTests : WorldFixture
{
    private static readonly Pose Reach = Pose.Rest.Arm(Side.Right, forward: 90);
    /// <summary>
    /// Shared by the tests, which derive variants from it with RaiseAt, MoveAt or Looping, so those
    /// calls have to leave this clip as it is. It loops with a length of one second, which makes
    /// progress read as seconds.
    /// </summary>
    private static readonly Clip Idle = Clip.Still("idle", Pose.Rest);
    /// <summary>
    /// Raise marks the time of the key before it, so the events lie at 0, 0.2 and 0.4 s. Several
    /// tests below count on these times when they cut the clip short.
    /// </summary>
    private static readonly Clip Jab = Clip.Of("jab", 0.4f)
        .Key(0, Pose.Rest)
        .Raise("begin")
        .Key(0.2f, Reach)
        .Raise("hit")
        .Move(forward: 1)
        .Key(0.4f, Pose.Rest)
        .Raise("end");

    /// <summary>
    /// The test framework makes a new instance for each case, so the list starts empty each time.
    /// Order matters, since the assertions compare it whole.
    /// </summary>
    private readonly List<string> _heard = [];

    [Theory]
    [InlineData(1, 1)]
    [InlineData(45, 1)]
    [InlineData(1, 0.02f)]
    public void Events_come_once_and_in_order_through_fades_at_any_frame_length(float speed, float timeScale)
    {
        // The event sits on the very end of the clip, where a step that ends the state could lose
        // it.
        var recover = Clip.Of("recover", 0.1f).RaiseAt(0.1f, "ready");
        var animator = Spawn(layer =>
        {
            var idle = layer.State(Idle);
            // Both fades are 0, so the chain takes 0.4 + 0.1 = 0.5 s and idle follows at once.
            layer.Action("Attack", 0, Jab).Then(layer.State(recover).Then(idle, fade: 0), fade: 0);
        });
        (animator.Speed, Time.Scale) = (speed, timeScale);

        animator.SetTrigger("Attack");
        // The run covers 0.75 s of clip time in each case, past the 0.5 s of the chain. At speed
        // 45 that is 0.75 / 45 = 1/60 s, a single frame which has to cross both clips and raise
        // all four events in order. At time scale 0.02 it is 37.5 s of tiny steps, none of which
        // may raise an event twice.
        Run(0.75f / speed / timeScale);

        Assert.Equal(["begin", "hit", "end", "ready"], _heard);
        Assert.Equal("idle", animator.CurrentState().Name);
    }

    [Fact]
    public void A_clip_that_ends_in_a_fade_keeps_its_last_event_but_one_cut_short_does_not()
    {
        var animator = Spawn(layer =>
        {
            var idle = layer.State(Idle).FromAny(When.Trigger("interrupt"), fade: 0.05f);
            layer.Actions("Attack", then: idle, Jab);
        });

        animator.SetTrigger("Attack");
        // Left alone, Jab fades back to idle as it finishes, and "end" at its last instant must
        // still be heard.
        Run(1);
        animator.SetTrigger("Attack");
        // The interruption comes at about 0.17 s and fades for 0.05 s, so the outgoing clip plays
        // on to about 0.22 s. That passes "hit" at 0.2 s, which is heard, but not "end" at 0.4 s.
        Run(0.17f);
        animator.SetTrigger("interrupt");
        Run(1);

        Assert.Equal(["begin", "hit", "end", "begin", "hit"], _heard);
    }

    [Fact]
    public void Blended_clips_raise_a_shared_event_once_however_the_blend_shifts()
    {
        var early = Clip.Of("early", 1).RaiseAt(0.3f, "hit");
        var late = Clip.Of("late", 1).RaiseAt(0.7f, "hit");
        var animator = Spawn(layer =>
        {
            // Both clips carry "step" at 0.5 s, and at x = 0.5 they weigh the same. The 2.1 s run
            // passes that mark at 0.5 and 1.5 s, so two steps are expected and not four.
            var steps = layer.State(
                "move",
                Blend.Along("x", (0, Idle.RaiseAt(0.5f, "step")), (1, Idle.RaiseAt(0.5f, "step")))
            );
            layer.Actions("Swing", then: steps, Blend.Along("x", (0, early), (1, late)));
        });

        animator.SetFloat("x", 0.5f);
        Run(2.1f);
        // At 0.9 the late clip weighs most as the early one passes its mark at 0.3 s, and after x
        // drops to 0 the early clip has all the weight as the late mark at 0.7 s goes by.
        // Listening to the heavier clip alone would therefore lose the hit, while the blend must
        // still give exactly one.
        animator.SetFloat("x", 0.9f);
        animator.SetTrigger("Swing");
        Run(0.5f);
        animator.SetFloat("x", 0);
        Run(0.5f);

        Assert.Equal(["step", "step", "hit"], _heard);
    }

    [Fact]
    public void A_listener_that_throws_costs_nobody_an_event()
    {
        var animator = new SceneObject("model").Add(new Animator { Graph = AnimationGraph.Of(Jab) });
        // It is subscribed first on purpose: an exception leaving a plain delegate call would stop
        // the listener after it from hearing anything.
        animator.EventRaised += _ => throw new InvalidOperationException();
        animator.EventRaised += e => _heard.Add(e.Name);

        // Advanced by hand with no world step, and one second carries the animator over the whole
        // 0.4 s clip in one go.
        animator.Advance(1);

        Assert.Equal(["begin", "hit", "end"], _heard);
        // One logged error for each of the three events, so the throwing listener is called again
        // after it has failed.
        Assert.Equal(3, World.Log.TakeErrors().Length);
    }

    [Fact]
    public void Triggers_latch_until_used_or_reset_and_reach_every_layer()
    {
        var animator = Spawn(layer =>
        {
            layer.State(Idle);
            layer.Action("Attack", 2, Jab);
            var upper = layer.Graph.Layer("upper", BoneMask.UpperBody);
            upper.Empty();
            upper.Action("Attack", 2, Idle);
        });

        // No transition in the graph reads this trigger, and setting it must neither fail nor
        // disturb the rest.
        animator.SetTrigger("nobody's");
        animator.SetTrigger("Attack");
        // Reset before any step, so when AttackId becomes 2 on the next line there is nothing left
        // to start the attack.
        animator.ResetTrigger("Attack");
        animator.SetInt("AttackId", 2);
        World.Step();
        // With id 0 no action matches, so the trigger has to stay set for the whole second of the
        // run, while the state stays idle.
        animator.SetInt("AttackId", 0);
        animator.SetTrigger("Attack");
        Run(1);
        Assert.Equal("idle", animator.CurrentState().Name);

        // Set by hash here and by name above: both must reach the same parameter. The id now
        // matches the waiting trigger, and both layers have to take it in the same step, so the
        // first layer to use it may not clear it before the second has looked.
        animator.SetInt(AnimationId.HashOf("AttackId"), 2);
        World.Step();
        Assert.Equal(("Attack/2", "Attack/2"), (animator.CurrentState().Name, animator.CurrentState(1).Name));
        Assert.False(animator.IsTriggerSet("Attack"));
    }

    /// <summary>A crowd whose figures all set off in one frame walked in lock step.</summary>
    [Fact]
    public void A_loop_that_a_transition_enters_begins_at_the_figures_own_start_and_a_clip_that_plays_once_at_its_own()
    {
        var stride = Clip.Of("stride", 1).Key(0, Pose.Rest).Key(0.5f, Reach).Key(1, Pose.Rest).Looping();
        var animator = Spawn(layer =>
        {
            layer.State(Idle);
            layer.State("walk", stride).FromAny(When.Trigger("Walk"));
            layer.Action("Attack", 0, Jab);
        });
        // Only the looping clip may use this offset. An attack that began 0.3 of the way in would
        // skip its "begin" event.
        animator.LoopStart = 0.3f;

        animator.SetTrigger("Walk");
        World.Step();
        Assert.Equal("walk", animator.CurrentState().Name);
        // The upper bound leaves room for the step just taken, which adds about 0.017 to the 0.3
        // of a one-second clip.
        Assert.InRange(animator.Progress(), 0.3f, 0.33f);
        animator.SetTrigger("Attack");
        World.Step();
        Assert.Equal("Attack/0", animator.CurrentState().Name);
        // One frame is about 0.04 of Jab's 0.4 s, so anything near 0.3 would mean that the loop's
        // start had been used.
        Assert.InRange(animator.Progress(), 0, 0.1f);
    }

    [Fact]
    public void Junctions_choose_the_state_and_behaviours_hear_of_each_change()
    {
        var notes = new Notes(_heard);
        var animator = Spawn(layer =>
        {
            // Created before any state, so the layer begins by passing through it. With Crouch
            // still 0 it leads to idle, which is why "+idle" is heard first although Falling is
            // set before the first step.
            var ready = layer.Junction("ready");
            layer.State("fall", Idle).FromAny(When.True("Falling")).To(ready, When.False("Falling")).With(notes);
            // When Crouch is above 0.5 both ways out are open, and the conditional one, listed
            // first, must win. The one with no condition is the fallback, so the junction can
            // always be left.
            ready
                .To(layer.State("crouch", Idle).With(notes), When.Above("Crouch", 0.5f))
                .To(layer.State(Idle).With(notes));
        });

        animator.SetBool("Falling", true);
        Run(1);
        animator.SetFloat("Crouch", 1);
        animator.SetBool("Falling", false);
        Run(1);

        // A junction is passed through and never entered, so it leaves no line of its own. The old
        // state's exit comes before the new one's entry.
        Assert.Equal(["+idle", "-idle", "+fall", "-fall", "+crouch"], _heard);
    }

    [Fact]
    public void Blends_scrubbing_and_masked_layers_shape_the_pose()
    {
        var animator = Spawn(layer =>
        {
            layer.State(
                "move",
                Blend.Across(
                    "x",
                    "y",
                    (0, 0, Idle),
                    (1, 0, Shifted(1, 0)),
                    (-1, 0, Shifted(-1, 0)),
                    (0, 1, Shifted(0, 1))
                )
            );
            // The added lift of 5 belongs to the whole pose and not to the right arm, so the mask
            // must keep it out: the hand is expected at 1.47 high, not 6.47. ScrubBy makes the
            // parameter choose the place in the clip instead of time.
            layer
                .Graph.Layer("arm", BoneMask.Arm(Side.Right))
                .State(Jab.Map((pose, _) => pose.Shift(up: 5)))
                .ScrubBy("aim");
        });

        // Halfway between the still clip at 0 and the one shifted left at -1, which moves the body
        // by -0.5. An aim of 0.5 holds Jab at 0.2 s, its Reach key, so the hand is 0.55 forward
        // however long the run is.
        animator.SetFloat("x", -0.5f);
        animator.SetFloat("aim", 0.5f);
        Run(1);
        AssertNear(new(0.19f - 0.5f, 1.47f, 0.55f), animator.BonePosition(HumanBone.RightHand));

        animator.SetFloat("x", 0);
        // Beyond the farthest clip at y = 1, so the blend holds there and shifts the body by 1,
        // not 3.
        animator.SetFloat("y", 3);
        // Layer 1 is the arm. Without its weight the hand drops back to its rest height of 0.92.
        animator.SetLayerWeight(1, 0);
        World.Step();
        AssertNear(new(0.19f, 0.92f, 1), animator.BonePosition(HumanBone.RightHand));

        static Clip Shifted(float right, float forward) => Clip.Still("shifted", Pose.Rest.Shift(right, 0, forward));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0.0005f, false)]
    [InlineData(0.3f, true)]
    [InlineData(-1, true)]
    public void A_lean_layer_bends_the_pose_only_when_it_leans(float lean, bool bends)
    {
        var leaning = Spawn(layer =>
        {
            layer.State(Jab.Looping());
            layer
                .Graph.Layer("lean", BoneMask.All, additive: true)
                .State(
                    "lean",
                    Blend.Along(
                        "lean",
                        (-1, Clip.Still("left", Pose.Rest.Turn(tilt: -20))),
                        (0, Clip.Still("straight", Pose.Rest)),
                        (1, Clip.Still("right", Pose.Rest.Turn(tilt: 20)))
                    )
                );
        });
        var straight = Spawn(layer => layer.State(Jab.Looping()));

        // The clips at either end tilt by 20 degrees, so 0.3 gives 6 degrees and 0.0005 a mere
        // 0.01.
        leaning.SetFloat("lean", lean);
        for (var frame = 0; frame < 9; frame++)
        {
            World.Step();
            var (bent, plain) = (leaning.BonePosition(HumanBone.Head), straight.BonePosition(HumanBone.Head));
            Assert.Equal(bends, Vector3.Distance(bent, plain) > 1e-4f);
            // Exact equality and no tolerance: a lean too small to count must leave the pose
            // untouched, not merely close to it.
            if (!bends)
                Assert.Equal(plain, bent);
        }
    }

    [Fact]
    public void An_interrupted_fade_does_not_jump()
    {
        var animator = Spawn(layer =>
        {
            layer.State(Idle);
            layer.State(Clip.Still("right", Pose.Rest.Shift(1)));
            layer.State(Clip.Still("left", Pose.Rest.Shift(-1)));
        });
        var hips = animator.GetBone(HumanBone.Hips)!;

        foreach (var state in (string[])["right", "left", "right", "idle"])
        {
            // Eight frames last 0.13 s of a 0.3 s fade, so each call interrupts the one before.
            // The second "right" comes while the first may still be fading out. A new fade has to
            // set off from the mixed pose on show, not from either state's own pose.
            animator.Play(state, fade: 0.3f);
            for (var frame = 0; frame < 8; frame++)
            {
                var before = hips.Position;
                World.Step();
                // Right and left lie 2 apart, so a fade that restarted from a pure pose would move
                // the hips much farther than 0.2 in one frame.
                AssertNear(before, hips.Position, 0.2f);
            }
        }
        // With the 0.13 s already played this exceeds the 0.3 s fade, so no trace of the other
        // states may remain.
        Run(0.3f);
        Assert.Equal(0, hips.Position.X, 0.001f);
    }

    [Fact]
    public void Root_motion_accumulates_on_the_skin_and_can_be_read_while_off()
    {
        // The keys give the place reached so far, not a further step: the figure goes 1 forward in
        // the first half second, then only turns by 90 degrees until the loop ends.
        var circle = Idle.MoveAt(0.5f, forward: 1).MoveAt(1, forward: 1, turn: 90);
        var animator = Spawn(layer => layer.State(circle));
        // The parent is turned so that the local and the world directions differ and a mix-up of
        // the two would show.
        animator.Transform.Parent!.Rotation = Quaternion.Yaw(90);
        animator.ApplyRootMotion = true;

        Run(2);
        // The first loop goes 1 along local Z and turns to face local X, and the second goes 1
        // along that, which gives (1, 0, 1).
        AssertNear(new(1, 0, 1), animator.Transform.LocalPosition);

        animator.ApplyRootMotion = false;
        Run(0.1f);
        AssertNear(new(1, 0, 1), animator.Transform.LocalPosition);
        // Though no longer applied, the motion is still worked out. After two loops the figure has
        // turned 180 degrees under a parent turned 90, so it faces world -X, and 1 unit in half a
        // second makes 2/60 for a frame.
        AssertNear(new(-2f / 60, 0, 0), animator.DeltaPosition, 0.001f);
    }

    [Fact]
    public void State_waits_while_disabled_or_paused_unless_unscaled()
    {
        var animator = Spawn(layer => layer.State(Idle));
        Run(0.25f);
        animator.Object.SetActive(false);
        Run(1);
        animator.Object.SetActive(true);
        Time.Scale = 0;
        Run(1);
        animator.UsesUnscaledTime = true;
        Run(0.25f);

        // Only the first and last quarter seconds count, 0.25 + 0.25 of a one-second clip. Neither
        // the inactive second nor the one at time scale 0 adds to it.
        Assert.Equal(0.5f, animator.Progress(), 0.001f);
    }

    [Theory]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, "behind", true, true)]
    [InlineData(AnimatorCullingMode.CullCompletely, "ahead", true, true)]
    [InlineData(AnimatorCullingMode.CullCompletely, "just past the edge", true, true)]
    [InlineData(AnimatorCullingMode.CullCompletely, "behind", false, false)]
    [InlineData(AnimatorCullingMode.CullCompletely, "on a layer the camera leaves out", false, false)]
    [InlineData(AnimatorCullingMode.CullCompletely, "with its renderer off", false, false)]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms, "ahead", true, true)]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms, "behind", true, false)]
    public void An_unseen_figure_skips_what_its_culling_mode_allows(
        AnimatorCullingMode mode,
        string where,
        bool steps,
        bool poses
    )
    {
        var wave = Clip.Of("wave", 1)
            .Key(0, Pose.Rest)
            .Key(0.5f, Reach)
            .Raise("reach")
            .Key(1, Pose.Rest)
            .MoveAt(1, forward: 1);
        var camera = new SceneObject("eye").Add(new Camera());
        var animator = new SceneObject("body").Add(
            new Animator { Graph = AnimationGraph.Of(wave), CullingMode = mode }
        );
        // With the animator as its palette, this renderer is what decides whether the figure
        // counts as seen.
        var skin = animator.Object.Add(new SkinnedRenderer { Mesh = Mesh.Cube, Palette = animator });
        var (posings, hand) = (0, animator.GetBone(HumanBone.RightHand)!);
        animator.Advanced += () => posings++;
        animator.EventRaised += e => _heard.Add(e.Name);
        // The box's near side at the picture's edge where its far end is, out of the camera's view by 30 cm.
        var (spread, size) = (
            MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2) * camera.Aspect,
            skin.Bounds.Extents
        );
        // At depth d the view reaches spread * d to the side. Taking d at the box's far end, 10 +
        // size.Z, and adding size.X for its half width puts the whole box outside, with 0.3 to
        // spare. The figure must still animate there, so culling allows a margin around the view.
        animator.Transform.Position = where switch
        {
            "behind" => new(0, 0, -10),
            "just past the edge" => new(spread * (10 + size.Z) + size.X + 0.3f, 0, 10),
            _ => new(0, 0, 10),
        };
        if (where == "on a layer the camera leaves out")
            camera.CullingMask = LayerMask.Of(1);
        skin.Enabled = where != "with its renderer off";
        // Sees looks at the box alone, so it also holds for the left-out layer and the disabled
        // renderer. In those two cases culling has to come from the layer mask and the renderer's
        // state.
        Assert.Equal(
            where is "ahead" or "on a layer the camera leaves out" or "with its renderer off",
            camera.Sees(skin.Bounds)
        );
        var rest = hand.Position;

        // Goes past "reach" at 0.5 s but stops before the loop ends, so a stepped figure is heard
        // exactly once.
        Run(0.6f);

        Assert.Equal(steps ? 0.6f : 0, animator.Progress(), 0.02f);
        Assert.Equal(steps ? ["reach"] : [], _heard);
        Assert.Equal(steps, animator.DeltaPosition != Vector3.Zero);
        // Advanced tells of bones being posed, not of time passing: with CullUpdateTransforms
        // behind the camera the clip event is heard while this count stays at 0.
        Assert.Equal(poses, posings > 0);
        Assert.Equal(poses, Vector3.Distance(hand.Position, rest) > 0.05f);
        // The pose itself is always the graph's, whoever reads it.
        AssertNear(animator.BonePosition(HumanBone.RightHand), hand.Position, poses ? 0.005f : float.MaxValue);

        // Seen again, it goes on from where it stood.
        (camera.CullingMask, skin.Enabled) = (LayerMask.All, true);
        camera.Transform.LookAt(animator.Transform.Position);
        Run(0.2f);
        // Time that was culled is not made up: the figure that stood still is at 0 + 0.2, the
        // others at 0.6 + 0.2.
        Assert.Equal(steps ? 0.8f : 0.2f, animator.Progress(), 0.02f);
        AssertNear(animator.BonePosition(HumanBone.RightHand), hand.Position);
    }

    [Theory]
    [InlineData(Limb.LeftFoot, -0.3f, 0.5f)]
    [InlineData(Limb.RightFoot, 0.3f, 0.5f)]
    [InlineData(Limb.LeftHand, -0.3f, 1.7f)]
    [InlineData(Limb.RightHand, 0.1f, 1.2f)]
    public void Each_limb_reaches_its_goal_in_the_world(Limb limb, float x, float y)
    {
        var animator = Spawn(layer => layer.State(Idle));
        // Moved and turned so that a goal taken in the model's space instead of the world's would
        // be missed by a wide margin.
        animator.Transform.SetPose(new(5, 1, 5), Quaternion.Yaw(120));
        var goal = animator.Ik[limb];
        (goal.Position, goal.PositionWeight) = (animator.Transform.TransformPoint(new(x, y, 0.3f)), 1);
        (goal.Rotation, goal.RotationWeight) = (Quaternion.Euler(20, 30, 0), 1);

        // One step has to be enough: at weight 1 the limb goes straight to its goal with no
        // easing.
        World.Step();

        AssertNear(goal.Position, animator.GetBone(limb.End)!.Position);
        Assert.True(Quaternion.Angle(goal.Rotation, animator.GetBone(limb.End)!.Rotation) < 0.5f);
    }

    [Fact]
    public void Skin_and_named_bones_follow_the_pose_from_any_bind_pose()
    {
        // The bind pose differs from both rest and Reach, so a skin matrix that failed to undo it
        // would put the grip elsewhere.
        var skeleton = Skeleton
            .Humanoid(new Proportions { Size = 2 })
            .With("Grip", HumanBone.RightHand, new(0, -0.1f, 0))
            .BoundIn(Pose.Rest.Arms(outward: 45));
        var animator = new SceneObject("giant").Add(
            new Animator { Skeleton = skeleton, Graph = AnimationGraph.Of(Clip.Still("reach", Reach)) }
        );
        animator.Transform.Position = new(10, 0, 0);

        // Nothing has been stepped yet, so the matrices have to be worked out when they are first
        // read.
        var skinned = Vector3.Transform(skeleton.BindPosition("Grip"), animator.SkinMatrices[(int)HumanBone.RightHand]);

        // Twice the ordinary hand's place in Reach, (0.19, 1.47, 0.55), is (0.38, 2.94, 1.1), and
        // the model stands at x = 10. The grip's 0.1 below the hand points forward once the arm is
        // raised, which makes 1.2. The offset is not scaled with the body.
        AssertNear(new(10.38f, 2.94f, 1.2f), skinned);
        AssertNear(skinned, animator.GetBone("RightHand/Grip")!.Position);
        Assert.Null(animator.GetBone("Tail"));

        // What hangs on a bone is found by its path below the model, not by its name alone.
        var charm = animator.GetBone(HumanBone.LeftHand)!.Object.AddChild("Charm").Transform;
        Assert.Same(charm, animator.GetBone("LeftHand/Charm"));
        Assert.Equal(charm.Position, animator.BonePlace("LeftHand/Charm"));
        Assert.Null(animator.GetBone("Charm"));
        Assert.Null(animator.BonePlace("Charm"));
    }

    [Theory]
    [InlineData("Head", "RightLowerArm")]
    [InlineData("Spine", "LeftHand")]
    [InlineData("RightHand/Grip")]
    public void Bones_followed_between_pictures_are_where_a_drawn_twin_has_them_to_the_bit(params string[] bones)
    {
        // The grip is no bone of the human body itself, so following it also means working out the
        // hand that carries it.
        var skeleton = Skeleton.Humanoid(new Proportions()).With("Grip", HumanBone.RightHand, new(0, -0.1f, 0));
        var graph = AnimationGraph.Build(layer =>
        {
            layer.State("move", Blend.Along("speed", (0, Idle), (1, Jab.Looping())));
            layer
                .Graph.Layer("arm", BoneMask.Arm(Side.Left), weight: 0.6f)
                .State(Clip.Still("raise", Pose.Rest.Arm(Side.Left, forward: 70, elbow: 40)));
            layer.Graph.Layer("lean", BoneMask.All, additive: true).State(Clip.Still("lean", Pose.Rest.Lean(12)));
        });
        var (unseen, drawn) = (Figure("unseen"), Figure("drawn"));

        for (var frame = 0; frame < 40; frame++)
        {
            foreach (var figure in (Animator[])[unseen, drawn])
            {
                // Blend, look, limb goals and extra rotation change on every frame or nearly so,
                // and an override joins at frame 10. Posing only some bones must run each of these
                // stages as posing all of them does.
                figure.SetFloat("speed", frame / 40f);
                figure.Ik.LookPosition = new(MathF.Sin(frame * 0.2f), 1.7f, 2);
                figure.Ik[Limb.RightHand].Position = new(0.3f, 1.2f + frame * 0.01f, 0.4f);
                figure.Ik[Limb.LeftFoot].Position = new(-0.2f, 0.1f * (frame % 4), 0.2f);
                figure.SetExtraRotation((int)HumanBone.Chest, Quaternion.Euler(0, frame, 0));
                if (frame == 10)
                    figure.AddOverride(this, Jab, progress: 0.3f, weight: 0.5f);
            }
            // A picture every fourth frame, as a slow renderer draws: the figure drawn poses whole in the frames that
            // its pictures follow and only the followed bones in the others, and the one never drawn always so.
            var isPictureDue = frame % 4 == 3;
            World.Clock.IsPictureDue = isPictureDue;
            World.Step();
            if (isPictureDue)
                _ = drawn.SkinMatrices;
            foreach (var bone in bones)
            {
                // Compared with no tolerance, on frames with a picture and on those between. A
                // step left out or done in another order would already show in the last bits.
                Assert.Equal(drawn.GetBone(bone)!.Position, unseen.GetBone(bone)!.Position);
                Assert.Equal(drawn.GetBone(bone)!.Rotation, unseen.GetBone(bone)!.Rotation);
            }
        }
        // Asked for any other bone, the figure that was not drawn poses whole.
        Assert.Equal(drawn.BonePosition(HumanBone.LeftFoot), unseen.BonePosition(HumanBone.LeftFoot));
        Assert.Equal(drawn.SkinMatrices.ToArray(), unseen.SkinMatrices.ToArray());

        Animator Figure(string name)
        {
            var animator = new SceneObject(name).Add(new Animator { Skeleton = skeleton, Graph = graph });
            animator.Transform.SetPose(new(3, 0, 1), Quaternion.Yaw(30));
            (animator.Ik.LookWeight, animator.Ik[Limb.RightHand].PositionWeight) = (0.8f, 0.7f);
            animator.Ik[Limb.LeftFoot].PositionWeight = 1;
            // Both figures are asked for the bones before the first step, so the same ones are
            // followed in each from frame 0.
            foreach (var bone in bones)
                Assert.NotNull(animator.GetBone(bone));
            return animator;
        }
    }

    [Fact]
    public void A_figure_that_comes_after_one_that_was_bent_and_overridden_poses_as_a_first_one()
    {
        var graph = AnimationGraph.Of(Idle);
        var (first, fresh) = Posed();
        first.SetExtraRotation((int)HumanBone.Spine, Quaternion.Euler(0, 40, 0));
        first.AddOverride(this, Jab, progress: 0.5f, weight: 0.7f);
        // The goal keeps its default place: the weight alone is enough to pull the hand, and it is
        // one more setting that must not pass on to a later figure.
        first.Ik[Limb.LeftHand].PositionWeight = 1;
        World.Step();
        // Makes sure that the settings did bend the figure. Otherwise the equality in the loop
        // would prove nothing.
        Assert.NotEqual(fresh, first.SkinMatrices.ToArray());

        // Each time the one gone is one that was bent, and the other one's buffers may be handed on.
        for (var next = 0; next < 3; next++)
        {
            first.Object.Destroy();
            // A step between the destruction and the next figure lets the old one go, so that its
            // storage can be taken up again.
            World.Step();
            (first, var pose) = Posed();
            Assert.Equal(fresh, pose);
            first.SetExtraRotation((int)HumanBone.Spine, Quaternion.Euler(0, -30, 0));
            World.Step();
        }

        (Animator, Matrix4x4[]) Posed()
        {
            var animator = new SceneObject("figure").Add(new Animator { Graph = graph });
            World.Step();
            // Copied, because the array has to outlast the figure and later writes to its buffers.
            return (animator, animator.SkinMatrices.ToArray());
        }
    }

    [Fact]
    public void A_figure_that_comes_after_one_gone_mid_override_walks_at_its_whole_root_motion()
    {
        var walk = AnimationGraph.Of(Idle.MoveAt(1, forward: 1));
        // Never overridden, this one gives the measure for the other. The walk is steady, so it
        // does not matter that the two started at different times.
        var alongside = Walker();
        var gone = Walker();
        gone.AddOverride(this, Jab, progress: 0.5f, weight: 0.7f);
        World.Step();
        gone.Object.Destroy();
        World.Step();

        var next = Walker();
        World.Step();
        Assert.True(alongside.DeltaPosition.Length() > 0);
        // A whole frame of the walk is about 1/60 = 0.0167. If the override's weight of 0.7 lived
        // on in the new figure, only 0.3 of that would be left, far outside the tolerance.
        AssertNear(alongside.DeltaPosition, next.DeltaPosition, 0.0001f);

        Animator Walker()
        {
            // Drawn, as a figure in view is, so that its pose is worked out.
            var animator = new SceneObject("walker").Add(new Animator { Graph = walk });
            World.Step();
            Assert.NotEmpty(animator.SkinMatrices.ToArray());
            return animator;
        }
    }

    [Fact]
    public void A_figure_that_comes_after_one_gone_mid_fade_plays_its_graph_as_a_first_one()
    {
        var graph = AnimationGraph.Build(layer =>
        {
            var move = layer
                .State("move", Blend.Along("speed", (0, Idle), (1, Jab.Looping())))
                .With(new NamedNotes(_heard));
            layer.Graph.Smooth("speed", 0.1f).Default("speed", 0.5f);
            // The two actions are told apart by AttackId, 0 and 1. The figure that goes sets 1, so
            // a value left behind would make its successor play the looping Jab.
            layer.Actions("Attack", then: move, Jab, Jab.Looping());
            var upper = layer.Graph.Layer("upper", BoneMask.UpperBody, weight: 0.8f);
            upper.Empty();
            upper.Action("Attack", 0, Jab);
        });
        var gone = Figure("gone");
        gone.SetFloat("speed", 1);
        gone.SetInt("AttackId", 1);
        gone.SetTrigger("Attack");
        Run(0.1f);
        // A second trigger while the first attack is under way leaves the figure in a fade, with
        // the speed still smoothing and a layer weight changed: as much unfinished state as could
        // be passed on.
        gone.SetTrigger("Attack");
        World.Step();
        gone.SetLayerWeight(1, 0.2f);
        Assert.True(gone.IsFading());
        gone.Object.Destroy();
        World.Step();

        // The first made after the other has gone may take its run; the second is surely new.
        var (next, first) = (Figure("next"), Figure("first"));
        // 40 frames are 0.67 s. The attack set off at frame 3 takes 0.4 s, so its end and the way
        // back to "move" fall within the run.
        for (var frame = 0; frame < 40; frame++)
        {
            if (frame == 3)
                foreach (var figure in (Animator[])[next, first])
                    figure.SetTrigger("Attack");
            World.Step();
            Assert.Equal(Played(first), Played(next));
            Assert.Equal(first.SkinMatrices.ToArray(), next.SkinMatrices.ToArray());
        }
        // These two lines keep the comparison after them from passing on two empty lists.
        Assert.Contains("+move", Heard("first"));
        Assert.Contains("hit", Heard("first"));
        Assert.Equal(Heard("first"), Heard("next"));

        Animator Figure(string name)
        {
            var animator = new SceneObject(name).Add(new Animator { Graph = graph });
            animator.EventRaised += e => _heard.Add($"{name}: {e.Name}");
            return animator;
        }

        // Cuts off the name and the two characters after it, so "first: +move" becomes "+move" and
        // the two figures' lines can be compared.
        string[] Heard(string name) =>
            [.. _heard.Where(line => line.StartsWith(name + ": ")).Select(line => line[(name.Length + 2)..])];

        static string Played(Animator figure) =>
            string.Join(
                ", ",
                Enumerable
                    .Range(0, figure.LayerCount)
                    .Select(layer =>
                        $"{figure.CurrentState(layer).Name} {figure.Progress(layer)} {figure.IsFading(layer)} {figure.GetLayerWeight(layer)}"
                    )
            ) + $" speed {figure.GetFloat("speed")} {figure.DeltaPosition}";
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_crowd_in_view_allocates_nothing()
    {
        var graph = AnimationGraph.Build(layer =>
        {
            var move = layer.State("move", Blend.Along("speed", (0, Idle), (1, Jab.Looping())));
            layer.Graph.Smooth("speed", 0.1f).Default("speed", 0.5f);
            // Many actions wait on the same trigger, so anything allocated for each candidate
            // while choosing would show up clearly.
            layer.Actions("Attack", then: move, [.. Enumerable.Repeat(Jab, 200)]);
        });
        var crowd = Enumerable
            .Range(0, 80)
            .Select(_ => new SceneObject("extra").Add(new Animator { Graph = graph }))
            .ToArray();
        // The same second is played once unmeasured, so that whatever is made only on first use
        // exists before the count begins.
        PlayOneSecond();

        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayOneSecond();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void PlayOneSecond()
        {
            foreach (var animator in crowd)
                animator.SetTrigger("Attack");
            // One second is longer than the 0.4 s Jab, so the measured part includes the attack,
            // its fades and the return to "move".
            for (var frame = 0; frame < 60; frame++)
            {
                World.Step();
                foreach (var animator in crowd)
                    _ = animator.SkinMatrices;
            }
        }
    }

    [Fact]
    public void A_new_figure_has_room_for_every_parameter_that_its_graph_reads()
    {
        // The names are made here, ahead of the measured part, so that building strings does not
        // count.
        string[] flags = [.. Enumerable.Range(0, 40).Select(flag => $"flag{flag}")];
        var graph = AnimationGraph.Build(layer =>
        {
            var move = layer.State("move", Blend.Along("speed", (0, Idle), (1, Jab.Looping())));
            layer.Graph.Smooth("speed", 0.1f).Smooth("lean", 0.1f);
            foreach (var flag in flags)
                layer.State(flag, Idle).FromAny(When.True(flag)).To(move, When.False(flag));
        });
        var figure = new SceneObject("figure").Add(new Animator { Graph = graph });
        World.Step();

        // The first step is over and the flags have not been set yet. Storage that grew with each
        // new parameter would allocate below, so the room for all of them has to come from the
        // graph itself.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var flag in flags)
            figure.SetBool(flag, true);
        figure.SetFloat("speed", 1);
        World.Step();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A smoothed value closes on its target by the time that has passed, whatever the length of each step: the share
    /// it moves by in one step is kept while the steps keep one length, and worked out again when it changes.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 1f / 60)]
    [InlineData(1f / 60, 1f / 24)]
    [InlineData(1f / 30, 1f / 120)]
    public void A_smoothed_value_closes_on_its_target_by_the_time_passed_at_any_length_of_step(float odd, float even)
    {
        const float smoothTime = 0.1f;
        var graph = AnimationGraph.Build(layer =>
        {
            layer.State("move", Blend.Along("speed", (0, Idle), (1, Jab.Looping())));
            layer.Graph.Smooth("speed", smoothTime);
        });
        var parameters = new AnimationParameters();
        // Driven directly and not by the world, since each step here needs a length of its own.
        var playing = PlayingGraph.For(graph, new SceneObject("figure").Add(new Animator()), parameters, new());
        // Lets the value settle at its default of 0 first, so that the change to 1 is smoothed
        // from there.
        playing.Step(odd);
        parameters["speed"] = 1;

        var passed = 0.0;
        for (var step = 0; step < 12; step++)
        {
            // Two steps of one length and then one of the other, so a kept share is both used
            // again and replaced. Twelve steps are eight odd and four even.
            var seconds = step % 3 == 2 ? even : odd;
            playing.Step(seconds);
            passed += seconds;
        }

        // For 1/60 and 1/24 the time is 8/60 + 4/24 = 0.3 s, and for 1/30 and 1/120 it is 0.3 s
        // too, so both have to arrive at 1 - e^-3 = 0.9502.
        Assert.Equal(1 - Math.Exp(-passed / smoothTime), parameters.Blended("speed"), 4);
    }

    private Animator Spawn(Action<GraphLayer> build)
    {
        // The animator sits on a child, so that its local position, which root motion moves, can
        // be told from the place and turn of the body above it.
        var animator = new SceneObject("body")
            .AddChild("skin")
            .Add(new Animator { Graph = AnimationGraph.Build(build) });
        animator.EventRaised += e => _heard.Add(e.Name);
        return animator;
    }

    /// <summary>
    /// Writes into the same list as the clip events, with a sign in front, so one comparison covers
    /// the order of both.
    /// </summary>
    private sealed class Notes(List<string> notes) : IStateBehaviour
    {
        public void OnEnter(Animator animator, GraphState state) => notes.Add("+" + state.Name);

        public void OnExit(Animator animator, GraphState state) => notes.Add("-" + state.Name);
    }

    /// <summary>
    /// One instance hangs on the state and serves every figure that plays the graph, so each line
    /// needs the figure's name to be sorted out again afterwards.
    /// </summary>
    private sealed class NamedNotes(List<string> notes) : IStateBehaviour
    {
        public void OnEnter(Animator animator, GraphState state) => notes.Add($"{animator.Object.Name}: +{state.Name}");

        public void OnExit(Animator animator, GraphState state) => notes.Add($"{animator.Object.Name}: -{state.Name}");
    }
}
