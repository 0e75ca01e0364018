using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Cameras;
using Tarsel.Engine.Timelines;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Webs;

namespace Tarsel.Game.Missions.Cutscenes.Rebinders;

/// <summary>Puts a prop of the cutscene on a unit's bone, and destroys it afterwards.</summary>
/// <param name="angles">Pitch, yaw and roll on the bone.</param>
public sealed class SceneObjectRebinder(
    ICutsceneUnitProvider unitProvider,
    SceneObject prop,
    HumanBone bone,
    Vector3 position = default,
    Vector3 angles = default
) : AbstractUnitRebinder(unitProvider)
{
    public override void Complete() => prop.OrNull()?.Destroy();

    protected override void Bind(IUnit unit, TimelinePlayer director)
    {
        prop.Transform.SetParent(unit.Animator.GetBone(bone));
        (prop.Transform.LocalPosition, prop.Transform.LocalRotation) = (position, Quaternion.Euler(angles));
    }
}

/// <summary>Ties an end of a cutscene's web line to a unit's bone.</summary>
public sealed class PositionLinkRebinder(ICutsceneUnitProvider unitProvider, PositionLink link, HumanBone bone)
    : AbstractUnitRebinder(unitProvider)
{
    /// <summary>A bone beyond the human ones, to use instead.</summary>
    public string? BoneName { get; init; }

    protected override void Bind(IUnit unit, TimelinePlayer director) =>
        link.Anchor = BoneName is null ? unit.Animator.GetBone(bone) : unit.Animator.GetBone(BoneName);
}

/// <summary>Gives the track of a stand-in to a unit's bone. Without such a bone the track does nothing.</summary>
internal sealed class UnitBoneRebinder(ICutsceneUnitProvider unitProvider, SceneObject sourceBone, string targetBone)
    : AbstractUnitRebinder(unitProvider)
{
    protected override void Bind(IUnit unit, TimelinePlayer director) =>
        CutsceneRebindUtility.Rebind(director, sourceBone, unit.Animator.GetBone(targetBone));
}

/// <summary>Aims a shot of the cutscene at a unit's bone.</summary>
internal sealed class VirtualCameraLookAtRebinder(
    ICutsceneUnitProvider unitProvider,
    VirtualCamera camera,
    HumanBone bone
) : AbstractUnitRebinder(unitProvider)
{
    public bool CameraFollowRoot { get; init; }

    protected override void Bind(IUnit unit, TimelinePlayer director)
    {
        camera.LookAt = unit.Animator.GetBone(bone);
        if (CameraFollowRoot)
            camera.Follow = unit.Transform;
    }
}
