/*
 * Decides on each tick whether the player is in free play, from the hero, the saved state, the
 * mission, the scene and the view on show. Tick and the restart signal both go through Set, which
 * stores the answer and raises OnStatusChanged only when it differs from the last one. Listeners
 * therefore hear changes, not a call per frame.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Clock;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Composition.Flow;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Missions.FreePlay;

/// <summary>Where roaming counts as free play, and what rules it out.</summary>
public sealed record FreePlayStatusConfig
{
    /// <summary>
    /// The three "Not" lists rule free play out on a match, while FreePlayScenes must contain the
    /// current scene; with that list empty, free play never comes on.
    /// </summary>
    public required IReadOnlyList<UnitAttribute> NotFreePlayUnitAttributes { get; init; }
    public required SceneId[] FreePlayScenes { get; init; }
    public required MissionType[] NotFreePlayCampaignMissionTypes { get; init; }
    public required string[] NotFreePlayViews { get; init; }
}

/// <summary>Whether the player is simply roaming the streets.</summary>
public interface IFreePlayStatusProvider
{
    event Action<bool>? OnStatusChanged;

    bool IsFreePlay { get; }
    DateTime LastFreePlayEnter { get; }
}

/// <inheritdoc cref="IFreePlayStatusProvider"/>
internal sealed class FreePlayStatusProvider(
    SignalBus signals,
    IPlayerProvider players,
    ICurrentMissionInfoProvider missions,
    IViewInfoProvider views,
    ISceneService scenes,
    IGameStateStorage storage,
    FreePlayStatusConfig rules,
    IDateTimeProvider clock
) : IFreePlayStatusProvider, IInitializable, ITickable, IDisposable
{
    public event Action<bool>? OnStatusChanged;

    public bool IsFreePlay { get; private set; }
    public DateTime LastFreePlayEnter { get; private set; }

    /// <summary>
    /// The order matters: the hero is checked before his attributes are read, and the state's
    /// existence before the mission check, which may call storage.Get(). The first condition that
    /// fails ends the evaluation.
    /// </summary>
    private bool HasFreePlayStatus =>
        players.Player.OrNull() is { IsActive: true } hero
        && storage.IsStateExists()
        && IsOnAMissionOrBetweenSideMissions
        && !hero.State.Attributes.HasAny(rules.NotFreePlayUnitAttributes)
        && Array.IndexOf(rules.FreePlayScenes, scenes.CurrentSceneId) >= 0
        && Array.IndexOf(rules.NotFreePlayViews, views.GetCurrentViewName()) < 0;

    // Between two side missions there is no mission in hand, and the streets are the player's all the same.
    private bool IsOnAMissionOrBetweenSideMissions =>
        missions.CurrentMissionInfo is { } mission
            ? Array.IndexOf(rules.NotFreePlayCampaignMissionTypes, mission.Type) < 0
            : storage.Get().MissionChainState.IsSideMissionChainActive;

    /// <summary>
    /// Pairs with Dispose, which must pass the same handler to take the subscription off again.
    /// </summary>
    public void Initialize() => signals.Subscribe<MissionRestartSignal>(OnRestart);

    public void Dispose() => signals.Unsubscribe<MissionRestartSignal>(OnRestart);

    public void Tick() => Set(HasFreePlayStatus);

    // The next frame decides again.
    private void OnRestart() => Set(false);

    /// <summary>
    /// A restart during free play passes through here twice: false at once, then true on a later
    /// tick if the conditions hold, which also renews LastFreePlayEnter.
    /// </summary>
    private void Set(bool isFreePlay)
    {
        if (isFreePlay == IsFreePlay)
            return;

        IsFreePlay = isFreePlay;
        DevLogs.Log($"FreePlay status changed to {isFreePlay}");
        OnStatusChanged?.Invoke(isFreePlay);
        // Only entering stamps the time; leaving keeps the last one, and before the first entry it
        // is the default DateTime.
        if (isFreePlay)
            LastFreePlayEnter = clock.UtcNow;
    }
}
