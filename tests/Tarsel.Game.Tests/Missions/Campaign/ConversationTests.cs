using Tarsel.Engine.Devices;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Screens.Conversations;

namespace Tarsel.Game.Tests.Missions.Campaign;

public sealed class ConversationTests
{
    private const string Opening =
        "Keep the noodles, courier. You carry a parcel that ticks. It is the mainspring for my arm.";
    private const string Refusal = "Baron Toll collects. Baron Toll does not PAY.";
    private const string Loan = "I could lend you the twelve cents. Everybody has a hard month now and then.";

    [Fact]
    public void The_baron_has_his_say_hears_the_answer_that_is_chosen_and_only_then_fights()
    {
        using var play = new CampaignPlay(level: 6);
        play.Until(() =>
            play.Game.Texts.Contains("Baron Toll")
            && play.Game.Texts.Any(text => text.Length > 0 && Opening.StartsWith(text))
        );
        var health = play.Hero.Health.CurrentHp;
        Assert.False(play.IsPlayable);

        // It writes itself out and goes on by itself; a press shows the rest of a line at once.
        play.Game.RunUntil(() => play.Game.Texts.Contains(Refusal) || play.Game.Texts.Contains("Offer a loan"), 30);
        play.Game.RunUntil(() => play.Game.Texts.Contains("Offer a loan"), 15);
        Assert.Contains(Refusal, play.Game.Texts);
        play.Game.Tap(Key.Digit2);
        play.Game.Run(0.2f);
        Assert.DoesNotContain("Offer a loan", play.Game.Texts);
        play.Game.Tap(Key.Space);
        play.Game.Run(0.1f);
        Assert.Contains(Loan, play.Game.Texts);

        play.Until(() => play.IsPlayable, seconds: 20);
        Assert.Equal(health, play.Hero.Health.CurrentHp);
        Assert.Null(Scenes.Find<ConversationScreenView>() is { Object.IsActiveInHierarchy: true } ? "up" : null);

        play.Until(() => play.Game.Texts.Contains("Sergeant Okafor"), seconds: 120);
        play.Until(() => play.Level == 7, seconds: 60);
    }
}
