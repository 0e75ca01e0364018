/*
 * Plays portals through in a headless game: one is fought and won, one is carried over a quit, one
 * is run away from, and one is lost or kept while still waiting. Each test builds its own game
 * with Roaming() and waits for the portal provider to hold a current mission before reading its
 * info, which is null until then. From there a Pilot and Traveller move the hero, or a signal is
 * fired by hand. Results are read from the provider, the saved progress, the written reports and
 * the radio popup.
 */
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.World.Loot.Collectables;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Tests.Missions.Roam;

/// <summary>Portals opened on a delivery of the first chains, with the level required lowered to it.</summary>
[Trait("Speed", "Slow")]
public sealed class PortalTests
{
    /// <summary>
    /// Both the campaign level the game starts from and the level a portal requires, so the two
    /// stay equal if it changes.
    /// </summary>
    private const int RoamingLevel = 5;

    [Fact]
    public void A_finished_portal_bursts_its_cash_where_its_fight_was_after_its_crew_has_gone()
    {
        using var game = Roaming();
        List<Report> lines = [];
        // Hooked up before the portal opens, so that a report written on opening would also be
        // caught by the check at the end.
        game.Resolve<ReportJournal>().Written += lines.Add;
        var portals = game.Resolve<IPortalMissionInfoProvider>();
        game.RunUntil(() => portals.IsCurrentMissionExists, 10);
        var portal = portals.CurrentMissionInfo!;
        Assert.Equal("PortalRiftOfAsh", portal.Name);
        // Taken while the mission exists: the provider drops it after the win, and the wads are
        // measured from here.
        var at = game.Resolve<ISpawnPointsProvider>().Get(portal.MissionStartPoint).Position;

        var pilot = new Pilot(game);
        Assert.True(new Traveller(pilot).TravelTo(at, radius: 8, seconds: 120), "Could not reach the portal.");
        pilot.LetGo();
        game.RunUntil(() => portals.IsTakenOn, 5);
        // Taking the portal on switches its scene object off, while the portal itself stays the
        // current mission.
        Assert.False(portal.MissionEnvironmentSceneObject.IsActiveSelf);
        // The portal being fought is the closest fight, whose crew hero sense lights up.
        Assert.Same(portal, game.Resolve<IClosestMissionInfoProvider>().Get());
        // Recording has to start before the fight, because the count of this signal is what ends
        // it.
        var completed = game.Record<PortalMissionCompletedSignal>();
        Assert.True(game.FightUntil(() => completed.Count > 0, seconds: 180), "The portal's crew was not beaten.");
        // The mission may outlast its completion signal by a few frames, and the wads are counted
        // only a while after it has gone.
        game.RunUntil(() => !portals.IsCurrentMissionExists, 3);
        game.Run(1.5f);

        // 250 in three wads of 83, around where the last of the crew stood, though the crew is gone by then.
        var wads = Scenes.FindAll<CollectableLoot>().Where(wad => wad.DroppedUnitId?.Value == "Portal").ToList();
        Assert.Equal(3, wads.Count);
        Assert.All(wads, wad => Assert.Equal(new Cash(83), ((ResourceContent)wad.Reward).Resource));
        // Wider than the 8 used for the approach, since the crew moves about in the fight and the
        // cash falls where its last member stood.
        Assert.All(wads, wad => Assert.True(Vector3.Distance(wad.Transform.Position, at) < 40));
        Assert.Empty(game.Resolve<IActiveEnemyProvider>().AliveEnemies);
        Assert.Equal(1, game.State.PortalMissionProgress.CompletedMissionsCount);
        Assert.False(game.State.PortalMissionProgress.HasActiveMission);

        // The frame rate of the fight goes with its end.
        Assert.Equal(
            [("PortalAccepted", false), ("PortalCompleted", true)],
            lines
                .Where(line => line.EventName.StartsWith("Portal"))
                .Select(line => (line.EventName, line.EventData!.ContainsKey("AverageFPS")))
        );
    }

    [Fact]
    public void A_portal_open_at_quit_comes_back_with_its_index_and_activation_number()
    {
        using var game = Roaming();
        var portals = game.Resolve<IPortalMissionInfoProvider>();
        game.RunUntil(() => portals.IsCurrentMissionExists, 10);
        // Copied out before the restart, to be compared with what a newly resolved provider
        // reports.
        var (name, number) = (portals.CurrentMissionInfo!.Name, portals.CurrentActivationNumber);
        var index = game.State.PortalMissionProgress.LastActivatedMissionIndex;

        game.Restart();
        // Resolved again, so that the answers come from the restarted game and not from the
        // provider held before it.
        var again = game.Resolve<IPortalMissionInfoProvider>();
        game.RunUntil(() => again.IsCurrentMissionExists, 10);
        Assert.Equal(name, again.CurrentMissionInfo!.Name);
        Assert.Equal(number, again.CurrentActivationNumber);
        Assert.Equal(index, game.State.PortalMissionProgress.LastActivatedMissionIndex);
        // Still 1: bringing a saved portal back must not count as activating another, which would
        // make it 2.
        Assert.Equal(1, game.State.PortalMissionProgress.ActivatedMissionsCount);
    }

    // The rift's marker goes as its fight begins, so the radio says that it burst around him, and later that it
    // closed behind a hero who ran off from its gang.
    [Fact]
    public void The_radio_tells_a_hero_that_a_rift_burst_around_him_and_that_it_closed_when_he_ran_off()
    {
        using var game = Roaming();
        var portals = game.Resolve<IPortalMissionInfoProvider>();
        game.RunUntil(() => portals.IsCurrentMissionExists, 10);
        var at = game.Resolve<ISpawnPointsProvider>().Get(portals.CurrentMissionInfo!.MissionStartPoint).Position;
        var pilot = new Pilot(game);
        var start = pilot.Position;
        // The start is also where he runs back to, so it has to be far enough off for the rift to
        // close on the way.
        Assert.True((start - at).Flat.Length() > 170, "The hero starts too near the rift to run off from it.");
        // Null unless the popup exists with its panel showing, so text left in a hidden radio
        // cannot satisfy the checks.
        string? Said() =>
            Scenes.Find<DialoguePopupView>() is { MessagePanel.Object.IsActiveInHierarchy: true } radio
                ? radio.MessageLabel.Text
                : null;

        Assert.True(new Traveller(pilot).TravelTo(at, radius: 8, seconds: 120), "Could not reach the rift.");
        pilot.LetGo();
        game.RunUntil(() => portals.IsTakenOn, 5);
        game.Run(0.5f);
        // Only the end is compared, which leaves room for other text ahead of the line in the
        // label.
        Assert.EndsWith(Localization.Current.Translate(RiftRadio.Burst)!, Said());

        // Stops as soon as the rift closes. The result is not checked, because the wait below
        // decides whether it did.
        new Traveller(pilot).TravelTo(start, radius: 8, seconds: 120, isDone: () => !portals.IsCurrentMissionExists);
        pilot.LetGo();
        game.RunUntil(() => !portals.IsCurrentMissionExists, 5);
        game.Run(0.5f);
        Assert.EndsWith(Localization.Current.Translate(RiftRadio.Left)!, Said());
    }

    // A waiting portal is lost with the hero, but not on a restart, which only gives up a portal being fought.
    [Theory]
    [InlineData(nameof(RevivePlayerFailSignal), true)]
    [InlineData(nameof(MissionRestartSignal), false)]
    public void A_waiting_portal_goes_with_a_defeat_and_stays_through_a_restart(string signal, bool isLost)
    {
        using var game = Roaming();
        List<Report> lines = [];
        game.Resolve<ReportJournal>().Written += lines.Add;
        var portals = game.Resolve<IPortalMissionInfoProvider>();
        game.RunUntil(() => portals.IsCurrentMissionExists, 10);
        // Both cases need a portal that is shown but not yet taken on.
        Assert.Equal(RoamingStage.Shown, portals.CurrentStage);

        // The case carries the signal's name, while Fire needs its type. Any name but the first
        // fires the restart.
        if (signal == nameof(RevivePlayerFailSignal))
            game.Signals.Fire<RevivePlayerFailSignal>();
        else
            game.Signals.Fire<MissionRestartSignal>();
        game.Run(2);

        Assert.Equal(!isLost, portals.IsCurrentMissionExists);
        Assert.Equal(!isLost, game.State.PortalMissionProgress.HasActiveMission);
        // A defeat writes one portal report, with its reason; a restart must write none. A missing
        // reason reads as null and fails the comparison.
        Assert.Equal(
            isLost ? [("PortalFailed", "Death")] : [],
            lines
                .Where(line => line.EventName.StartsWith("Portal"))
                .Select(line => (line.EventName, (string?)line.EventData!.GetValueOrDefault("Reason")))
        );
    }

    /// <summary>
    /// Starts at level 5 with portals required from level 5, so one can open within the tests'
    /// ten-second wait.
    /// </summary>
    private static TestGame Roaming() =>
        new(
            GameSetup.CampaignFrom(RoamingLevel) with
            {
                Configure = config =>
                {
                    config.GameConfig.PortalMission.CampaignLevelRequired = RoamingLevel;
                    return config;
                },
            }
        );
}
