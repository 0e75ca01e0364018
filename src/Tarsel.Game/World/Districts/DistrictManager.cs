/*
 * Tells which district a place lies in and remembers the player's own. Places are looked up among
 * the scene's volumes, while unlock state is read from the provider at each call. The player's
 * district changes only when a caller sets it, which a signal then announces.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Progress;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Signals;

namespace Tarsel.Game.World.Districts;

public interface IDistrictIdProvider
{
    DistrictId PlayerCurrentDistrictId { get; }

    /// <summary>The first district for a place in none, or in a locked one.</summary>
    DistrictId GetDistrictId(Vector3 position);
}

public interface IDistrictIdUpdater
{
    void SetPlayerCurrentDistrictId(DistrictId districtId);
}

public interface IDistrictManager
{
    /// <summary>Raises the barriers of the locked districts and takes the others' away.</summary>
    void SetupDistricts();
}

internal sealed class DistrictManager(
    IDistrictVolumesStorage volumes,
    IDistrictLockersStorage lockers,
    IDistrictProvider districts,
    SignalBus signals
) : IDistrictIdProvider, IDistrictIdUpdater, IDistrictManager
{
    /// <summary>
    /// Null until a district other than the first is set.
    /// </summary>
    private DistrictId? _playerDistrict;

    public DistrictId PlayerCurrentDistrictId => _playerDistrict ?? DefaultDistrict;

    private DistrictId DefaultDistrict => districts.GetAllDistricts()[0].DistrictId;

    public DistrictId GetDistrictId(Vector3 position) =>
        volumes.FindByPosition(position)?.DistrictId is { } id && districts.GetDistrict(id).IsUnlocked
            ? id
            : DefaultDistrict;

    public void SetPlayerCurrentDistrictId(DistrictId districtId)
    {
        // With none stored yet, setting the first district fires nothing, as the fallback already
        // equals it.
        if (AssertUtils.NotEmpty(districtId) == PlayerCurrentDistrictId)
            return;
        // Stored before the signal, so a listener that reads the current district gets the new
        // one.
        _playerDistrict = districtId;
        signals.Fire(new PlayerDistrictChangedSignal(districtId));
    }

    public void SetupDistricts()
    {
        foreach (var district in districts.GetAllDistricts())
        {
            // A district with no volume or barrier stored is passed over.
            volumes.Find(district.DistrictId)?.Object.SetActive(district.IsUnlocked);
            lockers.Find(district.DistrictId)?.Object.SetActive(!district.IsUnlocked);
        }
    }
}
