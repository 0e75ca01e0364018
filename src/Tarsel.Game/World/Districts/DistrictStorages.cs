using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.World.Districts;

public interface IDistrictAreas<T>
    where T : DistrictArea
{
    void Add(T area);
    T? Find(DistrictId districtId);
    T? FindByPosition(Vector3 position);
}

public interface IDistrictVolumesStorage : IDistrictAreas<DistrictVolume>;

public interface IDistrictLockersStorage : IDistrictAreas<DistrictLocker>
{
    bool IsInsideAnyLocker(Vector3 point);
}

/// <summary>The scene's areas of one kind, one for each district. They leave by themselves when the scene goes.</summary>
internal abstract class DistrictAreas<T> : IDistrictAreas<T>
    where T : DistrictArea
{
    private readonly OrderedDictionary<DistrictId, T> _areas = [];

    public void Add(T area)
    {
        _areas.Add(area.DistrictId, area);
        area.Object.Destroyed += () => _areas.Remove(area.DistrictId);
    }

    public T? Find(DistrictId districtId) => _areas.GetValueOrDefault(districtId);

    // Asked for every zip handle in sight in every frame, so a plain loop: a query would allocate each time.
    public T? FindByPosition(Vector3 position)
    {
        foreach (var area in _areas.Values)
            if (area.Contains(position))
                return area;
        return null;
    }
}

internal sealed class DistrictVolumesStorage : DistrictAreas<DistrictVolume>, IDistrictVolumesStorage;

internal sealed class DistrictLockersStorage : DistrictAreas<DistrictLocker>, IDistrictLockersStorage
{
    public bool IsInsideAnyLocker(Vector3 point) => FindByPosition(point) is not null;
}
