using System.Diagnostics.CodeAnalysis;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions;

namespace Tarsel.Game.UI.Screens.Districts;

/// <summary>One gain of experience on a track: where it stood before and after.</summary>
public record ProgressionProgressSnapshot(
    ProgressionLevelInfo Before,
    ProgressionLevelInfo After,
    int ExperienceDifference
);

/// <inheritdoc/>
public sealed record DistrictProgressionProgressSnapshot(
    DistrictId DistrictId,
    ProgressionLevelInfo Before,
    ProgressionLevelInfo After,
    int ExperienceDifference
) : ProgressionProgressSnapshot(Before, After, ExperienceDifference);

/// <summary>The queued gains may be shown now.</summary>
internal sealed record ShowProgressionExperienceSignal;

/// <summary>A district has reached a level: the battle screen's district button asks to be looked at.</summary>
public sealed record HighlightProgressionButtonSignal;

/// <summary>The gains waiting for their notification, oldest first.</summary>
public interface IProgressionExperienceNotificationQueue
{
    bool TryDequeueSnapshot([NotNullWhen(true)] out ProgressionProgressSnapshot? snapshot);
}

/// <summary>
/// Turns each gain of district experience into a snapshot for the notification. The kills of a fight are held back
/// until the mission says so, so that they come after it rather than in the middle of the fight. A saved game put back
/// from a game snapshot drops the gains still waiting: they were gains of the game before it.
/// </summary>
internal sealed class ProgressionExperienceNotificationService(
    SignalBus signals,
    IDistrictProgressionProvider progressions,
    IGameStateStorage storage
) : IProgressionExperienceNotificationQueue, IProgressionExperienceNotificationService, IInitializable, IDisposable
{
    private readonly Queue<ProgressionProgressSnapshot> _snapshots = new();

    public void Initialize()
    {
        signals.Subscribe<DistrictProgressionExperienceChangedSignal>(OnExperienceChanged);
        signals.Subscribe<GameSnapshotAppliedSignal>(_snapshots.Clear);
    }

    public void Dispose()
    {
        signals.Unsubscribe<DistrictProgressionExperienceChangedSignal>(OnExperienceChanged);
        signals.Unsubscribe<GameSnapshotAppliedSignal>(_snapshots.Clear);
    }

    public void ShowNotifications() => signals.Fire(new ShowProgressionExperienceSignal());

    public bool TryDequeueSnapshot([NotNullWhen(true)] out ProgressionProgressSnapshot? snapshot) =>
        _snapshots.TryDequeue(out snapshot);

    private void OnExperienceChanged(DistrictProgressionExperienceChangedSignal changed)
    {
        var progression = progressions.GetProgression(changed.DistrictId);
        var counter = progression.GetCounter(changed.ProgressionCounterId);
        var snapshot = new DistrictProgressionProgressSnapshot(
            changed.DistrictId,
            progression.GetLevelInfo(changed.OldExperience),
            progression.GetLevelInfo(changed.NewExperience),
            changed.NewExperience - changed.OldExperience
        );
        // Only the business district has an unlock popup to ask for; a flag set by another would bring it back.
        if (IsFirstLevel(snapshot) && changed.DistrictId == DistrictId.Business)
            AskForUnlockPopup(storage);
        _snapshots.Enqueue(snapshot);
        if (!counter.IsDeferredExperienceDisplay)
            ShowNotifications();
    }

    internal static bool IsFirstLevel(ProgressionProgressSnapshot snapshot) =>
        snapshot.Before.Level < 1 && snapshot.After.Level == 1;

    internal static void AskForUnlockPopup(IGameStateStorage storage)
    {
        var state = storage.Get();
        state.IsNeedShowProgressionPopup = true;
        storage.Save(state);
    }
}
