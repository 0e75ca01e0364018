/*
 * Exercises the account side of the game through its services: new games, logins, updates, offers,
 * tags, statistics, mission records, cheats and graphics quality. Each test starts from a fresh
 * SmallGame, sets configuration or state directly, calls a service and checks the result. Where
 * saving matters, the test looks at Restart().State, which is rebuilt from the saved text;
 * _game.State is the live object and also shows changes that were never saved. Time stands still
 * unless a test moves UtcNow.
 */
using Tarsel.Common.Metagame.Entities;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.MissionResults;
using Tarsel.Common.Metagame.Services.Offers;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Tests.Fixtures;

namespace Tarsel.Common.Metagame.Tests.Services;

public sealed class AccountTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so no state leaks
    /// from one to the next.
    /// </summary>
    private readonly SmallGame _game = new();

    [Fact]
    public void A_new_game_is_saved_with_its_first_hero_and_unlock_sequence()
    {
        var state = _game.Restart().State;

        // CreatedAt can be compared exactly because the fixture's clock has not moved since the
        // game was created.
        Assert.Equal(
            (SmallConfig.Ada, 1, _game.UtcNow),
            (state.CharacterSet.SelectedCharacter, state.CampaignProgress.CurrentLevel, state.CreatedAt)
        );
        // The first digit may be 0 but the other four may not: Player01234 fits, Player10234 does
        // not.
        Assert.Matches("^Player[0-9][1-9]{4}$", state.Player.Nickname);
        Assert.Equal(2, state.CharacterUnlock.UnlockSequence.Sequence.Count);

        // A nickname cannot be taken away, whether by nothing or by an empty text.
        var player = new Player(state.Player);
        foreach (var none in new[] { null, "" })
        {
            var refused = Assert.Throws<ArgumentException>(() => player.ChangeNickname(none));
            Assert.Equal(
                ("nickname", "Argument 'nickname' can't be empty. (Parameter 'nickname')"),
                (refused.ParamName, refused.Message)
            );
        }
        // Player works on the state object it was given, so the new name shows up in the game's
        // state without a save.
        player.ChangeNickname("Nova");
        Assert.Equal("Nova", state.Player.Nickname);
    }

    [Fact]
    public void The_login_count_restarts_at_midnight()
    {
        // The clock starts at 23:00 on 1 May. Two hours later it is 01:00 on 2 May, so the third
        // login is the first of a new day although little time has passed.
        var logins = _game.Get<ILoginService>();
        logins.RegisterLogin();
        logins.RegisterLogin();
        Assert.Equal(2, logins.GetTodayLoginCount());

        _game.UtcNow += TimeSpan.FromHours(2);
        logins.RegisterLogin();

        Assert.Equal(1, logins.GetTodayLoginCount());

        // A clock turned back to an earlier day counts on.
        _game.UtcNow -= TimeSpan.FromDays(3);
        // The clock now shows 29 April. Only a later day restarts the count, so this login raises
        // it from 1 to 2.
        logins.RegisterLogin();
        Assert.Equal(2, logins.GetTodayLoginCount());

        // The login is stamped with the clock as it is after the count, which a login at midnight can tell apart.
        var ticking = new TickingClock(new(2030, 5, 2, 23, 59, 59, DateTimeKind.Utc));
        // Built by hand, because the game would return the service it already made with its own
        // standing clock. The state still goes to the same game.
        new LoginService(_game, ticking).RegisterLogin();
        // Last holds the most recent reading, so a stamp taken from any earlier reading would
        // differ by at least a second.
        Assert.Equal(ticking.Last, _game.State.LoginLog.DailyLog.LastTimestamp);
    }

    /// <summary>A clock that moves on by a second at every reading.</summary>
    private sealed class TickingClock(DateTime start) : Tarsel.Common.Metagame.Services.Clock.IDateTimeProvider
    {
        public DateTime Last { get; private set; } = start;

        /// <summary>
        /// Reading has a side effect: the time moves on first and is then returned, so the first
        /// reading is one second after start.
        /// </summary>
        public DateTime UtcNow => Last = Last.AddSeconds(1);
    }

    [Fact]
    public void A_skippable_update_waits_out_its_cooldown_and_a_mandatory_one_does_not()
    {
        var update = _game.Get<IForceUpdateService>();
        var config = _game.ForceUpdate;
        (config.IsActive, config.RequiredUpdateVersion, config.CooldownHours, config.CanSkip) = (
            true,
            "3.39.0",
            24,
            true
        );
        // The game was created with version "3.39", which counts as older than the required
        // "3.39.0".
        Assert.True(update.CanShow());

        // Showing the notice starts the 24 hour cooldown. The clock does not move afterwards, so
        // the next two results differ only through CanSkip.
        update.OnShow();
        Assert.False(update.CanShow());
        config.CanSkip = false;
        Assert.True(update.CanShow());
        // With the required version equal to the client's there is nothing to demand, even though
        // skipping is off and the cooldown would not matter.
        config.RequiredUpdateVersion = "3.39";
        Assert.False(update.CanShow());
        (config.RequiredUpdateVersion, _game.State.ClientVersion) = ("3.39.0", "3.39.1");
        Assert.False(update.CanShow());
    }

    /// <summary>
    /// With activation at level 5, the end of a mission offers the link at level 5 but not at 6,
    /// and startup offers it at 6 but not at 5.
    /// </summary>
    [Theory]
    [InlineData(5, OfferShowReason.MissionComplete, true)]
    [InlineData(6, OfferShowReason.MissionComplete, false)]
    [InlineData(5, OfferShowReason.Startup, false)]
    [InlineData(6, OfferShowReason.Startup, true)]
    public void The_community_link_is_offered_at_its_level_until_visited(
        int level,
        OfferShowReason reason,
        bool expected
    )
    {
        _game.Config.CommunityLink = new() { ActivationLevel = 5, ShowLimit = 1 };
        _game.State.CampaignProgress.CurrentLevel = level;
        var link = _game.Get<ICommunityLinkService>();

        Assert.Equal(expected, link.CanShowOffer(reason));
        // One click ends the offer for good, so the last check expects false in every row,
        // whatever the first one gave.
        link.ClickLink();
        Assert.False(link.CanShowOffer(reason));
    }

    [Fact]
    public void Computed_tags_overrule_stored_ones()
    {
        var tags = _game.Get<IPlayerTagsService>();
        tags.SetTagActive("IsPayer", true);
        tags.SetTagActive("Suspect", true);
        _game.Grant(new NoAdsContent());

        // IsPayer was stored as true but is worked out from the game, where nothing has been
        // bought, so it is missing. HasNoAds was never stored and appears because of the granted
        // content.
        Assert.Equal(["Suspect", "HasNoAds"], tags.GetAllActiveTags());
    }

    [Fact]
    public void Slow_frames_average_over_the_measured_levels_only()
    {
        var stats = _game.Get<IInternalStatsProvider>();
        stats.AddSlowFrameRatio(1, 0.1);
        stats.AddSlowFrameRatio(3, 0.21);

        // The shares are kept as whole percents, 10 and 21. Level 0 has nothing to average, level
        // 2 was not measured and still gives 10, and level 3 gives 15.5, rounded to 16.
        Assert.Equal([null, 10, 10, 16], Enumerable.Range(0, 4).Select(stats.GetAvgSlowFrameRatio));

        // A level measured again replaces its share, rounded half to even.
        stats.AddSlowFrameRatio(4, 0.125);
        // 12.5 goes down to 12 and 13.5 below goes up to 14, since halves go to the even
        // neighbour.
        Assert.Equal(12, _game.State.InternalStats.SlowFrameRatio[4]);
        stats.AddSlowFrameRatio(4, 0.135);
        Assert.Equal(14, _game.State.InternalStats.SlowFrameRatio[4]);
    }

    [Fact]
    public void The_next_portal_opens_exactly_one_interval_after_the_last()
    {
        _game.Config.PortalMission = new() { CampaignLevelRequired = 4, CampaignPlusSideLevelInterval = 3 };
        var portals = _game.Get<IPortalMissionProgressProvider>().Get();
        // Campaign level 3 is below the required 4, so the combined level of 10 does not help.
        Assert.False(portals.CanActivateMission(3, 10, isActivationOnTimer: false));
        Assert.True(portals.CanActivateMission(4, 10, isActivationOnTimer: false));

        portals.ActivateMission(0);
        // A mission that is still active blocks the next one, even when a timer asks for it.
        Assert.False(portals.CanActivateMission(4, 10, isActivationOnTimer: true));
        portals.FailMission(10);

        // The failure was recorded at combined level 10, so with an interval of 3 only 13 opens a
        // portal. Levels 14 to 17 are refused too: the distance must match exactly, not merely be
        // reached.
        Assert.Equal(
            [13],
            Enumerable.Range(10, 8).Where(level => portals.CanActivateMission(4, level, isActivationOnTimer: false))
        );

        // The record is open to writing, as the debug panel and old saves' mending need.
        portals.CampaignPlusSideLevelLastPortalPlayed = 20;
        portals.HasActiveMission = true;
        // Level 23 is exactly three past 20, so the active flag alone causes this refusal.
        // Clearing it opens the same level below.
        Assert.False(portals.CanActivateMission(4, 23, isActivationOnTimer: false));
        portals.HasActiveMission = false;
        Assert.True(_game.Get<IPortalMissionProgressProvider>().Get().CanActivateMission(4, 23, false));
    }

    [Fact]
    public void Side_missions_count_attempts_and_raise_the_combined_level()
    {
        var chain = new MissionChainId("Docks");
        var side = _game.Get<ISideMissionProgressProvider>().Get();

        // The higher index is spawned first, so the record has to cope with a gap: indexes 0 and 2
        // read 0, and so does 4, which lies past the last spawn.
        side.SpawnMission(chain, 3);
        side.SpawnMission(chain, 1);
        side.CompleteMission(chain);

        Assert.Equal([0, 1, 0, 1, 0], Enumerable.Range(0, 5).Select(index => side.GetSpawnAmount(chain, index)));
        // A new game stands at campaign level 1, and the one completed side mission adds 1.
        Assert.Equal(2, _game.Get<ICampaignLevelProvider>().CurrentCampaignPlusSideLevel);
    }

    [Fact]
    public void Cheats_take_skins_and_skills_from_the_selected_hero_and_save_only_what_they_change()
    {
        var cheats = _game.Get<ICheatService>();
        var ada = _game.State.CharacterSet.Characters[0];
        // Reads the wardrobe from the saved text, so an edit to ada alone stays invisible here
        // until some cheat saves the state.
        CharacterSkinSetState Wardrobe() => _game.Restart().State.CharacterSet.Characters[0].SkinSet;

        cheats.UnlockCharacterSkin(SmallConfig.ByReward);
        ada.SkinSet.SelectedSkin = SmallConfig.ByReward;
        // Plain is the default skin and cannot be locked, so both skins remain.
        cheats.LockCharacterSkin(SmallConfig.Plain);
        Assert.Equal(2, Wardrobe().Skins.Count);
        // The locked skin is the selected one, so the selection has to fall back to the default.
        cheats.LockCharacterSkin(SmallConfig.ByReward);
        Assert.Equal((SmallConfig.Plain, 1), (Wardrobe().SelectedSkin, Wardrobe().Skins.Count));

        // A wardrobe without the default skin still ends in it.
        ada.SkinSet.Skins.Clear();
        ada.SkinSet.SelectedSkin = null;
        cheats.LockAllCharacterSkins();
        Assert.Equal((SmallConfig.Plain, 0), (Wardrobe().SelectedSkin, Wardrobe().Skins.Count));

        // Taking a skill the hero lacks saves nothing; taking them all saves even from a hero with none left.
        cheats.UnlockCharacterSkill(SmallConfig.Root);
        // Clears the list only in memory. If the next cheat saved, the restarted game would show
        // an empty list, so finding Root there proves that it did not.
        ada.Skills.Clear();
        cheats.LockCharacterSkill(SmallConfig.Top);
        Assert.NotEmpty(_game.Restart().State.CharacterSet.Characters[0].Skills);
        cheats.LockAllCharacterSkills();
        Assert.Empty(_game.Restart().State.CharacterSet.Characters[0].Skills);
    }

    [Fact]
    public void Cheats_refuse_no_content_and_a_selected_hero_who_is_only_lent()
    {
        var cheats = _game.Get<ICheatService>();
        // The cast picks the overload for a single content; a bare null would not say which one is
        // meant.
        Assert.Equal(
            "Argument 'content' can't be null. (Parameter 'content')",
            Assert.Throws<ArgumentNullException>(() => cheats.ApplyContent((IContent)null!)).Message
        );
        Assert.Equal(
            "Argument 'contents' can't be null. (Parameter 'contents')",
            Assert.Throws<ArgumentNullException>(() => cheats.ApplyContent((IEnumerable<IContent>)null!)).Message
        );

        _game.Grant(new TemporaryCharacterContent(SmallConfig.Bo, 1));
        // A lent hero can be selected but lives in TemporaryCharacters, apart from the owned ones
        // that these cheats work on.
        _game.Get<ICharacterService>().Select(SmallConfig.Bo);
        var lent = _game.State.CharacterSet.TemporaryCharacters[0];
        var skills = lent.Skills.Count;

        Assert.Throws<InvalidOperationException>(cheats.LockAllCharacterSkills);
        Assert.Throws<InvalidOperationException>(cheats.LockAllCharacterSkins);
        // The refusal must come before any change, so the lent hero keeps all skills and the one
        // skin.
        Assert.Equal((skills, 1), (lent.Skills.Count, lent.SkinSet.Skins.Count));
    }

    /// <summary>
    /// The first two rows lie on either side of the 3000 threshold, where only less memory forces
    /// Low. A score of 500 is above both thresholds and gives High, switched-off control gives
    /// Medium whatever the memory, and a chosen level beats all of it.
    /// </summary>
    [Theory]
    [InlineData(null, true, true, 2999, QualityLevel.Low)]
    [InlineData(null, true, true, 3000, QualityLevel.High)]
    [InlineData(null, true, false, 10, QualityLevel.High)]
    [InlineData(null, false, true, 10, QualityLevel.Medium)]
    [InlineData(QualityLevel.Low, true, true, 8000, QualityLevel.Low)]
    public void The_chosen_quality_wins_then_control_then_low_memory_then_the_score(
        QualityLevel? chosen,
        bool controlled,
        bool lowMemoryRule,
        int memory,
        QualityLevel expected
    )
    {
        _game.Config.QualitySettings = new()
        {
            IsQualityLevelControlEnabled = controlled,
            IsForceLowQualityForRAMThresholdEnabled = lowMemoryRule,
            ForceLowQualityForRAMThreshold = 3000,
            PerformanceScoreThresholds = [30, 100],
        };
        _game.State.QualityLevel = chosen;

        Assert.Equal(expected, _game.Get<IQualitySettingsService>().GetQualityLevel(500, memory));
    }

    [Fact]
    public void Free_roam_records_refuse_a_second_portal_and_count_every_finished_camp()
    {
        var chain = new MissionChainId("Docks");
        var side = _game.Get<ISideMissionProgressService>();
        // With nothing completed the chain does not count as complete, even when asked with 0.
        Assert.False(side.CheckChainIsComplete(chain, 0));
        side.CompleteMission(chain, hasCompleteScreen: false, []);
        Assert.True(side.CheckChainIsComplete(chain, 1));

        _game.Config.PortalMission = new() { CampaignLevelRequired = 1 };
        var portals = _game.Get<IPortalMissionProgressService>();
        // The required level is 1, which a new game already has, so this call passes and leaves
        // the mission active for the refusal below.
        portals.ActivateMission(2, isActivationOnTimer: false);
        Assert.Equal(
            "Can't activate portal mission now",
            Assert
                .Throws<InvalidOperationException>(() => portals.ActivateMission(3, isActivationOnTimer: false))
                .Message
        );
        // The refused attempt leaves no trace in the save: the index is still 2 and the count
        // still 1.
        Assert.Equal(
            (2, 1),
            (
                _game.Restart().State.PortalMissionProgress.LastActivatedMissionIndex,
                _game.Restart().State.PortalMissionProgress.ActivatedMissionsCount
            )
        );

        var camps = _game.Get<IDodiCampMissionProgressService>();
        camps.CompleteMission(4, []);
        camps.CompleteMission(4, []);
        // The same camp finished twice is listed twice, so the list is a log of completions and
        // not a set.
        Assert.Equal([4, 4], _game.Restart().State.DodiCampProgress.CompletedMissions);
        camps.RestoreAllMissions();
        Assert.Empty(_game.Restart().State.DodiCampProgress.CompletedMissions);
    }
}
