using Tarsel.Content.Clips;
using Tarsel.Content.Units;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.HandThrowing;
using Tarsel.Game.Units.Skills.Steps;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>
/// Zevi's throw button. A crate or a barrel just ahead goes first: he lifts it overhead and hurls it at the
/// enemy. Without one he grabs the nearest enemy instead and throws him at another.
/// </summary>
internal static class ZeviThrows
{
    /// <summary>A leap that takes him to what he is going to pick up.</summary>
    private static readonly DashConfig Lunge = new()
    {
        JumpAnimation = Moves.LungeFlight,
        PlayDamageAnimation = false,
        JumpToTargetOffsetVector = new(1.2f, 0),
    };

    public static HandThrowObjectSkillModel CrateThrow { get; } =
        new()
        {
            Key = "Zevi_ThrowObject",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Press,
            SearchConfig = Reach.OnFoot(14),
            EquipAnimation = Moves.HeaveUp,
            EquipEventName = AnimatorEventsConfig.Pickup,
            ThrowAnimation = Moves.Hurl,
            ThrowEventName = AnimatorEventsConfig.Throw,
            SentDamage = Blows.Heavy(16),
            SplashDamage = Blows.Heavy(8),
            SplashRadius = 2,
            EnvironmentMinMaxDistance = new(0.3f, 2.2f),
            DashConfig = Lunge,
            DashMaxDistance = 7,
        };

    public static HandThrowEnemySkillModel EnemyThrow { get; } =
        new()
        {
            Key = "Zevi_ThrowEnemy",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Press,
            SearchConfig = Reach.OnFoot(12),
            EquipAnimation = Moves.HeaveUp,
            EquipEventName = AnimatorEventsConfig.Pickup,
            ThrowAnimation = Moves.Hurl,
            ThrowEventName = AnimatorEventsConfig.Throw,
            EnemyPickUpAnimation = Moves.Stunned,
            EnemyFallAnimation = Moves.Flail,
            SentDamage = Blows.Heavy(18),
            SplashDamage = Blows.Heavy(8),
            SplashRadius = 2,
            EnemyMinMaxDistance = new(0, 2.2f),
            DashConfig = Lunge,
            DashMaxDistance = 7,
        };

    public static IReadOnlyList<ActiveSkillModel> Skills { get; } = [CrateThrow, EnemyThrow];
}
