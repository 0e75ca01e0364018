using System.Runtime.InteropServices;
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
/// <remarks>
/// A button's release is reported in the middle of a fight, so the figures are written into a report that the caller
/// keeps, and a figure that has not changed since the last report is handed on in the same box. What a report once
/// held is never changed, so a report that somebody keeps stays as it was.
/// </remarks>
internal sealed class CommonEventData(
    AnalyticProvider provider,
    IInventoryService inventory,
    IPlayerTagsService tags,
    IAdsProvider ads,
    IPerformanceService performance,
    IPlayerProvider? players = null
)
{
    private static readonly string[] NoTags = [];

    private readonly Dictionary<string, object> _boxes = [];
    private readonly List<string> _activeTags = [];
    private string[] _tags = NoTags;
    private static readonly object NoBody = new
    {
        X = 0,
        Y = 0,
        Z = 0,
    };

    private (Vector3 Position, object Box)? _bodyPosition;
    private Dictionary<string, int>? _progression;

    public EventData Create()
    {
        var report = new EventData();
        Fill(report);
        return report;
    }

    /// <summary>Adds the common figures to a report, in their fixed order.</summary>
    public void Fill(EventData report)
    {
        var isSaved = provider.State is not null;
        var state = provider.State ?? new GameState();
        var body = players?.Player.OrNull()?.Body;
        Put(report, "Level", provider.CurrentLevelNumber);
        Put(report, "IsOnline", Machine.Current.IsNetworkReachable);
        Put(report, "Session", provider.SessionCount);
        Put(report, "InGameTime", provider.TotalGameTime);
        // Without a player the place is three whole zeros; a player's body gives fractions.
        report["BodyPosition"] = body is null ? NoBody : BodyPosition(body.Position);
        report["SelectedHero"] = state.CharacterSet.SelectedCharacter?.Value ?? "Null";
        Put(report, "CashBalance", isSaved ? inventory.GetCash().Amount : 0);
        report["Tags"] = isSaved ? ActiveTags() : NoTags;
        report["ProgressionScore"] = Progression(state.DistrictProgressionSet.Districts);
        Put(report, "IsIntLoaded", ads.IsInterstitialReady);
        Put(report, "IsRewLoaded ", ads.IsRewardedReady);
        Put(report, "Quality ", isSaved ? (int)performance.CurrentQualityLevel : 0);
        Put(report, "TimeMode ", state.Environment.TimeMode ?? TimeMode.Day);
        Put(report, "Campaign", state.CampaignProgress.CurrentLevel - 1);
        Put(report, "Side", state.SideMissionProgress.LevelsCompleted);
        Put(report, "Encounter", state.EncounterProgress.CompleteAmount);
        Put(report, "Chest", Opened(state.LootBoxProgressState.OpenedChest));
        Put(report, "Graffiti", Opened(state.LootBoxProgressState.OpenedGraffiti));
        Put(report, "Camp", state.DodiCampProgress.CompletedMissions.Count);
        Put(report, "PvP", state.PortalMissionProgress.CompletedMissionsCount);
        if (provider.RemoteVersion is { } version)
            report["TestGroup"] = version;
    }

    /// <summary>The figure under its key, in the box of the last report if it is the same.</summary>
    internal void Put<T>(EventData report, string key, T value)
        where T : struct
    {
        ref var box = ref CollectionsMarshal.GetValueRefOrAddDefault(_boxes, key, out _);
        if (box is not T last || !EqualityComparer<T>.Default.Equals(last, value))
            box = value;
        report[key] = box;
    }

    private object BodyPosition(Vector3 position)
    {
        if (_bodyPosition is not { } last || last.Position != position)
            _bodyPosition = last = (
                position,
                new
                {
                    position.X,
                    position.Y,
                    position.Z,
                }
            );
        return last.Box;
    }

    private string[] ActiveTags()
    {
        tags.ListActiveTags(_activeTags);
        if (!_tags.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(_activeTags)))
            _tags = [.. _activeTags];
        return _tags;
    }

    private Dictionary<string, int> Progression(List<DistrictProgressionState> districts)
    {
        if (_progression is { } last && last.Count == districts.Count)
        {
            var isSame = true;
            foreach (var track in districts)
                isSame &=
                    last.TryGetValue(track.DistrictId.Value, out var experience) && experience == track.Experience;
            if (isSame)
                return last;
        }
        return _progression = districts.ToDictionary(track => track.DistrictId.Value, track => track.Experience);
    }

    private static int Opened(Dictionary<string, List<int>> opened)
    {
        var count = 0;
        foreach (var (_, ids) in opened)
            count += ids.Count;
        return count;
    }
}
