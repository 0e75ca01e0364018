using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Walls;

/// <summary>Where a wall ends, and the surface beyond it: the argument of the skills that climb over.</summary>
internal readonly record struct ClimbEdge(Vector3 EdgePosition, RayHit FloorHit);

internal abstract record AbstractClimbSkillModel : ActiveSkillModel
{
    public float TransitionDuration { get; init; }
}

/// <summary>Carries a climber from one surface to another.</summary>
internal abstract class AbstractClimbSkill<TModel>(IUnit unit, TModel data, IConfigProviderService configs)
    : AbstractActiveSkill<TModel>(unit, data, configs)
    where TModel : AbstractClimbSkillModel
{
    protected const float SurfaceGap = 0.2f;

    protected ClimbEdge Edge { get; private set; }

    protected override void InitializeParameters(object[] args) => Edge = args is [ClimbEdge edge, ..] ? edge : Edge;

    /// <param name="eachFrame">Done at the start of every frame of the move.</param>
    protected IEnumerator<Wait> MoveTo(Vector3 position, Quaternion rotation, Action? eachFrame = null)
    {
        var (start, startRotation) = (UnitBody.Position, UnitBody.Transform.Rotation);
        for (var time = 0f; time < Data.TransitionDuration; )
        {
            eachFrame?.Invoke();
            time += Time.Delta;
            var share = time / Data.TransitionDuration;
            UnitBody.Transform.SetPose(
                Vector3.LerpClamped(start, position, share),
                Quaternion.LerpClamped(startRotation, rotation, share)
            );
            yield return Wait.NextFrame;
        }
    }
}
