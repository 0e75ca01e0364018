/*
 * Gives each unit flag one shared value, so that code sets, clears and tests flags by field
 * instead of by spelled-out text. Flags compare by their text, so the text is the identity: two
 * fields with the same text would be one flag, and a changed text stops matching whatever still
 * spells the old one. The lists near the end can be handed whole to a check or a batched change,
 * and the generic test after them answers whether one flag is present in, or absent from, a list.
 * No unit's state is held here.
 */
using Tarsel.Game.Units.Core.Conditions;

namespace Tarsel.Game.Units.Core.Attributes;

/// <summary>Every unit attribute, and the groups that are tested together.</summary>
public static class UnitAttributesUtility
{
    /// <summary>
    /// Kept apart from Dead: either one turns the animator's IsFree off, but a foe's body is let
    /// through the hero only once Dead is set, so one that is merely Dying is still held off him.
    /// </summary>
    public static readonly UnitAttribute Dying = new("Dying");
    public static readonly UnitAttribute Invulnerable = new("Invulnerable");
    public static readonly UnitAttribute Evading = new("Evading");
    public static readonly UnitAttribute Moving = new("Moving");
    /// <summary>
    /// While this is set, the unit's body leaves its capsule's shape alone when flags change.
    /// Clearing it is itself a change, so an enabled body then returns to its base shape or to the
    /// one for climbing, gliding or wall running.
    /// </summary>
    public static readonly UnitAttribute UsingSkill = new("UsingSkill");
    public static readonly UnitAttribute TakingDamage = new("TakingDamage");
    public static readonly UnitAttribute PreparingToJump = new("PreparingToJump");
    public static readonly UnitAttribute Dead = new("Dead");
    public static readonly UnitAttribute Stunned = new("Stunned");
    public static readonly UnitAttribute InAir = new("InAir");
    public static readonly UnitAttribute Laying = new("Laying");
    public static readonly UnitAttribute StandingUp = new("StandingUp");
    public static readonly UnitAttribute FlyingUp = new("FlyingUp");
    public static readonly UnitAttribute FlyingDown = new("FlyingDown");
    public static readonly UnitAttribute LaunchingUp = new("LaunchingUp");
    public static readonly UnitAttribute ForceMoving = new("ForceMoving");
    public static readonly UnitAttribute IgnoreDropWeapon = new("IgnoreDropWeapon");
    public static readonly UnitAttribute EquippedWeapon = new("EquippedWeapon");
    public static readonly UnitAttribute MovingToWall = new("MovingToWall");
    public static readonly UnitAttribute CanUseSkill = new("CanUseSkill");
    public static readonly UnitAttribute ControlledByJoystick = new("ControlledByJoystick");
    public static readonly UnitAttribute ReloadWeapon = new("ReloadWeapon");
    public static readonly UnitAttribute Waiting = new("Waiting");
    public static readonly UnitAttribute IgnoreTokenReturnOnHit = new("IgnoreTokenReturnOnHit");
    public static readonly UnitAttribute CanAutoMeleeBlock = new("CanAutoMeleeBlock");
    public static readonly UnitAttribute MeleeBlocking = new("MeleeBlocking");
    public static readonly UnitAttribute UsingBaseAttack = new("UsingBaseAttack");
    public static readonly UnitAttribute Spawning = new("Spawning");
    public static readonly UnitAttribute EquippedMeleeWeapon = new("EquippedMeleeWeapon");
    public static readonly UnitAttribute EquippedRangeWeapon = new("EquippedRangeWeapon");
    public static readonly UnitAttribute FacingToWall = new("FacingToWall");
    public static readonly UnitAttribute Climbing = new("Climbing");
    public static readonly UnitAttribute BeginClimbing = new("BeginClimbing");
    public static readonly UnitAttribute Invisible = new("Invisible");
    public static readonly UnitAttribute OnPillar = new("OnPillar");
    public static readonly UnitAttribute Crouch = new("Crouch");
    /// <summary>
    /// Overrides a glide: with this and GlidingInAir both set, the animator's IsGliding is false.
    /// It also turns IsFree off.
    /// </summary>
    public static readonly UnitAttribute Falling = new("Falling");
    /// <summary>
    /// Keeps the animator's IsFree off after Falling is cleared, for as long as this stays set.
    /// </summary>
    public static readonly UnitAttribute Landing = new("Landing");
    /// <summary>
    /// The text here and on the next flag starts with an Is that the field name lacks. Whatever
    /// names the flag by text must use that longer form, or it makes a different flag.
    /// </summary>
    public static readonly UnitAttribute PlayingWebJumpAnimation = new("IsPlayingWebJumpAnimation");
    public static readonly UnitAttribute PlayingJumpAnimation = new("IsPlayingJumpAnimation");
    public static readonly UnitAttribute WallRunning = new("WallRunning");
    public static readonly UnitAttribute WallRunningDisabled = new("WallRunningDisabled");
    public static readonly UnitAttribute BeginWallRunning = new("BeginWallRunning");
    public static readonly UnitAttribute BlockAirControls = new("BlockAirControls");
    public static readonly UnitAttribute IsBot = new("IsBot");
    public static readonly UnitAttribute BeginWallRunningFromGround = new("BeginWallRunningFromGround");

    /// <summary>In the air without a key's asking: stepped off an edge or hopped over a box on the run.</summary>
    public static readonly UnitAttribute OffGroundUnasked = new("OffGroundUnasked");
    public static readonly UnitAttribute BackflipStarted = new("BackflipStarted");
    public static readonly UnitAttribute Jump = new("Jump");
    /// <summary>
    /// Turns the animator's IsFree off even when no skill or reaction is running.
    /// </summary>
    public static readonly UnitAttribute CinematicPlaying = new("CinematicPlaying");
    public static readonly UnitAttribute HasCustomScenarioBehaviour = new("HasCustomScenarioBehaviour");
    public static readonly UnitAttribute RestoreUnitLayerOnGroundHit = new("RestoreUnitLayerOnGroundHit");
    public static readonly UnitAttribute InBattle = new("InBattle");
    public static readonly UnitAttribute HasAgro = new("HasAgro");
    public static readonly UnitAttribute FloatInAir = new("FloatInAir");
    public static readonly UnitAttribute Initialization = new("Initialization");
    public static readonly UnitAttribute JustSpawned = new("JustSpawned");
    public static readonly UnitAttribute Boss = new("Boss");
    public static readonly UnitAttribute ForceInBattle = new("ForceInBattle");
    public static readonly UnitAttribute InDelivery = new("InDelivery");
    public static readonly UnitAttribute RunAccelerationReady = new("RunAccelerationReady");
    public static readonly UnitAttribute WallHanging = new("WallHanging");
    public static readonly UnitAttribute WallHangingBlocked = new("WallHangingBlocked");
    public static readonly UnitAttribute WebSwinging = new("WebSwinging");
    public static readonly UnitAttribute BlockRunAnimation = new("BlockRunAnimation");
    public static readonly UnitAttribute WallRunningJump = new("WallRunningJump");
    public static readonly UnitAttribute DisableSkills = new("DisableSkills");
    /// <summary>
    /// Only a request as far as the animator goes: IsGliding also needs the unit to be off the
    /// ground and not Falling.
    /// </summary>
    public static readonly UnitAttribute GlidingInAir = new("GlidingInAir");
    public static readonly UnitAttribute BrassKnuckles = new("BrassKnuckles");
    public static readonly UnitAttribute BannedTechnique = new("BannedTechnique");
    public static readonly UnitAttribute IgnoreShield = new("IgnoreShield");
    public static readonly UnitAttribute IgnoreKnockDown = new("IgnoreKnockDown");
    public static readonly UnitAttribute StaticUnit = new("StaticUnit");
    public static readonly UnitAttribute IgnoreFallDamage = new("IgnoreFallDamage");
    public static readonly UnitAttribute TargetedByFireflyDrone = new("TargetedByFireflyDrone");
    public static readonly UnitAttribute DontReactToHit = new("DontReactToHit");
    public static readonly UnitAttribute MissionCarTargetLocked = new("MissionCarTargetLocked");

    /// <summary>
    /// Static fields are initialized in the order they are written, so these groups must stay below
    /// the flags they list; placed above, they would be filled with default values that have no
    /// name.
    /// </summary>
    public static readonly IReadOnlyList<UnitAttribute> DeadAttributes = [Dying, Dead];
    /// <summary>
    /// Landing is not in this group, so a unit that has only Landing fails a HasAny test against
    /// it.
    /// </summary>
    public static readonly IReadOnlyList<UnitAttribute> AirAttributes = [InAir, Falling, FloatInAir];
    public static readonly IReadOnlyList<UnitAttribute> SittingAttributes = [OnPillar, Crouch];
    public static readonly IReadOnlyList<UnitAttribute> InBattleAttributes = [InBattle, ForceInBattle];

    /// <summary>
    /// Works for unit and damage flags alike, since both are record structs and so compare by
    /// value. For a list of InAir and Falling, testing Falling with Included gives true, and
    /// testing Dead with Included gives false.
    /// </summary>
    public static bool PassedCondition<T>(IReadOnlyList<T> attributes, T attribute, AttributeConditionOperator test)
        where T : IEquatable<T>
    {
        var found = false;
        for (var i = 0; i < attributes.Count && !found; i++)
            found = attributes[i].Equals(attribute);
        // Included passes when the flag was found; any other operator passes when it was not. An
        // empty list therefore fails Included and passes the rest.
        return found == (test == AttributeConditionOperator.Included);
    }
}
