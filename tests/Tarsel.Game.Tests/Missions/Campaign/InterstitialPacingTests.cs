/*
 * Checks when interstitial ads are asked for, and how idleness is detected, in a headless game
 * where stubs stand in for the ad service and for the sources of idleness, free play and the
 * closest mission. Each test builds its subject by hand, moves a stub or the game's clock, then
 * reads the placements that AskedAds has noted or the statuses that were heard. Settings go into
 * the game's config before the controller that depends on them is created. The controller for idle
 * players needs only the game to run, while the other two advance by a Tick before each Step.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Headless;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign.Actions.Interstitials;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Tests.Missions.Campaign;

[Trait("Speed", "Slow")]
public sealed class InterstitialPacingTests
{
    [Fact]
    public void An_idle_player_is_asked_every_interval_and_each_spell_of_idling_counts_from_zero()
    {
        using var game = new TestGame();
        var (idle, ads) = (new Idling(), new AskedAds());
        const int interval = 5;
        game.Resolve<IGameConfigProvider>().Get().Ad.InactiveInterstitialIntervalSeconds = interval;
        var controller = game.Container.Create<ShowInactiveInterstitialController>(idle, ads);
        controller.Initialize();

        idle.Set(true);
        game.Run(interval - 1);
        idle.Set(false);
        idle.Set(true);
        // The two spells last 4 s and 4.5 s, together 8.5 s and well past the interval of 5. The
        // list stays empty only if the break between them, which takes no frame at all, put the
        // count back to zero.
        game.Run(interval - 0.5f);
        Assert.Empty(ads.Asked);

        // At 5.5 s of the second spell one request is in, and at 10.5 s the second. AskedAds
        // refused the first, so a refusal does not end the asking.
        game.Run(1);
        Assert.Equal([InterstitialPlacementName.Inactive], ads.Asked);
        game.Run(interval);
        Assert.Equal(2, ads.Asked.Count);

        idle.Set(false);
        game.Run(interval * 2);
        Assert.Equal(2, ads.Asked.Count);
        controller.Dispose();
    }

    /// <summary>The settings of the start hold for the run; an ad that starts showing restarts the count.</summary>
    [Fact]
    public void The_interval_is_read_once_and_restarts_with_each_ad_that_is_shown()
    {
        using var game = new TestGame();
        var ads = new AskedAds();
        var settings = game.Resolve<IGameConfigProvider>().Get().Ad;
        (settings.InterstitialEveryTimeIntervalSeconds, settings.InterstitialEveryTimeOnlyAtFreePlay) = (5, false);
        var controller = game.Container.Create<ShowInterstitialEveryTimeIntervalController>(ads);
        // The settings must have been read by the end of this call: the 1000 s put in straight
        // after it would otherwise keep the list empty for the whole test.
        controller.Initialize();
        (settings.InterstitialEveryTimeIntervalSeconds, settings.InterstitialEveryTimeOnlyAtFreePlay) = (1000, true);

        // Ticks the controller by hand once a frame, since its count is meant to move in step with
        // the game's clock; the seconds are rounded to whole frames.
        void Play(float seconds)
        {
            for (var frames = (int)MathF.Round(seconds / GameClock.FrameLength); frames > 0; frames--)
            {
                controller.Tick();
                game.Step();
            }
        }

        // The rewarded ad comes at 4 s, so 4.5 s later the run is 8.5 s old but the count only
        // 4.5. One more second takes it past 5.
        Play(4);
        ads.StartRewarded();
        Play(4.5f);
        Assert.Empty(ads.Asked);
        Play(1);
        Assert.Equal([InterstitialPlacementName.EveryTimeInterval], ads.Asked);

        // Disposing must drop the subscription to rewarded ads, though Tick still counts. About
        // 0.5 s had passed since the first request, and 4 + 1.5 s more make 6, enough for a second
        // one; had the ad below still restarted the count, it would stand at 1.5 s.
        controller.Dispose();
        Play(4);
        ads.StartRewarded();
        Play(1.5f);
        Assert.Equal(2, ads.Asked.Count);
    }

    [Fact]
    public void A_hero_at_a_mission_s_start_is_asked_once_after_a_second_of_play()
    {
        // An encounter in the streets comes up two seconds into free play at this level.
        using var game = new TestGame(
            GameSetup.CampaignFrom(5) with
            {
                Configure = config =>
                {
                    config.GameConfig.EncounterMissionConfig.NewEncounterTimer = 2;
                    config.GameConfig.EncounterMissionConfig.SkipConfig = [];
                    return config;
                },
            }
        );
        var encounters = game.Resolve<IEncounterMissionInfoProvider>();
        game.RunUntil(() => encounters.CurrentMissionInfo is not null, 30);
        var mission = encounters.CurrentMissionInfo!;
        // So large a distance puts the hero near the mission wherever he stands, which leaves the
        // time played as the only thing that can hold the request back.
        game.Resolve<IGameConfigProvider>().Get().Ad.InterstitialNearMissionPointDistance = 1e6f;
        var ads = new AskedAds();
        var controller = game.Container.Create<ShowInterstitialNearMissionPointController>(new Closest(mission), ads);

        for (var frame = 0; frame < 50; frame++)
        {
            controller.Tick();
            game.Step();
        }

        Assert.Empty(ads.Asked);
        // The stub keeps naming the same mission and the hero stays within reach of it, so 600
        // more ticks would bring repeats if one mission could be asked for twice.
        for (var frame = 0; frame < 600; frame++)
        {
            controller.Tick();
            game.Step();
        }

        Assert.Equal([InterstitialPlacementName.NearMissionPoint], ads.Asked);
    }

    [Fact]
    public void Letting_go_of_every_control_in_free_play_is_heard_at_once_and_no_more_once_disposed()
    {
        using var game = new TestGame();
        var (input, roaming) = (game.Resolve<IInputManager>(), new Roaming());
        var inactivity = new InactiveStatusProvider(input, game.Resolve<IRotationInput>(), roaming);
        var heard = new List<bool>();
        inactivity.OnStatusChanged += heard.Add;
        inactivity.Initialize();
        var attack = input.States.GetActionState("Attack");

        // Outside free play a press and its release are not reported. Listening began before
        // Initialize, so a status raised there would show up here too.
        attack.Press(input.States.HoldDelay);
        attack.Reset();
        Assert.Empty(heard);
        // No control is held by now, so entering free play is enough to make the player inactive,
        // with no frame run in between.
        roaming.Set(true);
        Assert.Equal([true], heard);
        attack.Press(input.States.HoldDelay);
        Assert.Equal([true, false], heard);

        inactivity.Dispose();
        attack.Reset();
        Assert.Equal([true, false], heard);
    }

    private sealed class Closest(IMissionInfo mission) : IClosestMissionInfoProvider
    {
        public IMissionInfo Get() => mission;
    }

    private sealed class Roaming : IFreePlayStatusProvider
    {
        public event Action<bool>? OnStatusChanged;

        public bool IsFreePlay { get; private set; }
        public DateTime LastFreePlayEnter => default;

        /// <summary>
        /// The property is set before the event goes out, so a listener that reads IsFreePlay sees
        /// the same value as it is handed.
        /// </summary>
        public void Set(bool isFreePlay) => OnStatusChanged?.Invoke(IsFreePlay = isFreePlay);
    }

    private sealed class Idling : IInactiveStatusProvider
    {
        public event Action<bool>? OnStatusChanged;

        public bool IsInactive { get; private set; }

        public void Set(bool isInactive) => OnStatusChanged?.Invoke(IsInactive = isInactive);
    }

    /// <summary>Notes each request and refuses it, as a bought game without ads would.</summary>
    private sealed class AskedAds : IAdsService
    {
        public List<InterstitialPlacementName> Asked { get; } = [];

        public event Action? OnRewardedShown;

        public void StartRewarded() => OnRewardedShown?.Invoke();

        public event Action? OnRewardedCompleted
        {
            add { }
            remove { }
        }

        public event Action? OnInterstitialShown
        {
            add { }
            remove { }
        }

        public bool IsInitialized => true;
        public bool IsAdDisabled => true;
        public bool IsRewardedReady => false;
        public bool IsRewardedShowing => false;
        public bool IsInterstitialReady => false;
        public bool IsCutOff => false;

        public void Initialize(Action<bool>? callback = null) => callback?.Invoke(true);

        public void LoadInterstitial() { }

        public void LoadRewarded() { }

        public void ClearInterstitialCallbacks() { }

        public void ThrottleInterstitial(ThrottleReason reason) { }

        /// <summary>
        /// The request is noted before it is refused, and neither callback is called, so the tests
        /// count what was asked for rather than what was shown.
        /// </summary>
        public ShowAdResult ShowInterstitial(
            Action<string>? onClose,
            Action<string, string>? onFail,
            InterstitialPlacementName placement
        )
        {
            Asked.Add(placement);
            return ShowAdResult.Disabled;
        }

        public ShowAdResult ShowRewarded(
            Action<string>? onComplete,
            Action? onClose,
            Action<string, string>? onFail,
            RewardedPlacementName placement
        ) => ShowAdResult.Disabled;
    }
}
