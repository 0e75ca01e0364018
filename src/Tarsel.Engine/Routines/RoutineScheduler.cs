/*
 * Three phases of the frame loop each make a pass over one shared list, resuming the routines
 * whose wait ends at that moment and then dropping those that have ended.
 */
namespace Tarsel.Engine.Routines;

/// <summary>Resumes a world's routines in the order in which they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];
    private readonly FrameLoop _loop;

    public RoutineScheduler(GameWorld world)
    {
        _loop = world.Loop;
        world.Loop.Add(FramePhase.AfterFixedStep, () => Resume(WaitMoment.FixedStep));
        world.Loop.Add(FramePhase.Routines, () => Resume(WaitMoment.Frame));
        world.Loop.Add(FramePhase.EndOfFrame, () => Resume(WaitMoment.EndOfFrame));
    }

    public void Add(Routine routine)
    {
        routine.IsScheduled = true;
        _routines.Add(routine);
    }

    private void Resume(WaitMoment moment)
    {
        var watch = _loop.RoutineAllocationWatch;
        // A routine started during the pass lands past count; Begin has already run its first
        // step.
        for (int i = 0, count = _routines.Count; i < count; i++)
            _routines[i].Resume(moment, watch);
        _routines.RemoveAll(static routine => routine.LeavesTheScheduler());
    }
}
