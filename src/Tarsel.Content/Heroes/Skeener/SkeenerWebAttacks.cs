using Tarsel.Content.Audio;
using Tarsel.Content.Clips;
using Tarsel.Content.Units;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Units.Skills.Web.Attacks;
using Tarsel.Game.World;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Heroes.Skeener;

/// <summary>
/// The web button. A line goes to the enemy ahead; a tap then springs along it into a kick, a hold yanks the enemy off
/// its feet. An enemy up in the air is pulled down to the street instead.
/// </summary>
public static class SkeenerWebAttacks
{
    private const float Range = 16;

    private static readonly DamageObject Kick = Blows.Heavy(14);

    public static WebStrikeSkillModel Strike { get; } =
        new()
        {
            Key = "Skeener_WebStrike",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Press | ButtonState.Tap | ButtonState.Release,
            SearchConfig = Reach.OnFoot(Range + 2),
            Jump = new()
            {
                JumpPrepareTrigger = Moves.WebStrikeCrouch,
                JumpTrigger = Moves.WebStrikeFlight,
                JumpDamageTrigger = Moves.WebStrikeKick,
                DamageAnimationTimeScale = 0.7f,
                StrikeDamage = Kick,
                JumpHeight = 1.4f,
                JumpAceleration = Curve.Smooth((0, 0), (0.6f, 0.75f), (1, 1)),
                JumpCurve = Curve.Smooth((0, 0), (0.45f, 1), (1, 0)),
                JumpMaxHeightFunction = Curve.Linear((0, 0.2f), (4, 0.6f), (16, 1)),
            },
        };

    public static WebYankSkillModel Yank { get; } =
        new()
        {
            Key = "Skeener_WebYank",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Hold,
            SearchConfig = Reach.OnFoot(Range + 2),
            YankBeginTrigger = Moves.WebYankBrace,
            YankTrigger = Moves.WebYankHaul,
            YankCurve = Curve.Smooth((0, 0), (0.3f, 0.7f), (1, 1)),
            YankStun = YankedOffHisFeet(),
        };

    public static WebAirYankSkillModel AirYank { get; } =
        new()
        {
            Key = "Skeener_WebAirYank",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Press,
            ChargeCooldown = 2,
            SearchConfig = new()
            {
                Volume = new AngleScanVolumeConfig(new(1, Range), 60, VerticalViewAngle: 70),
                UnitConditions = When.Lacks(InAir, WallRunning, BeginWallRunning, Climbing),
                TargetConditions = When.HasAny(InAir, FlyingUp, FlyingDown).And(When.Lacks(Dying, Dead, Spawning)),
                ObstaclesLayers = GameMasks.Solid,
            },
            WebShootTrigger = Moves.WebShootUp,
            YankTrigger = Moves.WebYankDown,
            ImpactStunAnimation = Moves.Flail,
            ImpactStunDuration = 1,
            FallDamage = Blows.Heavy(12),
            EnemyFallTrigger = Moves.SlammedDown,
        };

    public static WebSkillLauncherModel Launcher { get; } =
        new()
        {
            Key = "Skeener_WebLauncher",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Press,
            // Whoever a line can reach, up or on his feet.
            SearchConfig = new()
            {
                Volume = new AngleScanVolumeConfig(new(0, Range), 60, VerticalViewAngle: 70),
                UnitConditions = When.Lacks(InAir, WallRunning, BeginWallRunning, Climbing),
                TargetConditions = When.Lacks(Dying, Dead, Laying, Spawning),
                ObstaclesLayers = GameMasks.Solid,
            },
            WebShootTrigger = Moves.WebShootAtEnemy,
            WaitForContinueDuration = 0.12f,
            WebImpactDamage = new() { Effects = { Sound = Sounds.WebPull } },
            WebAirYankSkillModel = AirYank,
            WebYankSkillModels = [Yank],
            WebStrikeSkillModels = [Strike],
            WebStrikeSkillModelsVariant2 = [Strike],
        };

    /// <summary>Dragged forwards and left sprawling for a moment; whom it kills is knocked down.</summary>
    private static DamageObject YankedOffHisFeet()
    {
        var hit = Blows.Opener(6);
        hit.Reactions.Reactions.Add(new StunnReactionData(0.8f, Moves.Yanked));
        return hit;
    }
}
