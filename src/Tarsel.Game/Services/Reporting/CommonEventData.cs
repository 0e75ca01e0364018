using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Devices;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Services.Reporting;

/// <summary>What every product event says about the moment that it happened in.</summary>
public sealed class CommonEventData(
    AnalyticProvider provider,
    IInventoryService inventory,
    IPlayerTagsService tags,
    IAdsProvider ads,
    IPerformanceService performance,
    IPlayerProvider? players = null
)
{
    public EventData Create()
    {
        var isSaved = provider.State is not null;
        var state = provider.State ?? new GameState();
        var position = players?.Player.OrNull()?.Body.Position ?? Vector3.Zero;
        return new EventData
        {
            ["Level"] = provider.CurrentLevelNumber,
            ["IsOnline"] = Machine.Current.IsNetworkReachable,
            ["Session"] = provider.SessionCount,
            ["InGameTime"] = provider.TotalGameTime,
            ["BodyPosition"] = new
            {
                position.X,
                position.Y,
                position.Z,
            },
            ["SelectedHero"] = state.CharacterSet.SelectedCharacter?.Value ?? "Null",
            ["CashBalance"] = isSaved ? inventory.GetCash().Amount : 0,
            ["Tags"] = isSaved ? tags.GetAllActiveTags() : [],
            ["ProgressionScore"] = state.DistrictProgressionSet.Districts.ToDictionary(
                track => track.DistrictId.Value,
                track => track.Experience
            ),
            ["IsIntLoaded"] = ads.IsInterstitialReady,
            ["IsRewLoaded "] = ads.IsRewardedReady,
            ["Quality "] = isSaved ? (int)performance.CurrentQualityLevel : 0,
            ["TimeMode "] = state.Environment.TimeMode ?? TimeMode.Day,
            ["Campaign"] = state.CampaignProgress.CurrentLevel - 1,
            ["Side"] = state.SideMissionProgress.LevelsCompleted,
            ["Encounter"] = state.EncounterProgress.CompleteAmount,
            ["Chest"] = state.LootBoxProgressState.OpenedChest.Values.Sum(opened => opened.Count),
            ["Graffiti"] = state.LootBoxProgressState.OpenedGraffiti.Values.Sum(opened => opened.Count),
            ["Camp"] = state.DodiCampProgress.CompletedMissions.Count,
            ["PvP"] = state.PortalMissionProgress.CompletedMissionsCount,
        }.WithIfGiven("TestGroup", provider.RemoteVersion);
    }
}
