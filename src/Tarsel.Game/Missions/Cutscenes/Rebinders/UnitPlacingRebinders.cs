using Tarsel.Engine.Injection;
using Tarsel.Engine.Timelines;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Enemy.Tactics;

namespace Tarsel.Game.Missions.Cutscenes.Rebinders;

/// <summary>Takes a unit out of the scene for the length of the cutscene.</summary>
/// <param name="targetPosition">Where it comes back, if not where it was.</param>
internal sealed class UnitDisableRebinder(ICutsceneUnitProvider unitProvider, Transform? targetPosition = null)
    : AbstractUnitRebinder(unitProvider)
{
    protected override void Bind(IUnit unit, TimelinePlayer director)
    {
        unit.ApplyAttribute(UnitAttributesUtility.CinematicPlaying);
        unit.Object.SetActive(false);
    }

    protected override void HandBack(IUnit unit)
    {
        if (targetPosition is not null)
        {
            unit.Body.MoveAnimatorToBody();
            unit.Transform.SetPose(targetPosition.Position, targetPosition.Rotation);
        }
        unit.RemoveAttribute(UnitAttributesUtility.CinematicPlaying);
        unit.Object.SetActive(true);
    }
}

/// <summary>Keeps a unit on an object of the cutscene, whenever that object is switched on.</summary>
internal sealed class FollowUnitToTransform(ICutsceneUnitProvider unitProvider, Transform target)
    : AbstractUnitRebinder(unitProvider)
{
    private Routine? _following;

    public override void Complete() => _following?.Stop();

    protected override void Bind(IUnit unit, TimelinePlayer director) => _following = Routine.Start(Follow(unit));

    private IEnumerator<Wait> Follow(IUnit unit)
    {
        while (unit.Exists() && target.Exists())
        {
            if (target.Object.IsActiveInHierarchy)
                unit.Transform.SetPose(target.Position, target.Rotation);
            yield return Wait.NextFrame;
        }
    }
}

/// <summary>Decides whether an enemy walks to its formation once the cutscene is over.</summary>
internal sealed class SetEnemyTacticRebinder(CutsceneEnemyUnitProvider unitProvider, EnemyTactic tactic)
    : ICutsceneRebinder
{
    public void Prepare(Container container) => unitProvider.Prepare(container);

    public void Rebind(TimelinePlayer director) { }

    // Looked for at the end: whoever the scene brought on or took off in the meantime.
    public void Complete() =>
        unitProvider.Unit.OrNull()?.EnemyController?.Data?.HasSpawningPoint = tactic == EnemyTactic.Spawning;
}
