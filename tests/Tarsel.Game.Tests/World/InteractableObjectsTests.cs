using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.Interactions.Indicators;

namespace Tarsel.Game.Tests.World;

[Trait("Speed", "Slow")]
public sealed class InteractableObjectsTests
{
    [Fact]
    public void Each_configuration_places_one_object_and_a_bad_one_places_none()
    {
        using var game = new TestGame();
        var objects = game.Resolve<IInteractableObjectsService>();
        var giver = game.Resolve<ISideMissionDatabase>()
            .GetAllChains()
            .SelectMany(chain => chain.SideMissions)
            .First(mission => mission.InteractableObjectConfig is not null)
            .InteractableObjectConfig!;
        var kind = IndicatorType.SideMissionProtection;

        foreach (
            var (config, argument) in (ReadOnlySpan<(InteractableObjectConfig?, string)>)
                [
                    (null, "config"),
                    (giver with { AssetId = null! }, "AssetId"),
                    (giver with { SpawnPointId = default }, "SpawnPointId"),
                ]
        )
        {
            var error = Assert.Throws<ArgumentNullException>(() => objects.Spawn(config!, kind));
            Assert.Equal($"Argument '{argument}' can't be null. (Parameter '{argument}')", error.Message);
        }
        Assert.Empty(Scenes.FindAll<InteractableObject>());

        var first = objects.Spawn(giver, kind);
        var again = Assert.Throws<InvalidOperationException>(() => objects.Spawn(giver, kind));
        Assert.StartsWith("Attempt to instantiate existing interaction object ", again.Message);

        // The same values in another configuration are another object.
        var twin = objects.Spawn(giver with { }, kind);
        Assert.NotSame(first, twin);
        Assert.Equal(2, Scenes.FindAll<InteractableObject>().Count());

        objects.Destroy(giver);
        game.Step();
        Assert.Same(twin, Assert.Single(Scenes.FindAll<InteractableObject>()));
    }

    [Fact]
    public void Each_kind_of_indicator_has_its_own_template_and_an_unknown_kind_is_refused()
    {
        using var game = new TestGame();
        var indicators = game.Resolve<IInteractableObjectsConfiguration>();

        Assert.NotSame(
            indicators.GetIndicator(WorldSpaceIndicatorType.WorldSpace),
            indicators.GetIndicator(WorldSpaceIndicatorType.Bubble)
        );
        var refusal = Assert.Throws<NotSupportedException>(() => indicators.GetIndicator((WorldSpaceIndicatorType)7));
        Assert.Equal("The world space indicator type 7 is not supported yet.", refusal.Message);
    }
}
