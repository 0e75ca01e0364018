using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Phases;

namespace Tarsel.Game.Missions.Roaming;

/// <summary>The fight of one kind that is out in the city, for those who look across the kinds.</summary>
public interface IRoamingFightInfo
{
    IMissionInfo? CurrentMissionInfo { get; }
}

/// <summary>
/// One fight of the city out in its scene, whatever its kind: its mission and loop, where it stands, and the clock
/// from the moment it was last offered to the hero. Its kind's service keeps where it stands in its fight.
/// </summary>
internal sealed class RoamingFight(IMissionInfo mission, IMissionLoop loop, Vector3 position)
{
    private float _offeredAt;

    public IMissionInfo Mission => mission;
    public IMissionLoop Loop => loop;
    public Vector3 Position => position;

    /// <summary>The loop has been won or lost.</summary>
    public bool IsOver => loop.State is MissionState.CompleteWithSuccess or MissionState.CompleteWithFail;
    public bool IsWon => loop.State == MissionState.CompleteWithSuccess;

    /// <summary>What it pays as it went.</summary>
    public IReadOnlyList<IContent> Reward => mission.GetReward(IsWon);

    public int MillisecondsSinceOffered => Math.Max(0, (int)((Time.UnscaledNow - _offeredAt) * 1000));

    /// <summary>Starts the clock of its reports.</summary>
    public void Offer() => _offeredAt = Time.UnscaledNow;

    public float DistanceSqr(Vector3 from) => (position - from).LengthSquared();

    /// <summary>The hero has taken it on: its fight is set up and begins.</summary>
    public async Task Begin()
    {
        await loop.Prepare();
        loop.Play();
    }
}
