using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Missions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Services.Language;
using Tarsel.Game.World.Tutorial;
using Language = Tarsel.Common.Metagame.Core.SystemLanguage;

namespace Tarsel.Playtest.Shots;

/// <summary>Each hint of the lessons in the fights, as it comes up in play, in Latin and in Cyrillic letters.</summary>
internal sealed class LessonShots : IShotSet
{
    /// <summary>Long enough for the hint to have arrived, short enough that the bot has not yet done as it says.</summary>
    private const int FramesAfterShowing = 4;

    public string Name => "lessons";

    public void Take(Studio studio)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        foreach (var language in (Language[])[Language.English, Language.Russian])
        {
            var prefix = language.ToString().ToLowerInvariant();
            if (!studio.Wants(prefix))
                continue;

            // Who begins on the roof has missed the street, so one fight shows all of them.
            using var game = new HeadlessGame(
                GameSetup.CampaignFrom(3) with
                {
                    Rebind = _ => LanguageController.SavedLanguage = (int)language,
                }
            );
            Screen.Resize(width, height);
            var bot = new CampaignBot(game);
            var targets = game.Resolve<ITutorialTargetObjectRegistry>();
            var shot = new HashSet<LessonHint>();
            while (shot.Count < Lessons.Hints.Count)
            {
                LessonHint? hint = null;
                if (!bot.PlayUntil(() => (hint = Shown()) is not null, 120))
                    break;
                shot.Add(hint!);

                // The bot steers with a stick; a key shows the labels that a player at the keyboard sees.
                bot.Pilot.LetGo();
                game.Tap(Key.F10);
                game.Step(FramesAfterShowing);
                studio.Shoot($"{prefix}-{hint!.Name.ToLowerInvariant()}");
            }

            LessonHint? Shown() =>
                Lessons.Hints.FirstOrDefault(hint =>
                    !shot.Contains(hint) && targets.FindTargetObjects(hint.Tag).Any(shown => shown.IsActiveInHierarchy)
                );
        }
    }
}
