using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Movement.Walls;

/// <summary>Hears the buttons during a wall run and launches the jump that ends it.</summary>
internal sealed class WallJumps(IUnit unit, WallRunningMovementStateSettings settings, IInputManager inputs)
{
    private bool _jumpsOnSwingRelease;
    private bool _isSwingJumpAsked;
    private bool _isZipDown;

    public bool JumpStarted { get; private set; }

    private IUnitBody Body => unit.Body;

    /// <summary>The hero faces the wall for as long as he runs on it.</summary>
    private Vector3 WallNormal => -Body.Forward;

    public void Listen()
    {
        (JumpStarted, _isSwingJumpAsked) = (false, false);
        _jumpsOnSwingRelease =
            settings.JumpByReleaseWebSwingButton
            && inputs.States.GetActionState(settings.WebSwingFamily).State == ButtonState.Hold;
        _isZipDown = IsDown(inputs.States.GetActionState(settings.WebZipFamily).State);
        inputs.States.OnSetState += OnButton;
    }

    public void StopListening() => inputs.States.OnSetState -= OnButton;

    public bool TryJumpByButton()
    {
        if (TryInvokeWebZipJump())
            return true;
        if (!_isSwingJumpAsked)
            return JumpStarted;
        if (_jumpsOnSwingRelease)
            RequestLetGo(isLostSurface: true);
        else
            RequestJump(isLostSurface: true, jumpOut: true);
        return JumpStarted;
    }

    public bool RequestJump(bool isLostSurface, bool jumpOut)
    {
        var cameraRay = Body.Position - (UnitUtils.View?.Position ?? Body.Position);
        var (direction, isBackflip) = settings.GetJumpOutData(
            WallNormal,
            Body.Velocity,
            cameraRay,
            isLostSurface,
            jumpOut
        );
        unit.ApplyAttribute(UnitAttributesUtility.GlidingInAir);
        return ExecuteJump(settings.JumpAwaySkill, direction, isBackflip);
    }

    /// <summary>
    /// The stick pulled out from the wall, or the swing that brought him to it let go: the player wants down, not the
    /// next wall. The fall from this jump takes no wall, the one he left or the one across a gap, until a key asks for one.
    /// </summary>
    public void RequestLetGo(bool isLostSurface = false)
    {
        if (RequestJump(isLostSurface, jumpOut: true))
            unit.ApplyAttribute(UnitAttributesUtility.OffGroundUnasked);
    }

    /// <summary>
    /// The wall ended at his feet: on the way up the jump carries him on over the top onto the roof, and ends the climb
    /// as the vault does; along the wall it takes him round the corner to the next face.
    /// </summary>
    public void RequestLostWall()
    {
        var isOverTheTop = Vector3.Angle(Vector3.Up, Body.Velocity) <= settings.MinimalAngleForBackflip;
        if (RequestJump(isLostSurface: true, jumpOut: false) && isOverTheTop)
            EndClimbUnlessAsked();
    }

    public void RequestRoofJump()
    {
        unit.RemoveAttribute(UnitAttributesUtility.GlidingInAir);
        if (ExecuteJump(settings.JumpAwaySkill, settings.GetRoofJumpDirection(WallNormal, Body.Velocity), false, true))
            EndClimbUnlessAsked();
    }

    /// <summary>
    /// Over the top onto the roof: the run up the wall the player asked for ends there. A taller wall that the jump
    /// carries him into is no more asked for than one he walks at on the roof, so the fall takes none until a key asks,
    /// unless the jump or the swing is still held, as at a wall's foot.
    /// </summary>
    private void EndClimbUnlessAsked()
    {
        if (!inputs.States.IsWallAsked)
            unit.ApplyAttribute(UnitAttributesUtility.OffGroundUnasked);
    }

    private static bool IsDown(ButtonState state) => state is not (ButtonState.None or ButtonState.Release);

    // Only a new press jumps: the end of the press that brought the hero to the wall must not throw him off it.
    private void OnButton(string action, ButtonState state, float duration)
    {
        if (
            action.Length > 0
            && settings.JumpSkillFamilies.Contains(action)
            && state == ButtonState.Press
            && !JumpStarted
            && unit.State.IsWallRunning
        )
            RequestJump(isLostSurface: false, jumpOut: true);
        else if (action == settings.WebZipFamily)
            _isZipDown = IsDown(state);
        else if (action == settings.WebSwingFamily)
            _isSwingJumpAsked |= _jumpsOnSwingRelease ? state != ButtonState.Hold : state == ButtonState.Press;
    }

    private bool TryInvokeWebZipJump()
    {
        if (settings.WebJumps is not { } web || !CanWebZip())
            return false;

        var above = Vector3.Up * web.RoofEdgeDistance;
        if (unit.Detector.HasSurface(out _, Body.Forward * Body.Radius + above, Body.Forward, 2 * Body.Radius))
            ExecuteJump(web.SimplyJumpWebSkill, Body.Position + Vector3.Up * web.JumpWebDistance, WallNormal);
        else if (
            unit.Detector.HasSurfaceUnderEdge(out var roof, Body.Position, web.RoofEdgeDistance)
            && Vector3.Angle(Vector3.Up, roof.Normal) <= settings.MaxAngleToJumpOnRoof
            && !unit.Detector.HasCeiling(Body.ColliderCenter, web.RoofEdgeDistance)
        )
        {
            DevLogs.Log(Body, "Roof web jump");
            ExecuteJump(web.JumpAwayWebSkill, Body.Position.WithY(roof.Point.Y), WallNormal);
        }
        return JumpStarted;
    }

    /// <summary>When there is something to zip to, the zip itself takes the button.</summary>
    private bool CanWebZip() =>
        _isZipDown
        && Vector3.Angle(Vector3.Up, Body.Velocity) <= settings.MaxAngleToJumpOnRoof
        && unit.CombatManager.SkillTaskManager.GetPreparedSkill(settings.WebZipFamily) is null;

    /// <summary>Ends the run either way; says whether the jump took over from it, or he only let go of the wall.</summary>
    private bool ExecuteJump(ActiveSkillModel model, params object[] arguments)
    {
        JumpStarted = true;
        var combat = unit.CombatManager;
        combat.ActiveSkills.InterruptAll();
        var isStarted =
            combat.SkillTaskManager.StartSkill(combat.ActiveSkills.Get(model), ButtonState.None, arguments)
            == SkillLaunchStatus.Success;
        if (!isStarted)
            unit.LetGoOfWall();
        return isStarted;
    }
}
