using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.World.Districts;

/// <summary>A part of a scene that belongs to a district. It is in its storage for as long as it exists.</summary>
public abstract class DistrictArea(DistrictId districtId) : Component
{
    public DistrictId DistrictId => districtId;

    public abstract bool Contains(Vector3 point);
}

/// <summary>The box that tells when the player has come into a district.</summary>
public sealed class DistrictVolume(DistrictId districtId, Bounds bounds)
    : DistrictArea(districtId),
        ITriggerEnterListener
{
    private IDistrictIdUpdater _updater = null!;

    public void Construct(IDistrictIdUpdater updater, IDistrictVolumesStorage storage)
    {
        _updater = updater;
        storage.Add(this);
    }

    /// <summary>Whether or not it is switched on.</summary>
    public override bool Contains(Vector3 point) => bounds.Contains(point);

    void ITriggerEnterListener.OnTriggerEnter(Collider other)
    {
        if (other.Object.Layer == GameLayers.Player)
            _updater.SetPlayerCurrentDistrictId(DistrictId);
    }

    protected override void OnAwake() =>
        Object.Add(
            new BoxCollider
            {
                Center = bounds.Center,
                Size = bounds.Size,
                IsTrigger = true,
            }
        );
}

/// <summary>The closed area of a locked district; its barrier hangs below it. It is off until the district is found locked.</summary>
public sealed class DistrictLocker(DistrictId districtId, Sphere area) : DistrictArea(districtId)
{
    public void Construct(IDistrictLockersStorage storage)
    {
        storage.Add(this);
        Object.SetActive(false);
    }

    public override bool Contains(Vector3 point) =>
        Object.IsActiveInHierarchy && Vector3.Distance(point, area.Center) <= area.Radius;
}
