/*
 * Checks the banner that ends a mission: its look, sound, length, place on the screen and icon,
 * and when the battle screen returns after it. Most tests show `MissionCompleteViewModel` through
 * the navigator, step the game and read the `MissionCompleteView` found in the scene. The result
 * and the mission are set by binding `Finished` and `OnNow` in place of the game's own providers
 * before it starts. Both can be changed while the game runs, so one game can show several results
 * in turn.
 */
using System.ComponentModel;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Audio;
using Tarsel.Content.Headless;
using Tarsel.Engine.Audio;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign.Actions;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Tests.Missions.Campaign;
using Tarsel.Game.Tests.World;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.UI.Screens.Results;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Game.Tests.UI;

public sealed class ResultBannerTests
{
    [Fact]
    public void A_lost_mission_ends_on_the_failed_banner_which_plays_once_and_the_follow_ups_give_the_battle_screen_back()
    {
        using var game = new TestGame(
            new GameSetup
            {
                Rebind = container =>
                {
                    // The game's own provider is unbound first, so that whatever asks for the
                    // mission loop finds one that has already failed, with no mission played.
                    container.Unbind<ICurrentMissionLoopProvider>();
                    container.BindInstance<ICurrentMissionLoopProvider>(new Finished(MissionState.CompleteWithFail));
                },
            }
        );
        var battle = Scenes.Find<BattleScreenView>(includeInactive: true)!;

        game.Resolve<IUINavigator>().Show<MissionCompleteViewModel>();
        game.Step();
        var banner = Scenes.Find<MissionCompleteView>(includeInactive: true)!;

        Assert.True(banner.IsActiveAndEnabled);
        Assert.False(battle.IsActiveAndEnabled);
        Assert.Equal(nameof(MissionCompleteMediator), game.CurrentView);
        Assert.Contains("Mission failed", game.Texts);
        Assert.Same(banner.Background.FailedMaterial, banner.Background.BackgroundImage.Sprite);
        // The fanfare belongs to a win, so a loss must leave no voice of it playing.
        Assert.Equal(0, Voices(Sounds.MissionComplete));

        // Up long enough to be read. Gone of itself, the banner is only reported hidden: the battle screen waits for
        // the mission's follow-ups.
        game.Run(4);
        Assert.True(banner.IsActiveAndEnabled, "The banner went before a person could take it in.");
        game.RunUntil(() => !banner.IsActiveAndEnabled, ResultBannerSeconds + 0.2f);
        // Half a second more with the banner gone shows that the battle screen doesn't come back
        // by itself; only the chain run below brings it.
        game.Run(0.5f);
        Assert.False(battle.IsActiveAndEnabled);

        var followUps = game.Resolve<ICampaignMissionActionsChain>().Execute();
        Assert.True(game.TryRunUntil(() => followUps.IsCompleted && battle.IsActiveAndEnabled, 1));
        Assert.False(banner.IsActiveAndEnabled);
    }

    /// <summary>The failed look kept the amber of a win shown before it, for only a win's look was set.</summary>
    [Fact]
    public void A_loss_after_a_win_has_the_plain_stripes_again()
    {
        // Held in a variable because the loop below changes `Is` between banners, and the bound
        // provider reports the new value the next time it is read.
        var state = new Finished(MissionState.CompleteWithSuccess);
        using var game = new TestGame(
            new GameSetup
            {
                Rebind = container =>
                {
                    container.Unbind<ICurrentMissionLoopProvider>();
                    container.BindInstance<ICurrentMissionLoopProvider>(state);
                },
            }
        );
        var navigator = game.Resolve<IUINavigator>();
        var stripes = new List<Sprite?>();
        // The first loss, on a banner no win has touched, gives the sprite to compare with. The
        // win must differ from it, or the last check would pass even if the stripes never changed,
        // and the second loss must match it.
        foreach (
            var result in new[]
            {
                MissionState.CompleteWithFail,
                MissionState.CompleteWithSuccess,
                MissionState.CompleteWithFail,
            }
        )
        {
            state.Is = result;
            navigator.Show<MissionCompleteViewModel>();
            game.Step();
            var banner = Scenes.Find<MissionCompleteView>(includeInactive: true)!;
            stripes.Add(banner.SideImages[0].Sprite);
            // Each banner has to be gone before the next is shown, so that each result starts a
            // showing of its own.
            game.RunUntil(() => !banner.IsActiveAndEnabled, ResultBannerSeconds + 0.2f);
        }

        Assert.NotSame(stripes[0], stripes[1]);
        Assert.Same(stripes[0], stripes[2]);
    }

    /// <summary>
    /// A lost story mission's banner holds longer for the line under its title; whatever result comes after it has
    /// its own banner's length again, and a second loss in a row, with the same line, holds as long as the first.
    /// </summary>
    [Fact]
    public void Only_a_lost_story_missions_banner_holds_for_its_line_whatever_came_before()
    {
        var state = new Finished(MissionState.CompleteWithFail);
        var mission = new OnNow();
        using var game = new TestGame(
            new GameSetup
            {
                Rebind = container =>
                {
                    container.Unbind<ICurrentMissionLoopProvider>();
                    container.BindInstance<ICurrentMissionLoopProvider>(state);
                    container.Unbind<ICurrentMissionInfoProvider>();
                    container.BindInstance<ICurrentMissionInfoProvider>(mission);
                },
            }
        );
        var navigator = game.Resolve<IUINavigator>();
        var (plain, withLine) = (ResultBannerSeconds, Content.Layouts.ResultLayouts.BannerWithOutcome.Length);
        // The order carries the test. The win after a long loss shows that the length goes back,
        // the two losses in a row show that an unchanged line still earns the longer hold, and the
        // side mission's loss shows that failing alone does not.
        foreach (
            var (result, family, seconds) in new[]
            {
                (MissionState.CompleteWithFail, MissionFamily.Campaign, withLine),
                (MissionState.CompleteWithSuccess, MissionFamily.Campaign, plain),
                (MissionState.CompleteWithFail, MissionFamily.Campaign, withLine),
                (MissionState.CompleteWithFail, MissionFamily.Campaign, withLine),
                (MissionState.CompleteWithFail, MissionFamily.Side, plain),
            }
        )
        {
            state.Is = result;
            mission.Current = new MissionOfKind(MissionType.Fight, IndicatorType.Portal, new("BusinessPlaza4"))
            {
                Family = family,
            };
            navigator.Show<MissionCompleteViewModel>();
            game.Step();
            var banner = Scenes.Find<MissionCompleteView>(includeInactive: true)!;
            var shownAt = Time.Now;
            // The limit is the longer length plus half a second for every case, so a plain banner
            // that wrongly held on would be timed and reported by the range below, not cut off
            // early.
            game.RunUntil(() => !banner.IsActiveAndEnabled, withLine + 0.5f);
            // With 0.2 s of slack on each side, the two lengths must lie more than 0.4 s apart for
            // the ranges to tell them from each other.
            Assert.InRange(Time.Now - shownAt, seconds - 0.2f, seconds + 0.2f);
        }
    }

    /// <summary>A lost mission's banner stood across the middle of the picture, over the hero's chest.</summary>
    [Fact]
    public void The_banner_stands_above_the_hero_and_never_over_him()
    {
        using var game = new TestGame();
        // The hero is taken from the player provider right after this, so the game has to be
        // logged in first.
        game.RunUntil(() => game.IsLoggedIn, 60);
        var hero = game.Resolve<IPlayerProvider>().Player!;

        game.Resolve<IUINavigator>().Show<MissionCompleteViewModel>();
        // A full second, not a single step, so the band is measured where it comes to rest and not
        // while it is still moving in.
        game.Run(1);
        var banner = Scenes.Find<MissionCompleteView>(includeInactive: true)!;
        // Only the background band is measured here, not the title or the icon.
        var band = RectNode.Of(banner.Background.BackgroundImage.Object).ScreenRect;
        var figure = ConversationScreenTests.FigureOnScreen(hero);

        Assert.True(banner.IsActiveAndEnabled);
        Assert.False(band.Overlaps(figure), $"The banner {band} lies over him at {figure}.");
    }

    [Fact]
    public void A_mission_still_running_counts_as_completed_and_sounds_its_fanfare()
    {
        // Nothing is rebound here, so the banner reads the state of the game's own mission loop,
        // which has not ended.
        using var game = new TestGame();

        game.Resolve<IUINavigator>().Show<MissionCompleteViewModel>();
        game.Step();
        var banner = Scenes.Find<MissionCompleteView>(includeInactive: true)!;

        Assert.Contains("Mission complete", game.Texts);
        Assert.Same(banner.Background.CompletedMaterial, banner.Background.BackgroundImage.Sprite);
        // One voice exactly: showing the banner starts the fanfare once and does not double it.
        Assert.Equal(1, Voices(Sounds.MissionComplete));

        // The ground bound on its own follows its model, and refuses a result it does not know.
        var ground = new MissionCompleteBackgroundViewModel();
        // Binding a fresh model cuts the mission's result out of the check: from here the sprite
        // can only change through `ground.Type` or a direct `ShowType` call.
        banner.Background.Bind(ground);
        ground.Type.Value = MissionCompleteType.Failed;
        Assert.Same(banner.Background.FailedMaterial, banner.Background.BackgroundImage.Sprite);
        // The cast makes a value that `ShowType` has no look for. It must throw and leave the
        // failed sprite of the step before in place, which the last line checks.
        var refusal = Assert.Throws<InvalidEnumArgumentException>(() =>
            banner.Background.ShowType((MissionCompleteType)2)
        );
        Assert.Equal("value", refusal.ParamName);
        Assert.Same(banner.Background.FailedMaterial, banner.Background.BackgroundImage.Sprite);
    }

    [Fact]
    public void The_banner_and_the_missions_name_take_the_icon_of_its_kind_by_id_and_a_kind_without_one_fails()
    {
        // The kind none has a marker of the test's own, and the portal has none.
        var (marker, line) = (
            new SvgSprite("Marker", "<svg/>", Vector2.One),
            new SvgSprite("Line", "<svg/>", Vector2.One)
        );
        // `Current` is null while the game starts, and each part below sets the kind of mission it
        // needs before firing the signal or showing the banner.
        var mission = new OnNow();
        using var game = new TestGame(
            new GameSetup
            {
                Configure = config =>
                    config with
                    {
                        Ui = config.Ui with
                        {
                            Indicators = new([
                                .. config.Ui.Indicators.IndicatorSettingsList.Where(look =>
                                    look.Type != IndicatorType.Portal
                                ),
                                new(IndicatorType.None, marker, Color.Hex(0x123456)),
                            ]),
                        },
                    },
                Rebind = container =>
                {
                    container.Unbind<ICurrentMissionInfoProvider>();
                    container.BindInstance<ICurrentMissionInfoProvider>(mission);
                },
            }
        );
        // The cast reaches `Add`, with which the test registers a sprite under an id of its own.
        var assets = (AssetDatabase)game.Resolve<IAssetDatabase>();
        // Ids are made of the screen, the kind and `_icon`. Only the journal's sprite is
        // registered for `None`, so the journal's line succeeds below while the banner, asking for
        // `PostBattleScreen_None_icon`, fails.
        assets.Add(new SpriteAssetId("MissionsJournal_None_icon"), line);
        // Built by the factory and not shown through the navigator, so the test runs `TryShow`
        // itself and gets its exception directly.
        var result = game.Resolve<IWindowModelsFactory>().Build<MissionCompleteViewModel>();
        var records = new List<MissionJournalRecordDetails>();
        // Collects what the journal is told to show, so the test can compare whole records without
        // reading the screen.
        game.Resolve<IWindowProvider>().GetPopup<MissionsJournalPopupViewModel>().ShowRecord.AddListener(records.Add);

        // The line's sprite is its own, by id, and only its colour comes from the marker.
        mission.Current = new MissionOfKind(MissionType.Fight, IndicatorType.None);
        game.Signals.Fire(new ShowMissionInJournalSignal("Toll Road", 5));
        // The record takes `line`, found by id, and not `marker`, although the colour beside it,
        // 0x123456, is the marker's. Title and number pass through from the signal unchanged.
        Assert.Equal([new(line, Color.Hex(0x123456), "Toll Road", 5)], records);
        var missing = Assert.Throws<ConfigurationException>(() => result.TryShow.Execute(null));
        Assert.Equal("Can't find SpriteAsset with id PostBattleScreen_None_icon", missing.Message);

        // A kind without a marker shows no line.
        records.Clear();
        // Errors reported up to now are taken out first, so the one found below can only come from
        // the portal's signal.
        game.TakeErrors();
        mission.Current = new MissionOfKind(MissionType.Fight, IndicatorType.Portal);
        game.Signals.Fire(new ShowMissionInJournalSignal("Toll Road", 5));
        Assert.Empty(records);
        // The journal's failure does not come out of `Fire`; it turns up among the game's reported
        // errors, unlike the banner's, which is thrown to the caller of `TryShow`.
        Assert.Contains(game.TakeErrors(), error => error.Exception is InvalidOperationException);
        // The banner finds its icon by id alone, so a portal without a marker still gets one here,
        // though the journal has just refused it.
        result.TryShow.Execute(null);
        Assert.Same(assets.GetSprite(new SpriteAssetId("PostBattleScreen_Portal_icon")), result.Icon.Value);
    }

    /// <summary>
    /// Read from the layout, so the waits above follow the banner's length when it is changed.
    /// </summary>
    private static float ResultBannerSeconds => Content.Layouts.ResultLayouts.Banner.Length;

    /// <summary>
    /// A sound can have several clips, so a playing source counts if it plays any of them,
    /// whichever was picked.
    /// </summary>
    private static int Voices(Sound sound) =>
        Soundscape.Current.Playing.Count(source => sound.Clips.Contains(source.Clip));

    /// <summary>
    /// Lets a test choose the current mission and swap it while the game runs; until `Current` is
    /// set, readers get null.
    /// </summary>
    private sealed class OnNow : ICurrentMissionInfoProvider
    {
        public IMissionInfo? Current { get; set; }
        public IMissionInfo? CurrentMissionInfo => Current;
    }

    /// <summary>A mission that has already ended, as its result screen finds it.</summary>
    /// <summary>A mission loop that stands in one state, for the screens that read it.</summary>
    internal sealed class Finished(MissionState state) : ICurrentMissionLoopProvider, IMissionLoop
    {
        /// <summary>
        /// Set by a test to change the result between banners; `State` reads it afresh each time,
        /// so no rebinding is needed.
        /// </summary>
        public MissionState Is { get; set; } = state;

        /// <summary>
        /// The object is provider and loop in one, so whoever asks for the current loop gets the
        /// same `State` the test controls.
        /// </summary>
        public IMissionLoop CurrentMissionLoop => this;

        /// <summary>
        /// Subscribers are dropped and the event is not raised, so changing `Is` notifies nobody; a
        /// screen sees the new result only by reading `State`.
        /// </summary>
        public event Action? OnComplete
        {
            add { }
            remove { }
        }

        public MissionState State => Is;
        public float LevelStartTime => 0;
        public MissionType MissionType => MissionType.Fight;
        public IReadOnlyList<object> StagesInfo => [];

        /// <summary>
        /// Like `Clear` and `Reset`, this returns a finished task, so a caller awaiting it goes on
        /// at once.
        /// </summary>
        public Task Prepare() => Task.CompletedTask;

        public Task Clear() => Task.CompletedTask;

        /// <summary>
        /// This and the other empty methods leave `State` alone, so game code calling them can't
        /// move the mission out of the result the test has set.
        /// </summary>
        public void Play() { }

        public void Complete() { }

        public void RestartTimer() { }

        public void CompleteWithoutPostBattleScreen() { }

        public Task Reset() => Task.CompletedTask;
    }
}
