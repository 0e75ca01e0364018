using Tarsel.Common.Metagame.Services.MissionResults;

namespace Tarsel.Game.Tests.Composition;

public sealed class CompositionTests
{
    [Fact]
    public void Every_binding_resolves()
    {
        using var game = new TestGame();
        var contracts = game.Container.Contracts.ToList();

        Assert.All(
            contracts,
            contract => Assert.DoesNotContain(null, (object?[])game.Container.Resolve(contract.MakeArrayType()))
        );
    }
}
