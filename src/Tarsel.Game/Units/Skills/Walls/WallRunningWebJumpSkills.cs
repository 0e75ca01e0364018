using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Walls;

public sealed record WallRunningWebJumpSkillModel : AbstractWallWebJumpSkillModel
{
    public float PushToRoofForce { get; init; }
    public float ResetForwardDuration { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WallRunningWebJumpSkill>(unit, this);
}

/// <summary>Up to the edge of the roof and over it.</summary>
internal sealed class WallRunningWebJumpSkill(
    IUnit unit,
    WallRunningWebJumpSkillModel data,
    IConfigProviderService configs,
    IWebSpawner webs,
    ICameraSwitch cameras
) : AbstractWallWebJumpSkill<WallRunningWebJumpSkillModel>(unit, data, configs, webs)
{
    protected override IEnumerator<Wait> SkillSequence()
    {
        yield return Wait.For(PullUp());
        var push = -WallNormal * Data.PushToRoofForce;
        UnitBody.Velocity += push;
        Unit.ApplyAttribute(UnitAttributesUtility.PlayingWebJumpAnimation);
        // He turns from the wall to the roof while the push carries him over the edge.
        var (from, to) = (UnitBody.Forward, push.Flat);
        yield return Wait.For(
            CoroutineExtensions.StartLerp(
                Data.ResetForwardDuration,
                progress => UnitBody.Forward = Vector3.LerpClamped(from, to, progress)
            )
        );
        SkillComplete();
    }

    protected override bool ShootsWebsAtTheJump => true;

    protected override AnimatorTriggerInfo FlyTrigger =>
        Data.FlyAnimation.IsEmpty ? FlyStyleTrigger : Data.FlyAnimation;

    protected override bool WaitsAFrameAfterTheTakeOff => true;

    /// <summary>Toward the edge, a body's width out from the wall, so that he rises clear of its top.</summary>
    protected override Vector3 LaunchDirection(Vector3 target) =>
        (target + WallNormal * UnitBody.Radius - UnitBody.Position).Normalized;

    protected override void FinalizeSkill()
    {
        cameras.SetCamera(CameraType.Air);
        Unit.RemoveAttribute(UnitAttributesUtility.WallRunning);
        base.FinalizeSkill();
    }
}

public sealed record WallRunningSimplyJumpWebSkillModel : AbstractWallWebJumpSkillModel
{
    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WallRunningSimplyJumpWebSkill>(unit, this);
}

/// <summary>A stretch up a tall wall, and on with the run.</summary>
internal sealed class WallRunningSimplyJumpWebSkill(
    IUnit unit,
    WallRunningSimplyJumpWebSkillModel data,
    IConfigProviderService configs,
    IWebSpawner webs
) : AbstractWallWebJumpSkill<WallRunningSimplyJumpWebSkillModel>(unit, data, configs, webs)
{
    protected override IEnumerator<Wait> SkillSequence()
    {
        // Left on until the next start up a wall: meanwhile only a wall ahead of him counts.
        Unit.ApplyAttribute(UnitAttributesUtility.WallRunningJump);
        yield return Wait.For(PullUp());
        Unit.ApplyAttribute(UnitAttributesUtility.WallRunning);
        SkillComplete();
    }

    protected override bool ShootsWebsAtTheJump => false;

    /// <summary>The straight jump always flies in the zip's style: a flight of its own is left unplayed.</summary>
    protected override AnimatorTriggerInfo FlyTrigger => FlyStyleTrigger;

    protected override Vector3 LaunchDirection(Vector3 target) => Vector3.Up;

    /// <summary>Nothing toward or away from the wall: he keeps parallel to it.</summary>
    protected override Vector3 Steady(Vector3 velocity) => velocity - velocity.Project(WallNormal);
}
