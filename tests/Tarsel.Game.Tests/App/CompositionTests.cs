/*
 * Resolves an array of every contract bound in a default test game and fails on a null instance;
 * the campaign service is skipped when no mission data provider is bound.
 */
using Tarsel.Common.Metagame.Services.MissionResults;

namespace Tarsel.Game.Tests.App;

public sealed class CompositionTests
{
    [Fact]
    public void Every_binding_resolves()
    {
        using var game = new TestGame();
        var contracts = game.Container.Contracts.ToList();

        // The campaign's results need a mission to be the results of.
        if (!contracts.Contains(typeof(ICampaignMissionDataProvider)))
            contracts.Remove(typeof(ICampaignService));

        Assert.All(
            contracts,
            contract => Assert.DoesNotContain(null, (object?[])game.Container.Resolve(contract.MakeArrayType()))
        );
    }
}
