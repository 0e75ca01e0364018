/*
 * Checks the models of people, props and cars as data, and the hero's scarf as it moves. The mesh
 * tests walk through the levels of detail and share AssertSound for what must hold of any mesh.
 * The scarf tests need a live GameWorld: they spawn a hero, step the world frame by frame and read
 * the joints of his cloth.
 */
using Tarsel.Content.Characters;
using Tarsel.Content.Characters.Cloth;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Props;
using Tarsel.Content.Vehicles;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.Tests.Characters;

public sealed class LookTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void Every_body_stands_on_the_ground_and_is_wholly_carried_by_its_bones()
    {
        foreach (var look in Cast.All)
        foreach (var (mesh, _) in look.Levels)
        {
            AssertSound(look.Name, mesh);
            Assert.True(MathF.Abs(mesh.Bounds.Min.Y) < 0.04f, $"{look} has its soles at {mesh.Bounds.Min.Y}");
            // The dot product with One adds up the four shares. A sum other than 1 would shrink or
            // stretch the vertex as its bones move.
            Assert.All(
                mesh.Weights.ToArray(),
                weights => Assert.Equal(1, Vector4.Dot(weights.Shares, Vector4.One), 0.001f)
            );
        }
    }

    [Fact]
    public void Every_prop_and_car_is_sound_at_each_level_of_detail()
    {
        // Pieces of debris may share a model, so Distinct keeps one from being checked repeatedly.
        var debris = ClutterModels.All.SelectMany(clutter => clutter.Debris).Select(piece => piece.Model).Distinct();
        foreach (
            var model in debris.Concat([
                .. WeaponModels.All,
                .. ClutterModels.All,
                Cocoon.Model,
                .. CarModels.All.Select(car => car.Body),
            ])
        )
        foreach (var (mesh, _) in model.Levels)
            AssertSound(model.Name, mesh);
    }

    [Fact]
    public void A_full_street_is_cheap_to_draw()
    {
        // Counts the last level of detail for 60 walkers and 30 cars. At 400 triangles a walker
        // and 500 a car that makes 24,000 + 15,000 = 39,000, just within the limit.
        var crowd = 60 * PedestrianLooks.All.Average(look => look.Levels[^1].Mesh.TriangleCount);
        var traffic = 30 * CarModels.All.Average(car => car.Body.Levels[^1].Mesh.TriangleCount);

        Assert.InRange(crowd + traffic, 1, 40_000);
    }

    [Theory]
    [InlineData(0, 0, 0.4f)]
    [InlineData(7, 0.8f, 1.5f)]
    [InlineData(60, 1.5f, 2)]
    public void The_scarf_trails_further_the_faster_the_hero_goes(float speed, float least, float most)
    {
        using var world = new GameWorld(1);
        var hero = HeroLooks.Skeener.Figure().Spawn();
        var scarf = hero.Object.GetInChildren<TrailingCloth>()!;
        world.Step();
        // The hero is moved far away after his first step, so the scarf has to catch up with a
        // sudden jump as well as trail behind a steady run.
        hero.Transform.Position = new(500, 40, 0);

        for (var frame = 0; frame < 180; frame++)
        {
            // A sixtieth of a second's travel per frame: at speed 7 the hero covers 21 m in the
            // 180 frames.
            hero.Transform.Position += Vector3.Forward * speed / 60;
            world.Step();
        }

        Assert.InRange(scarf.Joints[0].Z - scarf.Joints[^1].Z, least, most);
        Assert.InRange(Vector3.Distance(scarf.Joints[0], hero.BonePosition(HumanBone.Neck)), 0, 0.2f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(18, 0)]
    [InlineData(60, -0.55f)]
    public void The_scarf_comes_to_rest_on_a_bent_back(float pitch, float drop)
    {
        using var world = new GameWorld(1);
        var pose = Clip.Still("bent", Pose.Rest.Shift(up: drop).Turn(pitch));
        var hero = HeroLooks.Skeener.Figure(AnimationGraph.Build(layer => layer.State(pose))).Spawn();
        var scarf = hero.Object.GetInChildren<TrailingCloth>()!;
        world.Step(240);

        for (var frame = 0; frame < 120; frame++)
        {
            // Copied before the step, so that the old places can be compared with the new. Over
            // two seconds no joint may move more than 1.5 cm in a frame, which rules out
            // trembling.
            var before = scarf.Joints.ToArray();
            world.Step();
            Assert.InRange(before.Select((joint, i) => Vector3.Distance(joint, scarf.Joints[i])).Max(), 0, 0.015f);
        }
    }

    private static void AssertSound(string name, Mesh mesh)
    {
        Assert.True(mesh.TriangleCount > 0, $"{name} is empty");
        // Lengths are never negative, so infinities cannot cancel out in the sum: one NaN or
        // infinite coordinate is enough to make it not finite.
        foreach (var vertex in mesh.Vertices)
            if (!float.IsFinite(vertex.Position.Length() + vertex.Normal.Length()))
                Assert.Fail($"{name} has a broken vertex");
    }
}
