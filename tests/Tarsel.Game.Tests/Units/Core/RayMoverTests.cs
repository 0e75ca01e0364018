using Tarsel.Engine.Collisions;
using Tarsel.Engine.Loop;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Bodies;

namespace Tarsel.Game.Tests.Units.Core;

/// <summary>
/// How an enemy's two rays move it, in an empty world: a floor whose top is at 0 and ends at x = 5, and a wall across
/// the way whose face is at z = 2. The rays start 0.9 m above the feet and the enemy is 0.5 m round.
/// </summary>
public sealed class RayMoverTests : IDisposable
{
    private const float WallFace = 2;

    private readonly GameWorld _world = new();
    private readonly TransformMover _mover = new(height: 0.9f, radius: 0.5f);

    public RayMoverTests()
    {
        Block("Floor", center: new(0, -0.5f, 0), size: new(10, 1, 20));
        Block("Wall", center: new(0, 2, WallFace + 0.5f), size: new(10, 4, 1));
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0, 0, 0, 0, -0.5f, 0, 0, 0, 0, true)] // pushed into the floor, it stays on it
    [InlineData(0, 0, 0, 0.3f, -0.1f, 0, 0.3f, 0, 0, true)] // walking keeps it on the floor
    [InlineData(6, 0.2f, 0, 0, -0.5f, 0, 6, -0.3f, 0, false)] // past the edge it falls the whole way
    [InlineData(0, 0, 1.7f, 0, 0, 0.2f, 0, 0, 1.7f, true)] // 0.3 m from the wall it does not step towards it
    [InlineData(0, 0, 1, 0, 0, 0.4f, 0, 0, 1.4f, true)] // a step that keeps clear of the wall is taken whole
    [InlineData(0, 0, -1, 0, 0, 2.8f, 0, 0, 1.8f, true)] // a step that ends within the radius of the wall is taken whole
    [InlineData(0, 0.005f, 0, 0, 0, 0, 0, 0.005f, 0, false)] // the ground ray reaches the feet and no farther
    public void An_enemy_keeps_to_the_floor_falls_off_its_edge_and_stops_at_walls(
        float x,
        float y,
        float z,
        float dx,
        float dy,
        float dz,
        float toX,
        float toY,
        float toZ,
        bool grounded
    )
    {
        var enemy = new SceneObject("Enemy").Transform;
        enemy.Position = new(x, y, z);

        _mover.Move(enemy, new(dx, dy, dz));

        Assert.Equal(toX, enemy.Position.X, 3);
        Assert.Equal(toY, enemy.Position.Y, 3);
        Assert.Equal(toZ, enemy.Position.Z, 3);
        Assert.Equal(grounded, _mover.IsGrounded(enemy));
    }

    /// <summary>A body that something else lifts, as a launch does, is off the ground it last moved on, until set back.</summary>
    [Fact]
    public void An_enemy_put_elsewhere_by_its_transform_reads_the_ground_where_it_is()
    {
        var enemy = new SceneObject("Enemy").Transform;
        _mover.Move(enemy, new(0, -0.1f, 0));
        Assert.True(_mover.IsGrounded(enemy));

        enemy.Position = new(0, 2.3f, 0);
        Assert.False(_mover.IsGrounded(enemy));

        enemy.Position = new(1, 0, 0);
        Assert.True(_mover.IsGrounded(enemy));
    }

    private static void Block(string name, Vector3 center, Vector3 size)
    {
        var block = new SceneObject(name) { Layer = GameLayers.Stage };
        block.Transform.Position = center;
        block.Add(new BoxCollider { Size = size });
    }
}
