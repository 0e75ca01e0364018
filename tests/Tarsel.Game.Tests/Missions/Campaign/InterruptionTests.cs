using Tarsel.Common.Metagame.Core;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Missions;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>Whatever the player does to a mission, and whenever, the game goes on.</summary>
[Trait("Speed", "Slow")]
public sealed class InterruptionTests
{
    public enum Moment
    {
        Cutscene,
        SlowMotion,
        OnTheWay,
        Fight,
        Carrying,
        Talk,

        /// <summary>A hint of a lesson is up, or one that slows the game down.</summary>
        Lesson,
        SlowedLesson,

        /// <summary>The web has found the fleeing car, and time has slowed.</summary>
        CarLocked,

        /// <summary>The hero holds the car on his webs, and the quick-time buttons are up.</summary>
        HoldingCar,
    }

    public static TheoryData<int, Moment> Moments =>
        new()
        {
            { 1, Moment.Cutscene },
            { 1, Moment.SlowMotion },
            { 1, Moment.OnTheWay },
            { 2, Moment.Fight },
            { 2, Moment.Lesson },
            { 2, Moment.SlowedLesson },
            { 3, Moment.Fight },
            { 4, Moment.Cutscene },
            { 4, Moment.Fight },
            { 5, Moment.Carrying },
            { 6, Moment.Talk },
            { 6, Moment.Fight },
            { 7, Moment.Fight },
            { 8, Moment.Fight },
            { 9, Moment.Cutscene },
            { 11, Moment.Fight },
            { 12, Moment.Fight },
            { 13, Moment.SlowMotion },
            { 14, Moment.Carrying },
            { 15, Moment.Fight },
            { 16, Moment.Cutscene },
            { 17, Moment.OnTheWay },
            { 18, Moment.Talk },
            { LevelOf("ExpressPost"), Moment.Cutscene },
            { LevelOf("ExpressPost"), Moment.CarLocked },
            { LevelOf("ExpressPost"), Moment.HoldingCar },
            { LevelOf("Overweight"), Moment.Fight },
            { LevelOf("Overnight"), Moment.CarLocked },
            { LevelOf("Overnight"), Moment.HoldingCar },
            { LevelOf("Safekeeping"), Moment.Fight },
            { LevelOf("Insured"), Moment.Cutscene },
            { LevelOf("Insured"), Moment.Fight },
            { LevelOf("Recorded"), Moment.SlowMotion },
            { LevelOf("Recorded"), Moment.Fight },
            { LevelOf("Undeliverable"), Moment.Cutscene },
            { LevelOf("Overdue"), Moment.Carrying },
            { LevelOf("Returned"), Moment.Cutscene },
            { LevelOf("RecordedDelivery"), Moment.SlowMotion },
            { LevelOf("FinalDemand"), Moment.Talk },
            { LevelOf("LastPost"), Moment.Cutscene },
            { LevelOf("LastPost"), Moment.CarLocked },
            { LevelOf("LastPost"), Moment.HoldingCar },
            { LevelOf("NightWatch"), Moment.Fight },
        };

    /// <summary>Where a mission first comes in the campaign.</summary>
    private static int LevelOf(string mission) =>
        Content.Missions.Campaign.Missions.ToList().FindIndex(entry => entry.Name == mission) + 1;

    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(Moments))]
    public void A_mission_can_be_left_restarted_and_lost_at_any_moment(int level, Moment moment)
    {
        using var play = new CampaignPlay(level);
        // The quick bot breaks off the first street fight's blows before they are wound up: the dodge lesson waits for
        // one, which a slower player lets come.
        if (moment is Moment.SlowedLesson)
            play.Bot.Pace = FightPace.Slow;
        Reach(play, moment);

        play.Game.Tap(Key.Escape);
        play.Game.Run(0.5f);
        play.QuitAndReturn();
        if (moment is Moment.SlowedLesson)
            play.Bot.Pace = FightPace.Slow;
        Reach(play, moment);
        Assert.Equal(level, play.Level);

        // A lesson's slow motion is play too, only slower; and the hero can fall while he aims at a car or holds it.
        var canBeHurt = play.IsPlayable || moment is Moment.SlowedLesson or Moment.CarLocked or Moment.HoldingCar;
        StartsOver(play, () => play.Game.Resolve<IMissionRestartService>().InitiateRestart());
        if (!canBeHurt)
            return;

        Reach(play, moment);
        StartsOver(play, () => GiveUpAfterADefeat(play));
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_pause_at_any_moment_is_no_obstacle_to_going_on(int level, Moment moment)
    {
        using var play = new CampaignPlay(level);
        Reach(play, moment);

        play.Game.Tap(Key.Escape);
        play.Game.Run(1);
        // A pause stays a pause, whatever slow motion was easing in or out when it came.
        Assert.Equal(0, Time.Scale);
        play.Game.Tap(Key.Escape);

        play.Until(() => play.IsPlayable, seconds: 40);
    }

    [Fact]
    public void A_restart_between_two_missions_starts_only_one()
    {
        using var play = new CampaignPlay();
        play.Until(() => play.Level == 2);

        play.Game.Resolve<IMissionRestartService>().InitiateRestart();
        play.Game.Run(10);

        Assert.True(play.IsPlayable);
        Assert.Equal(("TollRoad", 2), (play.Mission?.Name, play.Enemies.Count));
        // The first mission opened the Business track; the news of it, which the restart cut off, is still owed, and
        // waits for the fight started anew to be over rather than stopping it.
        Assert.Equal(
            (nameof(BattleScreenViewMediator), true),
            (play.Game.CurrentView, play.Game.State.IsNeedShowProgressionPopup)
        );
    }

    private static void Reach(CampaignPlay play, Moment moment)
    {
        play.Until(() =>
            moment switch
            {
                Moment.Cutscene => play.IsInCutscene,
                Moment.SlowMotion => play.Bot.IsInLesson,
                Moment.Fight => play.IsPlayable && play.Enemies.Any(enemy => enemy.Health.Normalize < 1),
                Moment.Carrying => play.IsPlayable && play.Hero.HasAttribute(UnitAttributesUtility.InDelivery),
                Moment.Talk => play.Enemies.Count > 0,
                Moment.Lesson => play.ShownHints.Any(),
                Moment.SlowedLesson => play.ShownHints.Any(hint => hint.SlowMotion is not null) && Time.Scale < 1,
                Moment.CarLocked => play.Game.Resolve<IPlayerProvider>().Player is { } hero
                    && hero.HasAttribute(UnitAttributesUtility.MissionCarTargetLocked),
                Moment.HoldingCar => play.Game.Resolve<IPopupProvider>()
                    .Get<QuickTimeEventsPopupViewModel>()
                    .Buttons.Count > 0,
                _ => play.IsPlayable,
            }
        );
        play.Bot.Pilot.LetGo();
        play.Game.Run(moment is Moment.Cutscene or Moment.SlowMotion or Moment.Talk ? 2.5f : 0);
    }

    private static void GiveUpAfterADefeat(CampaignPlay play)
    {
        play.Hero.Health.Subtract(int.MaxValue);
        play.Hero.ApplyAttribute(UnitAttributesUtility.Dying);
        play.Hero.DeathHandler.RequestDeath(waitForSkillComplete: false);
        play.Game.RunUntil(() => play.Game.Texts.Contains("Start over"), seconds: 20);
        play.Game.Run(1);
        play.Game.Click("Start over");
    }

    private static void StartsOver(CampaignPlay play, Action interrupt)
    {
        var (mission, level, enemies) = (play.Mission!, play.Level, play.Enemies.ToList());
        // A story told by a cutscene alone is played by watching it: it starts over when its cutscene runs again,
        // and the player has the hero once it has ended, in the next mission.
        var isOnlyACutscene = mission.Type == MissionType.Cutscene;

        interrupt();
        play.Until(
            () =>
                play.Mission is { } again
                && again != mission
                && (isOnlyACutscene ? play.IsInCutscene : play.IsPlayable),
            seconds: 60
        );

        Assert.Equal((mission.Name, level, 1f), (play.Mission!.Name, play.Level, play.Hero.Health.Normalize));
        Assert.DoesNotContain(enemies, enemy => enemy.Exists());
        Assert.False(mission.MissionEnvironmentSceneObject.Exists());
        var lesson = play.Game.Resolve<SkillTutorialController>().CurrentStep?.Name;
        Assert.All(play.ShownHints, hint => Assert.Equal(lesson, hint.Name));
        if (isOnlyACutscene)
            play.Until(() => play.Level == level + 1 && play.IsPlayable, seconds: 90);
    }
}
