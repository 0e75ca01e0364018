/*
 * Begins and ends a RoamingActivity directly, without playing the fight, for each listed pairing
 * of kind and outcome. Counters hooked to its callbacks, the Ended event and the marker signal are
 * read once right after End and again three seconds later, which separates what happens at once
 * from what follows.
 */
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Controllers;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Tests.Missions.Campaign;

namespace Tarsel.Game.Tests.Missions.Roaming;

/// <summary>However a fight in the streets ends, its end is told once, and only a completed one is seen off.</summary>
public sealed class RoamingActivityTests
{
    /// <summary>
    /// The last value says whether the fight is seen off, which holds for the completed rows only.
    /// </summary>
    public static TheoryData<string, ActivityOutcome, bool> Ends =>
        new()
        {
            { "Camp", ActivityOutcome.Completed, true },
            { "Camp", ActivityOutcome.Failed, false },
            { "Portal", ActivityOutcome.Completed, true },
            { "Encounter", ActivityOutcome.Completed, true },
            { "Encounter", ActivityOutcome.Failed, false },
            { "Encounter", ActivityOutcome.Skipped, false },
        };

    [Theory, MemberData(nameof(Ends))]
    public void An_ended_fight_is_told_once_and_hands_the_hero_back(
        string kindName,
        ActivityOutcome outcome,
        bool isSeenOff
    )
    {
        // Single throws on a name that matches no kind, so a mistyped row fails here.
        var kind = new[] { RoamingKinds.Camp, RoamingKinds.Portal, RoamingKinds.Encounter }.Single(kind =>
            kind.Name == kindName
        );
        using var play = new CampaignPlay(2);
        play.Until(() => play.IsPlayable);
        var activities = play.Game.Resolve<IHeroActivities>();
        var (ended, markersCleared, paidOut, followedUp) = (new List<ActivityEnded>(), 0, 0, 0);
        activities.Ended += ended.Add;
        play.Game.Signals.Subscribe<DeactivateEnemyIndicatorsSignal>(() => markersCleared++);
        var fight = new RoamingActivity(
            kind,
            activities,
            _ => Task.CompletedTask,
            afterFollowUps: _ =>
            {
                followedUp++;
                return Task.CompletedTask;
            }
        );

        fight.Begin();
        Assert.Same(fight, activities.Current);
        // Only a completed fight is given a pay-out to call.
        fight.End(outcome, play.Mission!, isSeenOff ? () => paidOut++ : null);

        Assert.Same(activities.Ground, activities.Current);
        // Kinds that pay at completion have paid by now; the others still stand at 0 and pay
        // during the run below.
        Assert.Equal(kind.PayOut == PayOutMoment.AtCompletion && isSeenOff ? 1 : 0, paidOut);
        play.Game.Run(3);
        // Checked after the run, so a second, late telling would fail too.
        var end = Assert.Single(ended);
        Assert.Equal((fight, outcome, kind.After(outcome)), (end.Activity, end.Outcome, end.Aftermath));
        Assert.Equal(isSeenOff ? (1, 1, 1) : (0, 0, 0), (markersCleared, paidOut, followedUp));
    }
}
