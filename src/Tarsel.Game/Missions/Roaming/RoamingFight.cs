using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Phases;

namespace Tarsel.Game.Missions.Roaming;

/// <summary>The fight of one kind that is out in the city, for those who look across the kinds.</summary>
public interface IRoamingFightInfo
{
    RoamingKind Kind { get; }

    IMissionInfo? CurrentMissionInfo { get; }

    /// <summary>Where that fight stands; null when none is out.</summary>
    RoamingStage? CurrentStage { get; }

    /// <summary>The hero has taken that fight on, and it is not over.</summary>
    bool IsTakenOn => CurrentStage == RoamingStage.Accepted;
}

/// <summary>
/// When a fight of a kind is taken on, let go or lost, by the hero's distance from where it stands (in metres) and
/// the time it waits (in seconds of game time): its kind's service reads them from its configuration.
/// </summary>
/// <param name="AcceptWithin">Shown, the fight is taken on when the hero comes this near.</param>
/// <param name="LostBeyond">Taken on, it is lost when he goes this far.</param>
/// <param name="LetGoBeyond">Shown, it is let go when he goes this far; never, when null.</param>
/// <param name="LetGoAfter">Shown, it is let go when it has waited this long; never, when null.</param>
/// <param name="IsLostAtTheLimit">Taken on, it is lost already with the hero just at <paramref name="LostBeyond"/>.</param>
public readonly record struct RoamingRules(
    float AcceptWithin,
    float LostBeyond,
    float? LetGoBeyond = null,
    float? LetGoAfter = null,
    bool IsLostAtTheLimit = false
);

/// <summary>
/// One fight of the city out in its scene, whatever its kind: its mission and loop, where it stands, and the one
/// machine of its stages. Placed, it is shown; shown, it is taken on or let go; taken on, it is lost or won; its
/// kind says for which reasons it may be let go or lost, and whether a lost one is shown again. Its rules say when
/// the hero's moves take it on or put it out; its kind's service says when the rest happens, and what comes of it.
/// </summary>
internal sealed class RoamingFight(
    RoamingKind kind,
    SignalBus signals,
    IMissionInfo mission,
    IMissionLoop loop,
    Vector3 position,
    RoamingRules rules
)
{
    private float _offeredAt;

    public RoamingKind Kind => kind;
    public IMissionInfo Mission => mission;
    public IMissionLoop Loop => loop;
    public Vector3 Position => position;

    public RoamingStage Stage { get; private set; } = RoamingStage.Placed;

    /// <summary>Why it was last let go or lost; null until it was.</summary>
    public RoamingEndReason? Reason { get; private set; }

    /// <summary>The count of its kind offered so far, this one's included, for its reports.</summary>
    public int ActivationId { get; set; }

    /// <summary>The game time at which a shown fight is let go for having waited, if its rules say so; 0 before.</summary>
    public float LetGoAt { get; private set; }

    /// <summary>The loop has been won or lost.</summary>
    public bool IsOver => loop.State is MissionState.CompleteWithSuccess or MissionState.CompleteWithFail;
    public bool IsWon => loop.State == MissionState.CompleteWithSuccess;

    /// <summary>What it pays as it went.</summary>
    public IReadOnlyList<IContent> Reward => mission.GetReward(IsWon);

    public int MillisecondsSinceOffered => Math.Max(0, (int)((Time.UnscaledNow - _offeredAt) * 1000));

    public float DistanceSqr(Vector3 from) => (position - from).LengthSquared();

    /// <summary>
    /// Shows it to the hero, and starts the clocks of its reports and of its waiting; a lost one only if its kind
    /// offers it again.
    /// </summary>
    public void Offer()
    {
        _offeredAt = Time.UnscaledNow;
        if (rules.LetGoAfter is { } wait)
            LetGoAt = Time.Now + wait;
        Move(RoamingStage.Shown);
    }

    /// <summary>
    /// What the hero standing here makes of it now, by its rules: shown, it is taken on, or let go for the distance or
    /// the wait; taken on, it is lost for the distance, or won or lost with its loop. Null while nothing changes.
    /// </summary>
    public (RoamingStage Stage, RoamingEndReason? Reason)? Next(Vector3 hero)
    {
        var distanceSqr = DistanceSqr(hero);
        switch (Stage)
        {
            case RoamingStage.Shown when distanceSqr <= Squared(rules.AcceptWithin):
                return (RoamingStage.Accepted, null);
            case RoamingStage.Shown when rules.LetGoBeyond is { } far && distanceSqr >= Squared(far):
                return (RoamingStage.Skipped, RoamingEndReason.Distance);
            case RoamingStage.Shown when rules.LetGoAfter is not null && LetGoAt <= Time.Now:
                return (RoamingStage.Skipped, RoamingEndReason.Timeout);
            case RoamingStage.Accepted
                when distanceSqr > Squared(rules.LostBeyond)
                    || rules.IsLostAtTheLimit && distanceSqr == Squared(rules.LostBeyond):
                return (RoamingStage.Failed, RoamingEndReason.Distance);
            case RoamingStage.Accepted when IsOver:
                return (RoamingStage.Completed, null);
            default:
                return null;
        }
    }

    /// <summary>
    /// Moves it on, and tells it unless the caller tells it later (once its fight is set up, say). The same stage
    /// for the same reason is no move. False when it did not move.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Its kind does not move so, or not for that reason.</exception>
    public bool Move(RoamingStage stage, RoamingEndReason? reason = null, bool isTold = true)
    {
        if (stage == Stage && reason == Reason)
            return false;
        if (!kind.Allows(Stage, stage, reason))
            throw new ArgumentOutOfRangeException(
                nameof(stage),
                (stage, reason),
                $"A {kind.Name} does not move from {Stage} to {stage} for {reason?.ToString() ?? "no reason"}."
            );
        (Stage, Reason) = (stage, reason);
        if (isTold)
            Tell();
        return true;
    }

    /// <summary>Tells where it stands, to its reports and to all who follow its kind.</summary>
    public void Tell() =>
        signals.Fire(new RoamingStatusSignal(kind, Stage, mission, MillisecondsSinceOffered, Reason, ActivationId));

    /// <summary>The hero has taken it on: its fight is set up and begins.</summary>
    public async Task Begin()
    {
        await loop.Prepare();
        loop.Play();
    }

    private static float Squared(float value) => value * value;
}
