/*
 * Walks the debug panel through one fixed script at two window sizes, with a new game for each,
 * shooting after every stage. The stages build on one another: the panel is opened and closed by
 * the same key, so a tap added or removed turns the later pictures inside out. Short runs between
 * input and picture let the interface catch up.
 */
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.Debug.Options;
using Tarsel.Game.Debug.Panel;

namespace Tarsel.Playtest.Shots;

/// <summary>The developers' panel over play: its first categories, a fight it built, and its console.</summary>
internal sealed class PanelShots : IShotSet
{
    private const float SettleSeconds = 0.6f;

    public string Name => "panel";

    public void Take(Studio studio)
    {
        foreach (var (width, height) in ((int, int)[])[(1280, 720), (2560, 1080)])
        {
            var prefix = $"panel-{width}x{height}";
            // Tested before the game is built, so an unwanted size costs nothing.
            if (!studio.Wants(prefix))
                continue;
            using var game = new HeadlessGame(new() { Cheats = true });
            Screen.Resize(width, height);
            game.Run(SettleSeconds);

            game.Tap(Key.F10);
            game.Run(SettleSeconds);
            studio.Shoot($"{prefix}-options");

            var fight = game.Resolve<DebugMissionCheatOptions>();
            // Comes before the search for the Count row, because First throws when no option
            // matches.
            fight.AddEnemyOption();
            // Through the row's field, as a developer types it.
            game.Resolve<IDebugOptionsPanel>()
                .Options.First(option => option is { Category: "Debug Mission Enemies", Label: "Count" })
                .Set!(3);
            // Any cheat row will do, as it serves to climb to the scroll view that holds it.
            var rows = Scenes.Find<CheatRowView>()!.Object.GetInParents<ScrollView>()!;
            rows.NormalizedPosition = 0.55f;
            game.Run(SettleSeconds);
            studio.Shoot($"{prefix}-scrolled");

            fight.CreateDebugMission();
            // Closes the panel so that the fight is seen; the tap after the picture opens it again
            // for the console.
            game.Tap(Key.F10);
            game.Run(2);
            studio.Shoot($"{prefix}-fight");

            game.Tap(Key.F10);
            game.Run(0.2f);
            Scenes.Find<DebugPanelPopupView>()!.ConsoleTab.Submit();
            game.Run(SettleSeconds);
            studio.Shoot($"{prefix}-console");
            game.Tap(Key.F10);

            var language = game.Resolve<LanguageCheatOptions>();
            language.KeyShow();
            game.Run(SettleSeconds);
            studio.Shoot($"{prefix}-keys");
            language.HideKey();

            // The first tap brings the side view up and the second takes it away, with a picture
            // of both states.
            game.Tap(Key.F9);
            game.Run(SettleSeconds);
            studio.Shoot($"{prefix}-side-view");
            game.Tap(Key.F9);
            game.Run(SettleSeconds);
            studio.Shoot($"{prefix}-side-view-off");
        }
    }
}
