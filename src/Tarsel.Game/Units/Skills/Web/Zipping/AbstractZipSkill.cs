using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Traversal;

namespace Tarsel.Game.Units.Skills.Web.Zipping;

/// <summary>The data that both zips have.</summary>
public abstract record AbstractZipSkillModel : ActiveSkillModel
{
    public required IUnitCondition IsOnAir { get; init; }
    public Vector3 CameraZipDamping { get; init; }

    /// <summary>What the camera eases back to afterwards.</summary>
    public Vector3 CameraBaseDamping { get; init; }
}

/// <summary>For as long as a zip lasts the hero is weightless, passes through everything, and has the camera trail him.</summary>
internal abstract class AbstractZipSkill<TModel>(
    IUnit unit,
    TModel data,
    IConfigProviderService configs,
    ICameraManager cameras
) : MomentumSkill<TModel>(unit, data, configs)
    where TModel : AbstractZipSkillModel
{
    protected override void OnUse(ButtonState buttonState)
    {
        Unit.CombatManager.ReactionManager.InterruptAll();
        cameras.SetCameraDamping(CameraType.Game, Data.CameraZipDamping, setImmediately: true);
        UnitBody.Gravity = false;
        TakeOff();
        UnitBody.IsTrigger = true;
        LeaveTheStage();
        RegisterAnimatorEvents();
        Announce();
        // Whoever heard of the launch may have taken the hero over.
        if (Status != SkillStatus.Running)
            return;
        StartSkillSequence();
        cameras.SetCamera(CameraType.WebSwing);
    }

    /// <summary>Sets up what the flight needs before the body leaves the stage.</summary>
    protected virtual void TakeOff() { }

    /// <summary>Tells the world that the hero is on his way, before the sequence begins.</summary>
    protected virtual void Announce() { }

    /// <summary>Asked again in flight, because a free fall that ends after the launch restores the layer.</summary>
    protected void LeaveTheStage()
    {
        if (UnitBody.Object.Layer != GameLayers.OutOfStage)
            UnitBody.UseOutOfStageLayer();
    }

    protected override void FinalizeSkill()
    {
        cameras.SetCameraDamping(CameraType.Game, Data.CameraBaseDamping, setImmediately: false);
        UnitBody.IsTrigger = false;
        UnitBody.Gravity = true;
        Unit.RestoreLayer();
        UnregisterAnimatorEvents();
    }
}
