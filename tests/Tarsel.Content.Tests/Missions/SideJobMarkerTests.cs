using Tarsel.Content.Layouts.Hud;
using Tarsel.Content.Missions.Side;
using Tarsel.Game.Foundation.Assets;

namespace Tarsel.Content.Tests.Missions;

public sealed class SideJobMarkerTests
{
    /// <summary>
    /// The marker over a side job's giver is that job's kind. A player who took the cook's favour and saw over her the
    /// locker's bag from the errands' card went looking for the locker.
    /// </summary>
    [Fact]
    public void No_side_jobs_marker_wears_the_picture_of_another_chains_card()
    {
        var assets = new AssetDatabase().WithSideMissions();
        var chains = SideChains.Database().GetAllChains();
        var clashes =
            from chain in chains
            from mission in chain.SideMissions
            let marker = IndicatorLayouts.Looks.Get(mission.IndicatorType)!.Icon
            from other in chains
            where other != chain && Equals(marker, assets.GetSprite(other.SideMissionSpriteId))
            select $"{chain.Name}/{mission.Name} wears {other.Name}'s picture";
        Assert.Empty(clashes);
    }
}
