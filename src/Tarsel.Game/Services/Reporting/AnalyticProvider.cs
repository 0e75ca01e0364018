/*
 * Gathers the figures about the player from the saved game, the preferences and the services for
 * purchases, income and sessions. It keeps no copy, so each read asks the source again. Initialize
 * has to run before SessionCount is quoted, since it adds the present start. GetDefaultStatistic
 * bundles the figures for the app events that AnalyticsReporter sends, and RemoteVersion also goes
 * out as the test group of its fixed events.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.CashFlow;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Storage;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Sessions;

namespace Tarsel.Game.Services.Reporting;

/// <summary>The figures about the player that reports quote. Before there is a saved game they are 0.</summary>
public sealed class AnalyticProvider(
    IGameStateStorage storage,
    IInAppPurchaseStatsProvider purchases,
    IInternalStatsProvider stats,
    IGameConfigVersionProvider configVersion,
    ISessionsInfoProvider sessions
) : IInitializable
{
    private const string SessionCountKey = "SessionCount";

    /// <summary>How many times the game was started here, this time included.</summary>
    public int SessionCount => Preferences.Plain.GetInt(SessionCountKey, 0);
    public long TotalGameTime => sessions.TotalGameTime;
    /// <summary>
    /// The addition binds tighter than ??, so 12 campaign levels and 3 side missions give 15, and a
    /// missing state makes the whole sum null and then 0.
    /// </summary>
    public int CurrentLevelNumber =>
        State?.CampaignProgress.CurrentLevel + State?.SideMissionProgress.LevelsCompleted ?? 0;

    /// <summary>Null unless the configuration was changed from outside.</summary>
    public string? RemoteVersion => configVersion.IsRemoteVersion ? configVersion.GetVersion() : null;

    internal GameState? State => storage.IsStateExists() ? storage.Get() : null;

    /// <summary>
    /// A first start reads 0 and stores 1, which is what makes session_isFirst true; a second call
    /// in the same run would count one start too many.
    /// </summary>
    public void Initialize() => Preferences.Plain.SetInt(SessionCountKey, SessionCount + 1);

    /// <summary>
    /// Gives 0 without a saved game, but First throws when the save does not hold the character or
    /// the gadget.
    /// </summary>
    public int OpenedGadgetUpgradeAmount(CharacterId characterId, GadgetId gadgetId) =>
        State
            ?.CharacterSet.Characters.First(character => character.Id == characterId)
            .GadgetSet.Gadgets.First(gadget => gadget.Id == gadgetId)
            .Skills.Count
        ?? 0;

    public EventData GetDefaultStatistic()
    {
        // Tested below so that purchases and stats are not asked for totals before there is a
        // save.
        var state = State;
        return new EventData
        {
            ["session_count"] = SessionCount,
            ["session_isFirst"] = SessionCount == 1,
            ["CurrentLevel"] = CurrentLevelNumber,
            ["Online"] = Machine.Current.IsNetworkReachable,
            ["OpenedSkillsAmount"] = state?.CharacterSet.Characters.Sum(character => character.Skills.Count) ?? 0,
            ["InGameTime"] = TotalGameTime,
        }
            .WithIfGiven("config_version", RemoteVersion)
            .With(
                ("TotalPaid", (state is null ? 0 : purchases.GetTotalUSD()).ToString("0.00")),
                ("CumulativeIncome", state is null ? 0 : stats.CumulativeIncome),
                ("CumulativeExpense", state is null ? 0 : stats.CumulativeExpense)
            );
    }
}
