/*
 * Writes the measurements of chosen sites and buildings to a text file, to be read by eye; it
 * asserts nothing, so it fails only when something throws.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Xunit;

namespace Tarsel.Content.Tests.Scratch;

public class ProbeZ
{
    /// <summary>
    /// Appends, so runs pile up in one file; the folder must exist already.
    /// </summary>
    static void W(string s) => System.IO.File.AppendAllText("/tmp/play7/probe.txt", s + "\n");
    [Fact]
    public void Print()
    {
        var plan = CityPlan.Home;
        foreach (var s in new[] { Sites.EastRoof, Sites.HarbourCrossing, Sites.Business("Roof2"), Sites.Business("Roof4"), Sites.NoodleStall, Sites.Chinatown("Street5"), Sites.Chinatown("Plaza1") })
            W($"{s.Name} {s.Position} r={s.Radius} yaw={s.Yaw}");
        W("depot " + Sites.Depot.Position);
        // Keeps lots that overlap the rectangle, even those only partly inside it.
        foreach (var b in plan.Buildings.Where(b => b.Lot.MaxX > -175 && b.Lot.MinX < -90 && b.Lot.MaxZ > -575 && b.Lot.MinZ < -425))
            W($"bld lot={b.Lot} top={b.Top.Plot} h={b.Top.Top} masses={b.Masses.Count} roofing={b.Roofing}");
        foreach (var b in plan.Buildings.Where(b => false))
            W($"fightroof top={b.Top.Plot} h={b.Top.Top} roofing={b.Roofing} masses={b.Masses.Count}");
    }
}
