using Tarsel.Common.Metagame.Serialization;
using Tarsel.Common.Metagame.State;

namespace Tarsel.Common.Metagame.Tests.Serialization;

public sealed class SaveReadingWarmUpTests
{
    // It runs unwatched in the background: a class that cannot be written and read back fresh would end it early.
    [Fact]
    public void Every_class_of_a_saved_game_down_to_those_in_lists_and_dictionaries_is_read_back_fresh()
    {
        var visited = SaveReadingWarmUp.Run();

        Assert.Equal(typeof(GameState), visited[0]);
        Assert.Contains(typeof(CharacterState), visited);
        Assert.Contains(typeof(SkillState), visited);
        Assert.Contains(typeof(DistrictProgressionState), visited);
        Assert.Equal(visited.Count, visited.Distinct().Count());
    }
}
