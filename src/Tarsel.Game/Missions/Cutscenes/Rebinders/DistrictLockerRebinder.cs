using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Timelines;
using Tarsel.Game.World.Districts;

namespace Tarsel.Game.Missions.Cutscenes.Rebinders;

/// <summary>
/// Gives the track of a stand-in barrier to the live barrier of a district, so that the scene moves the city's own.
/// The stand-in is hidden from the start, and shows again at the end; with no live barrier the scene leaves it hidden.
/// </summary>
public sealed class DistrictLockerRebinder(DistrictId districtId, SceneObject locker) : ICutsceneRebinder
{
    private IDistrictLockersStorage _lockers = null!;

    public void Prepare(Container container)
    {
        _lockers = container.Resolve<IDistrictLockersStorage>();
        locker.SetActive(false);
    }

    public void Rebind(TimelinePlayer director)
    {
        if (_lockers.Find(districtId) is not { } live)
            return;
        var track = director.Tracks.FirstOrDefault(track => track.IsBoundTo(locker));
        track?.Binding = track.Binding is Animator ? live.Object.GetOrAdd<Animator>() : live.Object;
    }

    public void Complete() => locker.SetActive(true);
}
