/*
 * Checks what a single hit does to a breakable prop: its pieces and its item appear within the
 * call, while the prop itself is seen to be gone after the next step.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.World.Scenery;

namespace Tarsel.Game.Tests.World;

public sealed class BreakableObjectTests
{
    /// <summary>
    /// The chance is in percent; 100 and 0 leave nothing to luck, so the outcome is fixed.
    /// </summary>
    [Theory]
    [InlineData(100, 1)]
    [InlineData(0, 0)]
    public void A_prop_breaks_at_a_blow_leaves_its_pieces_and_drops_its_item_by_its_chance(float chance, int dropped)
    {
        using var world = new GameWorld();
        var prop = new SceneObject("Crate");
        prop.Transform.Position = new Vector3(3, 0, 4);
        prop.Add(
            new BreakableObject
            {
                DestroyedObject = Template.Of("Pieces", root => root.Add(new Piece())),
                SpawnItem = Template.Of("Coin", root => root.Add(new RigidBody())),
                SpawnChance = chance,
                DestroyOnHit = true,
            }
        );
        // Adding the component is what puts the prop on this layer.
        Assert.Equal(GameLayers.DestroyableObject, prop.Layer);

        prop.Require<BreakableObject>().TakeHit(new DamageObject());

        Assert.Equal(new Vector3(3, 0, 4), Assert.Single(Scenes.FindAll<Piece>()).Transform.Position);
        var coins = Scenes.FindAll<RigidBody>();
        Assert.Equal(dropped, coins.Count);
        // The item is thrown straight up at 8. With a chance of 0 the list is empty and this
        // passes, so the count above carries that case.
        Assert.All(coins, coin => Assert.Equal(new Vector3(0, 8, 0), coin.Velocity));
        world.Step();
        Assert.True(prop.IsDestroyed);
    }

    private sealed class Piece : Component;
}
