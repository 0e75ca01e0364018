using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;
using Tarsel.Content.Missions;
using Tarsel.Engine.Devices;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Services.Language;
using Language = Tarsel.Common.Metagame.Core.SystemLanguage;

namespace Tarsel.Playtest.Shots;

/// <summary>The districts' experience notice over the street: filling, at the level flourish, and in the new level.</summary>
internal sealed class DistrictShots : IShotSet
{
    public string Name => "districts";

    public void Take(Studio studio)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        foreach (var language in (Language[])[Language.English, Language.French, Language.Russian])
        {
            var prefix = language.ToString().ToLowerInvariant();
            if (!studio.Wants(prefix))
                continue;
            using var game = new HeadlessGame(
                new()
                {
                    Rebind = container =>
                    {
                        LanguageController.SavedLanguage = (int)language;
                        // Shown at once, without waiting for a mission's free play.
                        container.Unbind<FreePlayStatusConfig>();
                        container.BindInstance(Campaign.FreePlay with { FreePlayScenes = [] });
                    },
                }
            );
            Screen.Resize(width, height);
            TakeAll(game, name => studio.Shoot($"{prefix}-{name}"));
        }
    }

    private static void TakeAll(HeadlessGame game, Action<string> shoot)
    {
        var storage = game.Resolve<IGameStateStorage>();
        var state = storage.Get();
        state.CampaignProgress.CurrentLevel = 7;
        state.DistrictProgressionSet.Districts.Find(d => d.DistrictId == DistrictId.Business)!.Experience = 80;
        storage.Save(state);
        var metrics = game.Resolve<IGameMetricWriter>();

        // 80 to 120 on the business track: level 1 fills to its end, the flourish, then level 2 begins.
        metrics.WriteMetric(Mission(DistrictId.Business));
        game.Run(1.2f);
        shoot("experience-fill");
        game.Run(0.8f);
        shoot("experience-level");
        game.Run(1.4f);
        shoot("experience-next");
        game.Run(3);

        metrics.WriteMetric(Mission(DistrictId.Chinatown));
        game.Run(1.4f);
        shoot("experience-chinatown");
    }

    private static CompleteMissionMetric Mission(DistrictId district) =>
        new(MissionFamily.Campaign, MissionType.Fight, HasRewardScreen: true, district);
}
