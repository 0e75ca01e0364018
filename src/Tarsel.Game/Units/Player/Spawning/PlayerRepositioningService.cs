using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Units.Player.Spawning;

/// <summary>Puts the hero where a mission begins.</summary>
internal interface IPlayerRepositioningService
{
    /// <summary>Stops what the hero is doing. True if the mission has an entry point that the hero was put on.</summary>
    bool TryToMoveToSpawnPoint();

    /// <summary>To the entry point, or else a high perch nearby. Completes once the hero stands.</summary>
    Task MoveToClosestMissionPoint();
}

/// <inheritdoc/>
internal sealed class PlayerRepositioningService(
    IPlayerProvider players,
    IWebHandlesProvider handles,
    ISpawnPointsProvider spawnPoints,
    IMissionStartProvider missions
) : IPlayerRepositioningService
{
    private const float SpawnHeightRadius = 30;

    private IUnit Hero => players.Player.OrNull() ?? throw new InvalidOperationException("There is no hero to place.");

    public bool TryToMoveToSpawnPoint()
    {
        Hero.CombatManager.InterruptAll();
        Hero.Body.MoveAnimatorToBody();
        return TryEntryPoint();
    }

    public async Task MoveToClosestMissionPoint()
    {
        if (!TryEntryPoint())
            PerchNear(missions.Current?.Point ?? spawnPoints.GetRandom().Position);
        await Frames.Until(() => !players.IsPlayerExist || players.Player.State.IsOnGround);
    }

    private bool TryEntryPoint()
    {
        if (missions.Current?.EntryPoint is not { MovePlayerToSpawnPoint: true } entry)
            return false;

        Place(entry.Transform.Position, entry.Transform.Rotation, entry.IsOnPillar);
        return true;
    }

    private void PerchNear(Vector3 point)
    {
        // Of equals, the first that the handles list wins.
        var perches = handles
            .All.Where(handle => handle is { IsFixed: true, IsEnemy: false })
            .Select(handle => handle.Position)
            .ToList();
        var near = perches.FindAll(perch => Vector3.Distance(perch, point) <= SpawnHeightRadius);
        var place =
            near.Count > 0 ? near.MaxBy(perch => perch.Y)
            : perches.Count > 0 ? perches.MinBy(perch => Vector3.Distance(perch, point))
            : Vector3.Zero;

        Place(place, Quaternion.Yaw((point - place).Heading), isOnPillar: true);
        Hero.IsActive = true;
    }

    private void Place(Vector3 position, Quaternion rotation, bool isOnPillar)
    {
        Hero.Body.Transform.SetPose(position, rotation);
        Hero.Body.Velocity = Vector3.Zero;
        Hero.Animator.SkinTransform.LocalRotation = Quaternion.Identity;
        if (isOnPillar)
            Hero.State.Attributes.TryApply(UnitAttributesUtility.OnPillar);
    }
}
