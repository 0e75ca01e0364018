/*
 * Photographs moments of a side-mission turn, each in a game of its own. InSideTurn starts that
 * game and puts it into the turn, a CampaignBot plays until the moment's condition holds, and the
 * studio then takes one picture or a sheet of frames. Strip keeps the bot playing between frames,
 * while Watch and Single let the game run without it.
 */
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Screens.Conversations;
using Tarsel.Game.UI.Screens.SideMissions;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Playtest.Shots;

/// <summary>The side missions' turn: the choice of chains, the giver under his marker, the talk, and the phone call.</summary>
internal sealed class SideShots : IShotSet
{
    public string Name => "side";

    public void Take(Studio studio)
    {
        Single(studio, "offer", (game, _) => IsOffering);
        Strip(studio, "giver", NearTheGiver, frames: 6, every: 0.7f);
        Watch(studio, "talk", IsTalking, frames: 6, every: 1.0f);
        Strip(studio, "phone", IsInCutscene, frames: 6, every: 0.6f, endsTheTurn: true);
    }

    /// <summary>
    /// Takes the interactable closest to the bot for the giver. With none found the answer is
    /// false, and the bot plays on.
    /// </summary>
    private static bool NearTheGiver(HeadlessGame game, CampaignBot bot) =>
        game.Resolve<IInteractableObjectsService>().FindClosest(bot.Pilot.Position) is { } giver
        && Vector3.Distance(giver.Position, bot.Pilot.Position) < 30;

    /// <summary>The bot brings the game there, and then lets it run on its own: a talk waits for its answer.</summary>
    private static void Watch(
        Studio studio,
        string name,
        Func<HeadlessGame, CampaignBot, bool> from,
        int frames,
        float every
    )
    {
        if (!studio.Wants(name))
            return;
        using var game = InSideTurn(out var bot);
        bot.PlayUntil(() => from(game, bot), seconds: 240);
        bot.Pilot.LetGo();
        // From here only game.Run moves time, so the bot answers nothing: six frames 1.0 s apart
        // show six seconds of the talk.
        studio.Sheet(
            name,
            frames,
            _ =>
            {
                game.Run(every);
                return null;
            },
            columns: 3,
            width: 560,
            height: 315
        );
    }

    /// <summary>
    /// The view must be active as well as present, since one that is found may still be hidden.
    /// </summary>
    private static bool IsOffering => Scenes.Find<SideMissionSelectionView>() is { Object.IsActiveInHierarchy: true };

    private static bool IsTalking(HeadlessGame game, CampaignBot bot) =>
        game.Resolve<IViewInfoProvider>().GetCurrentViewName() == nameof(ConversationScreenViewMediator);

    private static bool IsInCutscene(HeadlessGame game, CampaignBot bot) =>
        game.Resolve<ICameraManager>().CurrentCamera == CameraType.CutsceneCamera;

    private static void Single(Studio studio, string name, Func<HeadlessGame, CampaignBot, bool> when)
    {
        if (!studio.Wants(name))
            return;
        using var game = InSideTurn(out var bot);
        bot.PlayUntil(() => when(game, bot), seconds: 60);
        // Run on the game and not through the bot, so no chain is chosen before the picture.
        game.Run(0.8f);
        studio.Shoot(name);
    }

    private static void Strip(
        Studio studio,
        string name,
        Func<HeadlessGame, CampaignBot, bool> from,
        int frames,
        float every,
        bool endsTheTurn = false
    )
    {
        if (!studio.Wants(name))
            return;
        using var game = InSideTurn(out var bot);
        // Leaves the experience at 2999, one short of 3000, and is saved before the bot plays on.
        if (endsTheTurn)
            Change(game, state => state.MissionChainState.CollectedProgressionExperience = 3000 - 1);
        bot.PlayUntil(() => from(game, bot), seconds: 240);
        var start = bot.Pilot.Seconds;
        studio.Sheet(
            name,
            frames,
            frame =>
            {
                // Each frame's time is counted from the start, not from the frame before, so
                // overshoot does not add up: at 0.7 s apart, frame 0 waits for 0.7 s and frame 5
                // for 4.2 s. The second argument caps the wait a second above the spacing.
                bot.PlayUntil(() => bot.Pilot.Seconds >= start + (frame + 1) * every, every + 1);
                return null;
            },
            columns: 3,
            width: 560,
            height: 315
        );
    }

    // Begun at the second mission, as a chain's end would: the flag, and then a fresh start of what runs.
    private static HeadlessGame InSideTurn(out CampaignBot bot)
    {
        var game = new HeadlessGame(GameSetup.CampaignFrom(2));
        bot = new CampaignBot(game);
        // A lambda cannot capture an out parameter, so the bot is also held in a local.
        var play = bot;
        play.PlayUntil(
            () => game.IsLoggedIn && game.Resolve<ICurrentMissionInfoProvider>().CurrentMissionInfo is not null,
            60
        );
        // The condition never holds, so the bot simply plays for 3 seconds more.
        play.PlayUntil(() => false, 3);
        // The cook's favours come first: she is somebody to talk to, with answers to choose.
        Change(
            game,
            state =>
            {
                state.MissionChainState.IsSideMissionChainActive = true;
                state.SideMissionProgress.ProposedSideMissionChains = [new("Favours"), new("Errands")];
            }
        );
        // Comes after the change is saved, so that the restarted mission begins with the side
        // chain already active.
        game.Resolve<IMissionRestartService>().InitiateRestart();
        return game;
    }

    /// <summary>
    /// The callback edits the state in place, and the save afterwards is what puts the edit into
    /// storage.
    /// </summary>
    private static void Change(HeadlessGame game, Action<GameState> change)
    {
        var storage = game.Resolve<IGameStateStorage>();
        var state = storage.Get();
        change(state);
        storage.Save(state);
    }
}
