/*
 * Starts a headless campaign game at a chosen level and puts a bot in charge of it, so that a test
 * can play on until some condition holds. The constructor builds the game first and the bot over
 * it; the properties then read the running game afresh at each call, so a condition given to Until
 * sees the present state. Until drives the bot and fails the test when time runs out. Restarting
 * keeps the game object but replaces the bot, and disposing ends the game.
 */
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Missions;
using Tarsel.Engine.Storage;
using Tarsel.Engine.UI;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Tests.UI;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>A game that has begun at a level of the campaign, and the bot that plays it.</summary>
public sealed class CampaignPlay : IDisposable
{
    /// <summary>
    /// The seed is 1 unless a test passes another, so tests that leave it alone all start from the
    /// same one.
    /// </summary>
    public CampaignPlay(
        int level = 1,
        Func<ConfigData, ConfigData>? configure = null,
        Profile? profile = null,
        bool cheats = false,
        int seed = 1
    )
    {
        Game = new(
            GameSetup.CampaignFrom(level) with
            {
                Configure = configure,
                Profile = profile,
                Cheats = cheats,
                Seed = seed,
            }
        );
        Bot = new(Game);
    }

    public TestGame Game { get; }
    public CampaignBot Bot { get; private set; }
    /// <summary>
    /// Reads 0 while the storage holds no state, so the progress is looked up only once there is
    /// one.
    /// </summary>
    public int Level =>
        Game.Resolve<IGameStateStorage>().IsStateExists() ? Game.State.CampaignProgress.CurrentLevel : 0;
    public IMissionInfo? Mission => Game.Resolve<ICurrentMissionInfoProvider>().CurrentMissionInfo;
    public IUnit Hero => Bot.Pilot.Hero;
    public IReadOnlyList<IUnit> Enemies => Game.Resolve<IActiveEnemyProvider>().AliveEnemies;

    /// <summary>The hints of lessons that are up, with their button's ring or without.</summary>
    public IReadOnlyList<LessonHint> ShownHints
    {
        get
        {
            // One active object under either tag is enough, and a hint with both up is still
            // listed once.
            var targets = Game.Resolve<ITutorialTargetObjectRegistry>();
            return
            [
                .. Lessons.Hints.Where(hint =>
                    ((string[])[hint.Tag, hint.SpotlightTag]).Any(tag =>
                        targets.FindTargetObjects(tag).Any(shown => shown.IsActiveInHierarchy)
                    )
                ),
            ];
        }
    }

    public bool IsInCutscene => Game.Resolve<ICameraManager>().CurrentCamera == CameraType.CutsceneCamera;

    /// <summary>The player sees the game and its HUD at full speed, and has the controls.</summary>
    public bool IsPlayable => HasControls && Time.Scale == 1;

    /// <summary>The player sees the game and its HUD and has the controls, at whatever speed a blow's slow motion runs.</summary>
    public bool HasControls =>
        Game.Resolve<IPlayerInputActivator>().IsInPlay
        && Hero
            is {
                // A null hero fails this pattern too, so the answer is then false.
                IsActive: true,
                State: { IsCinematicPlaying: false, DisableMovementInput: false, DisableSkillInput: false }
            }
        && !IsInCutscene
        && Scenes.Find<FadePopupView>() is not { Object.IsActiveInHierarchy: true }
        && Scenes.Find<CinematicFadePopupView>() is not { Object.IsActiveInHierarchy: true }
        && UiScene
            .Current.Flatten()
            .ToArray()
            .Any(item => item.Node.Object.GetInParents<BattleScreenView>() is not null);

    private string Situation =>
        $"{Mission?.Name} in {Game.CurrentView}, {Enemies.Count} enemies, time scale {Time.Scale}, hero at {Hero.Body.Position}: {string.Join(' ', Hero.State.Attributes.Attributes)}";

    /// <summary>
    /// On a timeout the message quotes the condition's own source text, which the compiler puts in
    /// "what"; leave that argument out. The message is built on success as well, so Situation must
    /// be readable whenever a wait ends.
    /// </summary>
    public void Until(
        Func<bool> condition,
        float seconds = 120,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = ""
    ) => Assert.True(Bot.PlayUntil(condition, seconds), $"Not within {seconds} s: {what}. {Situation}");

    public void QuitAndReturn()
    {
        Game.Restart();
        // What a test set on the old bot, such as Prey or SkipsCutscenes, has to be set again on
        // this one, and a kept reference to the old bot is out of date.
        Bot = new(Game);
    }

    public void Dispose() => Game.Dispose();
}
