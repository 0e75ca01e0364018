using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>A newcomer who only watches the first missions begin.</summary>
[Trait("Speed", "Slow")]
public sealed class OpeningTests
{
    /// <summary>
    /// Through each opening (the way in, its scene and the first half minute of play) the hero is hurt neither while
    /// the controls are not his, nor, where no enemy stands round his start, at all.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_hero_who_stands_still_through_an_opening_is_hurt_only_once_he_has_the_controls(
        int level,
        bool isQuiet
    )
    {
        using var play = new CampaignPlay(level);
        var game = play.Game;
        var (seconds, playableSince) = (0f, (float?)null);
        var hits = new List<string>();
        game.Signals.Subscribe<SubtractUnitHealthSignal>(hit =>
        {
            if (hit.Unit.Team == UnitType.Player)
                hits.Add(
                    $"{hit.SubtractedHealth} from {hit.Sender?.Object.Name} at {seconds:0.0} s, in play since {playableSince:0.0}"
                );
        });

        for (; seconds < Math.Min(60, (playableSince ?? 60) + 30); seconds += 1 / 60f)
        {
            game.Step();
            if (playableSince is null && play.IsPlayable)
                playableSince = seconds;
            if (playableSince is null)
                Assert.Empty(hits);
        }

        // The first mission opens on the swing lesson, whose first leap waits for the player's own key.
        Assert.True(level == 1 || playableSince is not null, "The opening never gave the hero the controls.");
        if (isQuiet)
            Assert.Empty(hits);
    }
}
