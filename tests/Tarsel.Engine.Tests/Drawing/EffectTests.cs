/*
 * Checks what effects do as time passes and what they write to be drawn: particle emitters,
 * ribbons, trails and sprites. Where time matters, objects are put in a world, steps move it on,
 * and then particle counts, trail points or the quads written to an EffectQuads are read. Several
 * tests also compare the thread's allocated bytes before and after a stretch of play, so whatever
 * allocates only on first use has to happen before the first reading.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;

namespace Tarsel.Engine.Tests.Drawing;

public sealed class EffectTests : WorldFixture
{
    private static readonly ParticleStyle Fountain = new()
    {
        Burst = 10,
        Rate = 60,
        Lifetime = 2,
        Speed = (1, 4),
        Gravity = 9,
        Drag = 1,
    };

    [Fact]
    public void An_effect_bursts_flows_for_its_duration_dies_out_and_can_be_played_again()
    {
        var root = new SceneObject("Effect").Add(new ParticleEmitter(Fountain));
        var late = root.Object.AddChild("Late").Add(new ParticleEmitter(new() { Burst = 3, Delay = 0.5f }));
        Run(0.4f);
        Assert.Equal(0, late.ParticleCount);
        Run(1);
        // At 1.4 seconds the flow has already ended, after 1 second: 10 from the burst and 60 * 1
        // from the flow make 70, and with a lifetime of 2 none has died yet. A flow still running
        // would give 10 + 84 = 94.
        Assert.InRange(root.ParticleCount, 69, 71);
        Assert.Equal(3, late.ParticleCount);
        // The last particle came at about 1 second and lives for 2, so by 3.4 seconds none is
        // left.
        Run(2);
        Assert.False(root.IsPlaying || late.IsPlaying);

        // Only the root is called, yet its child's emitter plays again after its own delay, and
        // the Stop below ends both.
        root.Play();
        Run(0.6f);
        Assert.Equal(3, late.ParticleCount);
        root.Stop(clear: true);
        Assert.False(root.IsPlaying || late.IsPlaying);
    }

    // A thruster's stream holds eighteen at once.
    [Theory, InlineData("burst", 30), InlineData("stream", 18)]
    public void A_new_emitter_has_room_for_its_burst_and_its_stream_before_it_first_plays(string kind, int held)
    {
        // A stream holds at most its rate times its longest lifetime, 90 * 0.2 = 18, and about 90
        // * 0.15 = 13 on average, so the count may lie anywhere from half of held up to held.
        var style =
            kind == "burst"
                ? new ParticleStyle { Burst = 30, Lifetime = 2 }
                : new ParticleStyle
                {
                    Rate = 90,
                    Lifetime = (0.1f, 0.2f),
                    Loops = true,
                };
        // An emitter of the same style plays first, so that the costs of a first use stay out of
        // the measure.
        new SceneObject("Warm").Add(new ParticleEmitter(style));
        Run(0.5f);

        // Made as a pooled effect is, long before a fight first shows it.
        var emitter = new SceneObject("Effect").Add(new ParticleEmitter(style));
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(0.5f);

        // Only the frames' own few hundred bytes: a list that made its room as it played would take its particles of
        // 72 bytes, and one grown by doubling twice that.
        Assert.InRange(emitter.ParticleCount, held / 2, held);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, held * 72 / 2);
    }

    [Fact]
    public void A_renewed_emitter_scatters_again_without_making_anything()
    {
        var emitter = new SceneObject("Effect").Add(new ParticleEmitter(new() { Burst = 20, Lifetime = 2 }));
        Run(0.2f);
        // Renew drops the first burst's particles but keeps their room: the Emit below allocates
        // nothing and leaves 20 particles, not 40.
        emitter.Renew();

        // As a pooled effect is renewed for each blow that shows it: its dice take a new seed, as a new pair would.
        var before = GC.GetAllocatedBytesForCurrentThread();
        emitter.Emit(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_repeat_exactly_and_leave_the_games_dice_alone()
    {
        Assert.Equal(Play(), Play());

        static Vertex[] Play()
        {
            using var world = new GameWorld(seed: 5);
            var emitter = new SceneObject("Effect").Add(new ParticleEmitter(Fountain));
            world.Step(30);
            // After 30 steps the world's dice still agree with fresh ones of the same seed, so the
            // emitter's scatter drew nothing from them.
            Assert.Equal(new Rng(5).Value, world.Rng.Value);

            var quads = new EffectQuads();
            quads.Begin(new(0, 0, -5), Quaternion.Identity, 0.001f);
            emitter.Write(quads);
            // Corners are tested rather than centres, so the bounds have to allow for the size of
            // each particle.
            Assert.All(quads.Vertices.ToArray(), corner => Assert.True(emitter.Bounds.Contains(corner.Position)));
            return [.. quads.Vertices];
        }
    }

    [Fact]
    public void A_band_is_four_corners_a_piece_and_costs_nothing_to_write_again_for_the_next_view()
    {
        Vector3[] points = [.. Enumerable.Range(0, 40).Select(i => new Vector3(i, MathF.Sin(i), 0))];
        var (quads, taper) = (new EffectQuads(), Curve.Linear((0, 1), (1, 0)));
        void Write()
        {
            quads.Begin(new(0, 0, -5), Quaternion.Identity, 0.001f);
            quads.AddRibbon(points, taper, 0.2f, null, Color.White);
        }
        // This call makes the room in quads; only the next one is measured.
        Write();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Write();
        // Read before the asserts, so that nothing they allocate is counted.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(points.Length - 1, quads.Count);
        // Each piece runs from the last pair of corners to the next, along the points.
        AssertNear(points[1], (quads.Vertices[2].Position + quads.Vertices[3].Position) / 2);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_trail_follows_its_object_for_its_duration_and_a_pooled_one_starts_empty()
    {
        var trail = new SceneObject("Trail").Add(new TrailRenderer { Duration = 0.5f });
        World.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            trail.Transform.Position += Vector3.UnitX;
            World.Step();
        }
        // The frames' own bytes only: its room for half a second of pieces was made with it, and none grew.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 200);
        // Points run from newest to oldest. The object moves 1 a step, so an end near 70 is 30
        // steps old: half a second at 60 steps a second, with the tolerance letting the cut fall a
        // step to either side.
        AssertNear(new(100, 0, 0), trail.Points[0]);
        AssertNear(new(70, 0, 0), trail.Points[^1], tolerance: 1.1f);

        trail.Object.SetActive(false);
        Assert.Empty(Stage.Current.Renderers);
        trail.Object.SetActive(true);
        Assert.True(trail.Points.IsEmpty);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 0)]
    public void A_sprite_shrunk_to_nothing_along_either_side_writes_no_quad(float x, float y, int expected)
    {
        var sprite = new SceneObject("Sign").Add(new SpriteRenderer { Size = new(0.5f) });
        sprite.Transform.LocalScale = new(x, y, 1);
        var quads = new EffectQuads();
        quads.Begin(new(0, 0, -5), Quaternion.Identity, 0.001f);

        sprite.Write(quads);

        Assert.Equal(expected, quads.Count);
    }
}
