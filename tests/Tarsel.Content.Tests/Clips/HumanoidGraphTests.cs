/*
 * Drives one figure with the shared humanoid graph, sixty world steps to the second, and measures
 * it from outside: how far planted toes slide, which state follows a trigger, and how far root
 * motion turns the model. The tests set animator parameters first and then step the world, which
 * lets the graph act on them.
 */
using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Animators;

namespace Tarsel.Content.Tests.Clips;

public sealed class HumanoidGraphTests : IDisposable
{
    private readonly GameWorld _world = new(1);
    private readonly Animator _figure = new SceneObject("Figure").Add(new Animator { Graph = HumanoidGraph.Shared });

    public void Dispose() => _world.Dispose();

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(1.4f, 0)]
    [InlineData(1.4f, 90)]
    [InlineData(1.4f, 180)]
    [InlineData(3.4f, -45)]
    [InlineData(4.7f, 0)]
    [InlineData(9.5f, 0)]
    [InlineData(12, 0)]
    public void A_planted_foot_stays_where_it_is(float speed, float heading)
    {
        _figure.Object.Add(new Pace(_figure));
        _figure.SetFloat(UnitAnimatorUtility.MovementSpeed, 1);
        var slips = new List<float>();
        var last = Vector3.One;
        for (var frame = 0; frame < 300; frame++)
        {
            _figure.Transform.Position += Quaternion.Yaw(heading) * Vector3.Forward * speed / 60;
            _world.Step();
            var ball = _figure.BonePosition(HumanBone.LeftToes);
            // Past the first second, a slip counts if the toes were below 0.03 in two frames
            // running, which leaves out lifting and landing. Times 60 turns one frame's distance
            // into a speed.
            if (frame > 60 && ball.Y < 0.03f && last.Y < 0.03f)
                slips.Add(Vector3.Distance(ball, last) * 60);
            last = ball;
        }

        // The median slip may reach 12 percent of the pace, so 0.168 at 1.4. If the toes were
        // never down, ElementAt throws on the empty list and the test still fails.
        Assert.InRange(slips.Order().ElementAt(slips.Count / 2), 0, speed * 0.12f);
    }

    [Fact]
    public void Every_move_plays_when_asked_for_and_none_outlives_its_cause()
    {
        foreach (var (_, move) in Moves.All.Where(entry => entry.Move.Trigger != UnitAnimatorUtility.DeathTrigger2))
        {
            _figure.SetBool(UnitSituation.IsFree, false);
            _figure.SetFloat(UnitAnimatorUtility.MovementSpeed, 0);
            _figure.SetInt(move.Trigger + "Id", move.Index);
            _figure.SetTrigger(move.Trigger);
            _world.Step();
            Assert.Same(move.Motion, _figure.CurrentState().Motion);

            _figure.SetBool(UnitSituation.IsFree, true);
            _figure.SetFloat(UnitAnimatorUtility.MovementSpeed, 1);
            // Waits out the committed part of the clip plus five frames: a commitment of 0.5 on a
            // clip of one second gives 35 steps.
            _world.Step(5 + (int)(move.Commitment * move.Clip.Length * 60));
            // The trigger stands on both sides so that a failure names the move.
            Assert.Equal((move.Trigger, "relaxed-travel"), (move.Trigger, _figure.CurrentState().Name));
        }
    }

    [Theory]
    [InlineData(1, 90)]
    [InlineData(-1, -90)]
    public void Turning_on_the_spot_turns_the_model(float direction, float degrees)
    {
        _figure.ApplyRootMotion = true;
        _figure.SetFloat(UnitAnimatorUtility.RotateDirectionIsRight, direction);
        _figure.SetBool(UnitAnimatorUtility.RotationEnabled, true);
        _world.Step((int)(Stance.TurnSeconds * 60));
        _figure.SetBool(UnitAnimatorUtility.RotationEnabled, false);
        _world.Step(30);

        // DeltaAngle compares around the circle, so a yaw read as 270 still matches -90.
        Assert.Equal(0, Scalar.DeltaAngle(degrees, _figure.Transform.Rotation.EulerAngles.Y), tolerance: 8f);
    }
}
