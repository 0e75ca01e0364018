using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Missions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Navigation;
using Tarsel.Engine.Timelines;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Conversations;
using Tarsel.Game.UI.Screens.Districts.Unlocks;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.UI.Screens.Results;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World.Conversations;
using Tarsel.Game.World.Crowd;
using Tarsel.Game.World.Scenery;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Playtest.Shots;

/// <summary>The missions as the player sees them: their cutscenes frame by frame, and the bot at play.</summary>
internal sealed class CampaignShots : IShotSet
{
    private const int ChinatownLevel = 7;

    /// <summary>The district experience that the side jobs gather before the story has its turn again.</summary>
    private const int SideJobsSum = 3000;

    public string Name => "campaign";

    public void Take(Studio studio)
    {
        Strip(studio, "opening", level: 1, from: IsInCutscene, frames: 12, every: 0.83f);
        Strip(studio, "lesson", level: 1, from: (_, bot) => bot.IsInLesson, frames: 12, every: 0.5f);
        Strip(studio, "stall", level: 1, from: IsTalking, frames: 6, every: 1.5f);
        // The talk's first pictures, from the frame its camera takes over.
        Strip(studio, "stall-opens", level: 1, from: IsTalkFramed, frames: 6, every: 0.1f);
        // A passer-by come up between the talk's camera and the cook, turned to the hero: he walks on through the shot.
        Strip(
            studio,
            "stall-passer",
            level: 1,
            from: (game, bot) => IsTalkFramed(game, bot) && game.Resolve<IConversationProvider>().SpokenTo is not null,
            frames: 6,
            every: 0.6f,
            then: PasserBeforeTheCook
        );
        // A player who lets go of the keys as the cook's talk ends: she stays at her cart.
        Strip(
            studio,
            "stall-after",
            level: 1,
            from: IsPastMission("FirstPost"),
            frames: 6,
            every: 1,
            standsStill: true
        );
        Strip(studio, "ambush", level: 4, from: IsInCutscene, frames: 12, every: 0.85f);
        Strip(studio, "getaway", LevelOf("ExpressPost"), from: IsInCutscene, frames: 8, every: 0.75f);
        Strip(studio, "handover", LevelOf("Overnight"), from: IsAfterChase, frames: 9, every: 0.8f);
        Strip(studio, "harbour", LevelOf("LastPost"), from: IsInCutscene, frames: 8, every: 0.75f);
        Strip(studio, "finale", LevelOf("LastPost"), from: IsAfterChase, frames: 9, every: 0.9f);
        Strip(studio, "insured", LevelOf("Insured"), from: IsInCutscene, frames: 9, every: 0.85f);
        Strip(studio, "lieutenant", LevelOf("Undeliverable"), from: IsInCutscene, frames: 6, every: 0.9f);
        Strip(studio, "sorting", LevelOf("Returned"), from: IsInCutscene, frames: 12, every: 0.8f);
        OpenedAtChinatown(studio);
        PhoneAtTheGate(studio);
        // Past the district's news and its screen, once its opening shows: the cordon at the gate and its fall.
        Strip(studio, "gate", LevelOf("ForwardingAddress"), from: IsInCutsceneInPlay, frames: 9, every: 0.5f);
        Strip(studio, "gate-fall", LevelOf("ForwardingAddress"), from: IsPastSeconds(2.1f), frames: 9, every: 0.06f);
        Strip(studio, "lockbox", LevelOf("Fragile"), from: IsTalking, frames: 12, every: 3);
        // Dispatch's word as the long swing to the harbour begins: where he comes down.
        Strip(studio, "postmark", LevelOf("Postmark"), from: IsOnTheRadio, frames: 3, every: 1.5f, standsStill: true);
        Strip(studio, "mast", LevelOf("Safekeeping"), from: IsTalking, frames: 12, every: 3);
        Locker(studio);
        Strip(studio, "rooftop", LevelOf("ReturnAddress"), from: IsInCutscene, frames: 9, every: 0.6f);
        Strip(studio, "tracing", LevelOf("Dispatches"), from: IsInCutscene, frames: 9, every: 0.9f);
        Strip(studio, "bail", LevelOf("Signature"), from: IsTalking, frames: 6, every: 1.5f);
        Strip(studio, "noodles", level: 5, from: (game, _) => game.IsLoggedIn, frames: 9, every: 1.5f);
        NoodlesLost(studio);
        PierCaseBlast(studio);
        Strip(studio, "boss", level: 6, from: (game, _) => game.IsLoggedIn, frames: 12, every: 1.5f);
        Strip(studio, "arrest", level: 6, from: IsThankedBySergeant, frames: 6, every: 1.5f);
        // The ambush's scene hands over and the player presses nothing: nobody strikes in the first five seconds.
        Strip(studio, "pier-handover", level: 4, from: IsHandedOver(), frames: 6, every: 1, standsStill: true);
        Strip(studio, "pier-won", level: 4, from: WonTheFight(), frames: 6, every: 1);
        // As a player who lets go of everything once the last man is down.
        Strip(studio, "pier-won-still", level: 4, from: WonTheFight(), frames: 9, every: 1, standsStill: true);
        foreach (var level in (int[])[1, 2, 3, 5])
            Strip(studio, $"level-{level}", level, from: (game, _) => game.IsLoggedIn, frames: 12, every: 3.5f);
    }

    // The noodle round lost on its clock by a player who stops once the bowls are in hand: the banner over the street,
    // as it comes and 5 s on.
    private static void NoodlesLost(Studio studio)
    {
        if (!studio.Wants("lost-noodles"))
            return;
        using var game = new HeadlessGame(GameSetup.CampaignFrom(5));
        var bot = new CampaignBot(game);
        bot.PlayUntil(
            () => game.IsLoggedIn && bot.Pilot.Hero.HasAttribute(UnitAttributesUtility.InDelivery),
            seconds: 120
        );
        bot.Pilot.LetGo();
        game.RunUntil(
            () =>
                Scenes.Find<MissionCompleteView>()
                    is { IsActiveAndEnabled: true, ViewModel.Type.Value: MissionCompleteType.Failed },
            seconds: 420
        );
        game.Run(1.5f);
        studio.Shoot("lost-noodles");
        // Still to be read 5 s on, before the next mission's scene takes the screen.
        game.Run(3.5f);
        studio.Shoot("lost-noodles-5s");
    }

    /// <summary>
    /// The pier's fight with a case dropped by its first foe: that foe lying beaten, then the hero, low, knocked out by
    /// the case's blast as the last foe falls, the mission's banner, and the moment the knocked-out popup would come.
    /// </summary>
    private static void PierCaseBlast(Studio studio)
    {
        if (!studio.Wants("pier-case"))
            return;
        using var game = new HeadlessGame(
            GameSetup.CampaignFrom(4) with
            {
                Configure = config =>
                {
                    foreach (var info in config.GameConfig.SuitcaseConfig)
                        info.KilledEnemiesForChanceDrop = 1000;
                    var common = config.GameConfig.GetSuitcaseConfig(Rarity.Common);
                    (common.KilledEnemiesForChanceDrop, common.DropChance, common.KilledEnemiesForGuaranteedDrop) = (
                        0,
                        1,
                        0
                    );
                    (common.BlowTimerSeconds, common.BlowRange) = (8, 60);
                    config.GameConfig.GameFeatures.IsSuitcaseDropFromLastEnemy = false;
                    return config;
                },
            }
        );
        var enemies = game.Resolve<IActiveEnemyProvider>();
        // The ambush's scene first, then the fight.
        game.RunUntil(() => IsInCutscene(game, null!), 60);
        game.RunUntil(
            () =>
                game.IsLoggedIn
                && game.Resolve<IPlayerProvider>().Player is { State.IsCinematicPlaying: false }
                && enemies.AliveEnemies.Count > 0
                && !IsInCutscene(game, null!)
                && Time.Scale == 1,
            60
        );
        game.Run(3);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        hero.CombatManager.TakeHit(new DamageObject { Data = new() { Damage = hero.Health.CurrentHp - 20 } });
        Fell(enemies.AliveEnemies[0]);
        game.Run(2.6f);
        studio.Shoot("pier-case-fallen-foe");
        var (fellAt, wonAt) = (-1f, -1f);
        game.Signals.Subscribe<UnitDeathSignal>(death => fellAt = death.Unit == hero ? Time.Now : fellAt);
        game.Signals.Subscribe<CampaignMissionCompleteStartSignal>(() => wonAt = Time.Now);
        game.RunUntil(
            () =>
            {
                if (enemies.AliveEnemies.FirstOrDefault() is { } foe)
                    Fell(foe);
                return fellAt >= 0;
            },
            30
        );
        game.Run(0.1f);
        studio.Shoot("pier-case-blast");
        game.RunUntil(() => wonAt >= 0, 5);
        game.Run(1);
        studio.Shoot("pier-case-won");
        // Counted in frames: a popup that pauses the game would hold its clock.
        game.Run(MathF.Max(0, fellAt + 4.5f - Time.Now));
        studio.Shoot("pier-case-after");

        static void Fell(IUnit foe) =>
            foe.CombatManager.TakeHit(new DamageObject { Data = new() { Damage = 1_000_000 } });
    }

    private static bool IsInCutscene(HeadlessGame game, CampaignBot bot) =>
        game.Resolve<ICameraManager>().CurrentCamera == CameraType.CutsceneCamera;

    /// <summary>True from the first frame after a scene in play at which the hero has his controls among foes.</summary>
    private static Func<HeadlessGame, CampaignBot, bool> IsHandedOver()
    {
        var hasSeenScene = false;
        return (game, bot) =>
        {
            hasSeenScene |= IsInCutsceneInPlay(game, bot);
            return hasSeenScene
                && !IsInCutscene(game, bot)
                && game.Resolve<IActiveEnemyProvider>().AliveEnemies.Count > 0
                && game.Resolve<IPlayerProvider>().Player is { State.IsCinematicPlaying: false }
                && Time.Scale == 1;
        };
    }

    private static bool IsOnTheRadio(HeadlessGame game, CampaignBot bot) =>
        Scenes.Find<DialoguePopupView>() is { MessagePanel.Object.IsActiveInHierarchy: true };

    private static bool IsInCutsceneInPlay(HeadlessGame game, CampaignBot bot) =>
        IsInCutscene(game, bot)
        && game.Resolve<IViewInfoProvider>().GetCurrentViewName() == nameof(BattleScreenViewMediator);

    /// <summary>True once the scene in play has played this long.</summary>
    private static Func<HeadlessGame, CampaignBot, bool> IsPastSeconds(float seconds) =>
        (game, bot) =>
            IsInCutsceneInPlay(game, bot)
            && game.Resolve<ICutsceneManager>().CutsceneObject?.Get<TimelinePlayer>() is { CurrentTime: var time }
            && time >= seconds;

    private static int LevelOf(string mission) => Campaign.Missions.ToList().FindIndex(m => m.Name == mission) + 1;

    /// <summary>In the cutscene that follows a chase, once the fleeing car is caught or gone.</summary>
    private static bool IsAfterChase(HeadlessGame game, CampaignBot bot) =>
        IsInCutscene(game, bot)
        && game.Resolve<IMissionCarsRepository>().HidingFromChaseCar is not { State.IsCrashed: false };

    /// <summary>The herbalist's locker on Lantern Street as the hero comes up to it, and its door open once he has.</summary>
    private static void Locker(Studio studio)
    {
        if (!studio.Wants("locker"))
            return;
        using var game = new HeadlessGame(GameSetup.CampaignFrom(LevelOf("CashOnDelivery")));
        var bot = new CampaignBot(game);
        var registry = game.Resolve<IGameObjectRegistry>();
        SceneObject? locker = null;
        bool Near(float metres) =>
            (locker ??= registry.FindGameObjects("CashOnDelivery/Locker").FirstOrDefault()) is { } found
            && (found.Transform.Position - bot.Pilot.Position).Flat.Length() < metres;
        bot.PlayUntil(() => Near(30), seconds: 120);
        var at = locker!.Transform.Position;
        var camera = studio.CameraAt(
            at + locker.Transform.Rotation * new Vector3(1.6f, 1.7f, 3.4f),
            at + Vector3.Up * 1
        );
        studio.Sheet(
            "locker",
            3,
            frame =>
            {
                if (frame > 0)
                    bot.PlayUntil(() => Near(12), seconds: 30);
                if (frame > 1)
                    game.Run(0.8f);
                return camera;
            },
            columns: 3,
            width: 560,
            height: 315
        );
    }

    /// <summary>A game opened at the level that opens Chinatown: the news comes over the loading screen.</summary>
    private static void OpenedAtChinatown(Studio studio)
    {
        if (!studio.Wants("chinatown-opened"))
            return;
        using var game = new HeadlessGame(GameSetup.CampaignFrom(ChinatownLevel));
        var views = game.Resolve<IViewInfoProvider>();
        game.RunUntil(() => views.GetCurrentViewName() == nameof(UnlockChinatownProgressionViewMediator), 20);
        game.Run(1.6f);
        studio.Shoot("chinatown-opened");
    }

    /// <summary>
    /// The side jobs' last stop fills the district's sum by Chinatown's gate: the phone rings, the card of Chinatown's
    /// rewards is put by, the gate's scene plays and its fight opens with dispatch's line.
    /// </summary>
    private static void PhoneAtTheGate(Studio studio)
    {
        if (!studio.Wants("phone"))
            return;
        using var game = new HeadlessGame(GameSetup.CampaignFrom(ChinatownLevel));
        var bot = new CampaignBot(game);
        var views = game.Resolve<IViewInfoProvider>();
        var storage = game.Resolve<IGameStateStorage>();
        bot.PlayUntil(() => views.GetCurrentViewName() == nameof(BattleScreenViewMediator), seconds: 60);
        var state = storage.Get();
        state.MissionChainState.IsSideMissionChainActive = true;
        state.SideMissionProgress.ProposedSideMissionChains = [new MissionChainId("Lanterns")];
        state.SideMissionProgress.SequenceCompleteAmountSet[new("Lanterns")] = 1;
        storage.Save(state);
        game.Resolve<IMissionRestartService>().InitiateRestart();
        var started = false;
        game.Signals.Subscribe<SideMissionStartedSignal>(_ => started = true);
        bot.PlayUntil(() => started, seconds: 120);
        state = storage.Get();
        // One short of the sum that ends the side jobs' turn, so that the envelopes' last stop fills it.
        state.MissionChainState.CollectedProgressionExperience = SideJobsSum - 1;
        storage.Save(state);
        bot.PlayUntil(() => !storage.Get().MissionChainState.IsSideMissionChainActive, seconds: 600);
        studio.Sheet(
            "phone",
            12,
            frame =>
            {
                if (views.GetCurrentViewName() == nameof(UnlockChinatownProgressionViewMediator))
                    game.Tap(Key.Escape);
                game.Run(frame == 0 ? 1.2f : 0.9f);
                return null;
            },
            columns: 3,
            width: 560,
            height: 315
        );
    }

    private static Func<HeadlessGame, CampaignBot, bool> IsPastMission(string mission) =>
        (game, _) =>
            game.Resolve<ICurrentMissionInfoProvider>().CurrentMissionInfo is { } current && current.Name != mission;

    private static bool IsTalkFramed(HeadlessGame game, CampaignBot bot) =>
        game.IsLoggedIn && game.Resolve<ICameraManager>().CurrentCamera == CameraType.Static;

    /// <summary>
    /// Stands the passer-by nearest the cook 2.5 m before her on the line from the talk's camera, turned to the hero,
    /// as one who had walked up to him.
    /// </summary>
    private static void PasserBeforeTheCook(HeadlessGame game)
    {
        var cook = game.Resolve<IConversationProvider>().SpokenTo!.Body.Position;
        var hero = game.Resolve<IPlayerProvider>().Player!.Body.Position;
        var eye = Camera.Main!.Transform.Position;
        var place = cook + (eye - cook).Flat.Normalized * 2.5f;
        var passer = game.Resolve<ICityCrowdService>()
            .Units.MinBy(unit => (unit.Transform.Position - cook).Flat.Length())!;
        passer.Object.Require<NavAgent>().Warp(place);
        passer.Transform.Rotation = Quaternion.Look((hero - place).Flat);
    }

    private static bool IsTalking(HeadlessGame game, CampaignBot bot) =>
        game.Resolve<IViewInfoProvider>().GetCurrentViewName() == nameof(ConversationScreenViewMediator);

    /// <summary>True from the frame in which the last enemy of a fight of ten seconds or more is down.</summary>
    private static Func<HeadlessGame, CampaignBot, bool> WonTheFight()
    {
        var framesFought = 0;
        return (game, bot) =>
        {
            var enemies = game.Resolve<IActiveEnemyProvider>().AliveEnemies.Count;
            framesFought += enemies > 0 && !IsInCutscene(game, bot) ? 1 : 0;
            return framesFought > 600 && enemies == 0;
        };
    }

    private static bool IsThankedBySergeant(HeadlessGame game, CampaignBot bot) =>
        game.Resolve<IActiveEnemyProvider>().AliveEnemies.Count == 0
        && game.Resolve<IViewInfoProvider>().GetCurrentViewName() == nameof(ConversationScreenViewMediator);

    private static void Strip(
        Studio studio,
        string name,
        int level,
        Func<HeadlessGame, CampaignBot, bool> from,
        int frames,
        float every,
        bool standsStill = false,
        Action<HeadlessGame>? then = null
    )
    {
        if (!studio.Wants(name))
            return;

        using var game = new HeadlessGame(GameSetup.CampaignFrom(level));
        var bot = new CampaignBot(game);
        bot.PlayUntil(() => from(game, bot), seconds: 120);
        then?.Invoke(game);
        var start = bot.Pilot.Seconds;
        studio.Sheet(
            name,
            frames,
            frame =>
            {
                if (standsStill)
                {
                    foreach (var key in Enum.GetValues<Key>())
                        game.Devices.Release(key);
                    game.Run(every);
                }
                else
                    bot.PlayUntil(() => bot.Pilot.Seconds >= start + (frame + 1) * every, every + 1);
                return null;
            },
            columns: 3,
            width: 560,
            height: 315
        );
    }
}
