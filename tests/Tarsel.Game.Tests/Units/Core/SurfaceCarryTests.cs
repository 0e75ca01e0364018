using Tarsel.Content.Headless;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Loop;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Movement;

namespace Tarsel.Game.Tests.Units.Core;

/// <summary>The hero stands still on a slab that moves under him, or stays where it is.</summary>
public sealed class SurfaceCarryTests : IDisposable
{
    private const float Jump = 1;

    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    // A car's roof carries him at his follower's top speed and makes up the rest in the next frame; the street does not.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(GameLayers.Car, true)]
    [InlineData(GameLayers.Stage, false)]
    public void A_moving_surface_carries_its_rider_no_faster_than_his_top_speed_unless_it_never_moves(
        int layer,
        bool carries
    )
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false });
        var hero = fight.Hero;
        var slab = new SceneObject("Slab") { Layer = layer };
        slab.Transform.Position = fight.Center + Vector3.Up * 0.25f;
        slab.Add(new BoxCollider { Size = new(6, 0.5f, 6) });
        fight.PutHeroAt(fight.Center + Vector3.Up * 0.5f);
        _game.Run(0.5f);
        Assert.Same(slab.Transform, hero.State.WalkingSurface);
        var topSpeed = hero.Object.Require<PositionOnSurfaceController>().MaxMoveSpeed * GameClock.FrameLength;
        Assert.True(topSpeed < Jump);
        var start = hero.Body.Position;

        slab.Transform.Position += Vector3.Right * Jump;
        _game.Step();
        var first = hero.Body.Position.X - start.X;
        _game.Step();
        var second = hero.Body.Position.X - start.X;

        Assert.Equal(carries ? topSpeed : 0, first, 2);
        Assert.Equal(carries ? Jump : 0, second, 2);
    }

    /// <summary>Nothing else moves him here: a still surface's carry is the move that finds him no longer standing.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_still_surface_still_moves_its_rider_every_frame()
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false });
        var hero = fight.Hero;
        var slab = new SceneObject("Slab") { Layer = GameLayers.Car };
        slab.Transform.Position = fight.Center + Vector3.Up * 0.25f;
        slab.Add(new BoxCollider { Size = new(6, 0.5f, 6) });
        fight.PutHeroAt(fight.Center + Vector3.Up * 0.5f);
        _game.Run(0.5f);
        Assert.Same(slab.Transform, hero.State.WalkingSurface);
        Assert.True(hero.Body.IsGrounded);

        hero.Object.Require<ThirdPersonMovement>().Enabled = false;
        hero.Body.Transform.Position += Vector3.Up;
        _game.Step();

        Assert.False(hero.Body.IsGrounded);
    }
}
