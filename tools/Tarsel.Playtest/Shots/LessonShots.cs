using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Headless;
using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Missions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Storage;
using Tarsel.Game.Services.Language;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.World.Tutorial;
using Language = Tarsel.Common.Metagame.Core.SystemLanguage;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// Each hint of the lessons in the fights, as it comes up in play, in Latin and in Cyrillic letters, and the street's
/// with another hero in the lead.
/// </summary>
internal sealed class LessonShots : IShotSet
{
    /// <summary>Long enough for the hint to have arrived, short enough that the bot has not yet done as it says.</summary>
    private const int FramesAfterShowing = 4;

    public string Name => "lessons";

    public void Take(Studio studio)
    {
        foreach (var (language, prefix) in studio.Languages(Language.English, Language.Russian))
        {
            // Who begins on the roof has missed the street, so one fight shows all of them.
            using var game = new HeadlessGame(
                GameSetup.CampaignFrom(3) with
                {
                    Rebind = _ => LanguageController.SavedLanguage = (int)language,
                }
            );
            ShootHints(studio, game, prefix, Lessons.Hints.Count);
        }

        // A save led by the stonemason: the street fight teaches with his fists.
        if (studio.Wants("lead"))
        {
            var folder = Directory.CreateTempSubdirectory("tarsel-lead-").FullName;
            try
            {
                using (var before = new HeadlessGame(new() { FirstLevel = 2, Profile = Profile.Open(folder) }))
                {
                    before.Resolve<ICharacterService>().Unlock(AllySheets.Zevi.Id, ResourcePrice.Zero);
                    var squad = before.Resolve<IHeroesSquadService>();
                    squad.TryAddMember(AllySheets.Zevi.Id);
                    squad.TrySelectMember(AllySheets.Zevi.Id);
                    before.Run(0.5f);
                }
                using var game = new HeadlessGame(GameSetup.CampaignFrom(2) with { Profile = Profile.Open(folder) });
                ShootHints(studio, game, "lead", 3);
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static void ShootHints(Studio studio, HeadlessGame game, string prefix, int count)
    {
        var bot = new CampaignBot(game);
        var targets = game.Resolve<ITutorialTargetObjectRegistry>();
        var shot = new HashSet<LessonHint>();
        while (shot.Count < count)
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
