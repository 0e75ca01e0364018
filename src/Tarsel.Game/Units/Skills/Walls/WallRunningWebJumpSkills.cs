using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Walls;

public sealed record WallRunningWebJumpSkillModel : AbstractWallWebJumpSkillModel
{
    public float PushToRoofForce { get; init; }
    public float ResetForwardDuration { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WallRunningWebJumpSkill>(unit, this);
}

/// <summary>Up to the edge of the roof and over it.</summary>
public sealed class WallRunningWebJumpSkill(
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
        UnitBody.Velocity -= WallNormal * Data.PushToRoofForce;
        UnitBody.Forward = -WallNormal.Flat;
        Unit.ApplyAttribute(UnitAttributesUtility.PlayingWebJumpAnimation);
        yield return Wait.Seconds(Data.ResetForwardDuration);
        SkillComplete();
    }

    protected override void FinalizeSkill()
    {
        cameras.SetCamera(CameraType.Air);
        base.FinalizeSkill();
    }
}

public sealed record WallRunningSimplyJumpWebSkillModel : AbstractWallWebJumpSkillModel
{
    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WallRunningSimplyJumpWebSkill>(unit, this);
}

/// <summary>A stretch up a tall wall, and on with the run.</summary>
public sealed class WallRunningSimplyJumpWebSkill(
    IUnit unit,
    WallRunningSimplyJumpWebSkillModel data,
    IConfigProviderService configs,
    IWebSpawner webs
) : AbstractWallWebJumpSkill<WallRunningSimplyJumpWebSkillModel>(unit, data, configs, webs)
{
    protected override IEnumerator<Wait> SkillSequence()
    {
        Unit.ApplyAttribute(UnitAttributesUtility.WallRunningJump);
        yield return Wait.For(PullUp());
        Unit.ApplyAttribute(UnitAttributesUtility.WallRunning);
        SkillComplete();
    }

    protected override void FinalizeSkill()
    {
        Unit.RemoveAttribute(UnitAttributesUtility.WallRunningJump);
        base.FinalizeSkill();
    }
}
