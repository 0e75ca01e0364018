using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.Missions.Campaign;

namespace Tarsel.Game.Tests.Missions.Campaign;

public sealed class CampaignMissionDatabaseTests
{
    /// <summary>
    /// The first pass plays every entry that is not only for repeats; then the campaign goes round those that are not
    /// only for the first pass, for ever. A chain goes on after an entry unless it is the chain's last.
    /// </summary>
    [Fact]
    public void Levels_play_the_first_pass_then_go_round_the_repeats_and_a_chain_ends_with_its_last_entry()
    {
        var chain = new CampaignMissionChain(
            new MissionChainId("Round"),
            LoopType.Any,
            new SceneMissionSet(new("City"), [Entry("e1", LoopType.FirstPassOnly), Entry("e2", LoopType.Any)]),
            new SceneMissionSet(new("Harbour"), [Entry("e3", LoopType.RepeatOnly), Entry("e4", LoopType.Any)])
        );
        var practice = new CampaignMissionChain(
            new MissionChainId("Practice"),
            LoopType.FirstPassOnly,
            new SceneMissionSet(new("Yard"), [Entry("p1", LoopType.Any)])
        );
        var campaign = new CampaignMissionDatabase(chain) { DebugChains = [practice] };

        int[] levels = [1, 2, 3, 4, 5, 6, 7];
        Assert.Equal(
            ["e1", "e2", "e4", "e2", "e3", "e4", "e2"],
            levels.Select(level => campaign.GetMission(level).Name)
        );
        Assert.Equal(
            ["City", "City", "Harbour", "City", "Harbour", "Harbour", "City"],
            levels.Select(level => campaign.GetSceneId(level).Value)
        );
        // e2 ends its scene's set but not the chain.
        Assert.Equal([true, true, false, true, true, false, true], levels.Select(campaign.HasNextMissionInChain));
        Assert.Equal(
            (0, 4, 4),
            (campaign.GetFirstPassOnlyMissionCount(), campaign.GetAnyMissionCount(), campaign.GetMissionCount())
        );

        // The practice chains stand in for the campaign, and only the main chains are listed as the campaign's.
        var debug = campaign with
        {
            EnableDebug = true,
        };
        Assert.Equal(["p1", "p1"], ((int[])[1, 2]).Select(level => debug.GetMission(level).Name));
        Assert.Equal(
            (1, 0, 1),
            (debug.GetFirstPassOnlyMissionCount(), debug.GetAnyMissionCount(), debug.GetMissionCount())
        );
        Assert.Equal([chain], debug.GetAllChains());
        Assert.Equal([practice], debug.GetAllDebugChains());
    }

    private static MissionDatabaseEntry Entry(string name, LoopType loop) =>
        new()
        {
            Name = name,
            LoopType = loop,
            MissionPrefabs = [],
            MissionPoints = [],
        };
}
