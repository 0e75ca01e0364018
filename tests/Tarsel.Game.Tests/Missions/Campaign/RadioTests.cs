/*
 * Runs the opening of campaign level 2 and checks what the player reads and hears, in order: the
 * dispatcher's line with a sound, then the mission's name without one, then both gone again. The
 * texts come from the running game and the sounds from the one current soundscape, so each sound
 * check holds only for the moment at which the wait before it ended. A second test asks the
 * message presenter for an unknown name and expects an exception that is also reported.
 */
using Tarsel.Content.Audio;
using Tarsel.Engine.Audio;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Tests.UI;

namespace Tarsel.Game.Tests.Missions.Campaign;

public sealed class RadioTests
{
    private const string Line =
        "So the cook told you. The Tollmen have stopped our van and are shaking every parcel. Go and complain.";

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_mission_begins_with_the_dispatcher_on_the_radio_and_then_its_name_in_silence()
    {
        // The line's time on the air, the test's own and unlike the name's, so that only it can time the name.
        const float OnAir = 6;
        using var play = new CampaignPlay(
            level: 2,
            config =>
                config with
                {
                    World = config.World with
                    {
                        MissionMessages = config.World.MissionMessages with { WalkieTalkieShowTime = OnAir },
                    },
                }
        );
        // The speaker's name in its colour, a colon, and the line.
        bool Heard() => play.Game.Texts.Any(text => text.EndsWith("</color>: " + Line, StringComparison.Ordinal));
        play.Until(Heard, seconds: 30);
        Assert.Contains(play.Game.Texts, text => text.Contains(">Odile, dispatch</color>: ", StringComparison.Ordinal));
        // Were the name up already, the wait below would end at once and measure about 0 s in
        // place of the line's 6.
        Assert.DoesNotContain("Toll Road", play.Game.Texts);
        Assert.True(Playing(Sounds.Message), "The radio came on without a sound.");

        var heard = play.Bot.Pilot.Seconds;
        play.Until(() => play.Game.Texts.Contains("Toll Road"), seconds: 12);
        // With 6 s on the air, the name has to follow the line by 5.75 to 6.25 s.
        Assert.InRange(play.Bot.Pilot.Seconds - heard, OnAir - 0.25f, OnAir + 0.25f);
        Assert.False(Playing(Sounds.MissionStart), "The mission's name came up with a sound of its own.");
        play.Until(() => !Heard(), seconds: 2);
        play.Until(() => !play.Game.Texts.Contains("Toll Road"), seconds: 7);
    }

    [Fact]
    public void A_mission_name_that_is_not_in_the_messages_is_told_and_thrown()
    {
        using var game = new TestGame();
        var radio = game.Resolve<IMissionMessagePresenter>();

        var thrown = Assert.ThrowsAny<ArgumentException>(() => radio.TryShowMessage(new(new("no_such_name"))));

        // Exceptions compare by reference here, so the reported error must hold the very object
        // that was thrown, not another with the same text.
        Assert.Contains(game.TakeErrors(), error => error.Exception == thrown);
    }

    /// <summary>
    /// A sound can have several clips, and any one of them on any playing source counts.
    /// </summary>
    private static bool Playing(Sound sound) =>
        Soundscape.Current.Playing.Any(source => sound.Clips.Contains(source.Clip));
}
