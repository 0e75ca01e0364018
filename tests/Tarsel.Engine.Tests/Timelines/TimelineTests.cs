/*
 * Plays cutscenes in a live world and checks what their tracks do to scene objects, bones and
 * cameras. Timeline builds a player from a test's tracks and logs its Stopped event. Each test
 * plays it, lets Run move the world on, and compares the scene or the log with what is due at that
 * moment. Animation events and the stop share one list, so their order and number count too.
 */
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Cameras;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Timelines;

namespace Tarsel.Engine.Tests.Timelines;

public sealed class TimelineTests : WorldFixture
{
    /// <summary>
    /// Hips half a unit low and two units forward a second, so that blend weight and distance
    /// travelled can be told apart in one position.
    /// </summary>
    private static readonly Clip Stride = Clip.Still("stride", Pose.Rest.Shift(up: -0.5f))
        .RaiseAt(0, "step")
        .MoveAt(1, forward: 2);

    private readonly List<string> _heard = [];

    [Fact]
    public void A_rebound_track_moves_the_live_object_in_the_scenes_space_and_only_the_first_is_rebound()
    {
        SceneObject standIn = new("stand-in"),
            hero = new("hero");
        var player = Timeline(
            new TransformTrack(standIn).Key(0, Vector3.Zero, Vector3.Zero).Key(1, new(0, 0, 4)),
            new ActivationTrack(standIn, (0.25f, 0.75f))
        );
        // Turned by 90 degrees, the scene sends local forward along world X: half of the 4 units
        // at 0.5 s gives 10 + 2 = 12.
        player.Transform.SetPose(new(10, 0, 0), Quaternion.Yaw(90));

        player.Rebind(standIn, hero.Transform);
        player.Play();
        Assert.False(standIn.IsActiveSelf);
        Run(0.5f);
        AssertNear(new(12, 0, 0), hero.Transform.Position);
        AssertNear(Vector3.Right, hero.Transform.Forward);
        Assert.True(standIn.IsActiveSelf);

        hero.Destroy();
        Run(1);
        Assert.False(standIn.IsActiveSelf);
        Assert.Equal(["stopped"], _heard);
    }

    /// <summary>
    /// Played through, 2.5 s raise the step at 0, 1 and 2 s; the jump to the end passes over the
    /// last two.
    /// </summary>
    [Theory]
    [InlineData(false, "step step step stopped")]
    [InlineData(true, "step stopped")]
    public void A_skeletal_track_borrows_a_live_animator_and_ends_in_the_same_place_when_skipped(
        bool skip,
        string heard
    )
    {
        var animator = new SceneObject("skin").Add(
            new Animator { Graph = AnimationGraph.Of(Clip.Still("idle", Pose.Rest)) }
        );
        animator.EventRaised += e => _heard.Add(e.Name);
        var hips = animator.GetBone(HumanBone.Hips)!;
        var player = Timeline(new SkeletalTrack(animator).Play(Stride, start: 0, duration: 2.5f, fadeIn: 1));

        player.Play();
        Run(0.5f);
        // Halfway through the fade the pose counts half, 0.5 * 0.5 = 0.25 down, but the movement
        // counts in full, 0.5 * 2 = 1 forward.
        AssertNear(new(0, 0.98f - 0.25f, 1), hips.Position);
        if (skip)
        {
            player.CurrentTime = player.Duration;
            player.Evaluate();
            AssertNear(new(0, 0.98f - 0.5f, 5), hips.Position);
            Assert.DoesNotContain("stopped", _heard);
        }
        Run(skip ? 0.02f : 2.1f);

        AssertNear(new(0, 0.98f, 5), hips.Position);
        Assert.Equal(heard, string.Join(' ', _heard));
    }

    [Fact]
    public void A_camera_track_blends_its_shots_and_gives_the_picture_back()
    {
        var director = new SceneObject("eye").Add(new Camera()).Object.Add(new CameraDirector());
        new SceneObject("game camera").Add(new VirtualCamera());
        // The shots overlap from 1 s to 2 s, so 1.5 s is halfway between 10 and 20.
        var player = Timeline(new CameraTrack(director).Add(Shot(10), 0, 2).Add(Shot(20), 1, 2));

        player.Play();
        Run(0.5f);
        Assert.Equal(10, director.Transform.Position.X, 0.01f);
        Run(1);
        Assert.Equal(15, director.Transform.Position.X, 0.01f);

        player.Stop();
        player.Stop();
        World.Step();
        Assert.Equal(0, director.Transform.Position.X);
        Assert.Equal(["stopped"], _heard);

        static VirtualCamera Shot(float x) =>
            new SceneObject("scene").AddChild("shot", new(x, 0, 0)).Add(new VirtualCamera { Enabled = false });
    }

    [Fact]
    public void A_failing_custom_track_does_not_keep_the_timeline_from_its_end()
    {
        var player = Timeline(new FailingTrack(new SceneObject("web")).Add("strand", 0, 0.1f));

        player.Play();
        Run(0.2f);

        Assert.NotEmpty(World.Log.TakeErrors());
        Assert.Equal(["stopped"], _heard);
    }

    private TimelinePlayer Timeline(params Track[] tracks)
    {
        var player = new SceneObject("cutscene").Add(new TimelinePlayer(tracks));
        player.Stopped += () => _heard.Add("stopped");
        return player;
    }

    private sealed class FailingTrack(object binding) : ClipTrack<Transform, string>(binding)
    {
        protected override void Mix(Transform target, ReadOnlySpan<WeightedClip<string>> clips, TimeStep step) =>
            throw new InvalidOperationException();
    }
}
