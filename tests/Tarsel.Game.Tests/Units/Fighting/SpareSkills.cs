/*
 * Defines skill models that the interruption tests play on the first hero of the roster. Skills
 * reads them through All and files each under its Key, so a key has to differ from those of the
 * heroes' skills and of the other spares, or the later model gets no row. The models are static
 * and shared by all who read them.
 */
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Heroes;
using Tarsel.Content.Skins;
using Tarsel.Content.Units;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee.Combos;
using Tarsel.Game.Units.Skills.Melee.Leaps;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Tests.Units.Fighting;

/// <summary>Close-combat skills that no hero has yet, dressed in Skeener's moves.</summary>
internal static class SpareSkills
{
    /// <summary>
    /// These three fields must stay above the models. Static initialisers run in the order they are
    /// written, so a model placed higher would be given their default values.
    /// </summary>
    private static readonly SearchUnitConfig Near = Reach.OnFoot(8);
    private static readonly Template Figure = UnitSkins.Hero(HeroLooks.Skeener).Model;
    private static readonly EffectPreset Puff = Vfx.Vanish.At(HumanBone.Chest);

    /// <summary>
    /// The Attack family makes the stage send a press and a tap before each frame while the skill
    /// runs, which is how the combo is asked to go past its first blow.
    /// </summary>
    public static readonly AttackSkillModel Attack = new()
    {
        Key = "Attack",
        SkillFamily = SkillFamilies.Attack,
        UseButtonTrigger = ButtonState.Press,
        ContinueFirstAttack = true,
        FinalAttackDuration = 0.2f,
        Combo = new()
        {
            Attacks =
            [
                Blows.Light(1, Moves.Jab),
                Blows.Light(2, Moves.Cross),
                Blows.Heavy(4, Moves.RoundKick),
                Blows.Light(8, Moves.LeftHook),
            ],
        },
    };

    /// <summary>
    /// The stage tries an enemy at 1.3 metres and then one at 5, on either side of MinDashDistance,
    /// and plays the first situation in which the skill is available.
    /// </summary>
    public static readonly PowerStrikeSkillModel PowerStrike = new()
    {
        Key = "PowerStrike",
        SearchConfig = Near,
        MinDashDistance = 3,
        DashConfig = new()
        {
            JumpAnimation = Moves.LungeFlight,
            PlayDamageAnimation = false,
            JumpToTargetOffsetVector = new(1.3f, 0),
        },
        Combo = new()
        {
            Attacks = [Blows.Light(1, Moves.Jab), Blows.Light(2, Moves.Cross), Blows.Light(4, Moves.LeftHook)],
        },
    };

    /// <summary>
    /// Jumps has a single entry, so 0 is the only index that exists in it, and the one pattern
    /// holds just that.
    /// </summary>
    public static readonly ChainStrikesSkillModel ChainStrikes = new()
    {
        Key = "ChainStrikes",
        SearchConfig = Near,
        AllowContinueAfter = 0.5f,
        Jumps =
        [
            new()
            {
                JumpPrepareTrigger = Moves.JuggleCrouch,
                JumpTrigger = Moves.KickFlight,
                JumpDamageTrigger = Moves.FlyingKick,
            },
        ],
        JumpDamages = [1, 2, 4],
        AnimationsPatterns =
        [
            [0],
        ],
        Jump = new() { StrikeDamage = Blows.Opener(0) },
    };

    /// <summary>
    /// It sets time scales of 0.3 at the start and 0.5 at the release. The stage reports any scale
    /// other than 1 once things have settled, so a break during either stretch must still end at
    /// normal speed.
    /// </summary>
    public static readonly ShadowStrikeSkillModel ShadowStrike = new()
    {
        Key = "ShadowStrike",
        SearchConfig = Near,
        Targets = 3,
        StrikeDamageValues = [4, 2],
        StrikeDamage = Blows.Opener(0),
        PrepareAnimation = Moves.FinisherHaul,
        TimeScaleStart = Curve.Constant(0.3f),
        TimeScaleStartDuration = 0.3f,
        SpawnShadowEffect = Puff,
        TrailPrefab = Figure,
        TrailPose = Moves.LungeFlight,
        ReleaseSpiritsPreferredDistance = 15,
        ReleaseSpiritsPreferredDuration = 1,
        SpiritPrefab = Figure,
        SpiritPoses = [Moves.RushWindUp],
        SpiritFinalPoses = [Moves.LungePunch],
        SpawnSpiritEffect = Puff,
        DissolveSpiritEffect = Puff,
        ReleaseAnimation = Moves.KneeRecover,
        TimeScaleRelease = Curve.Constant(0.5f),
        TimeScaleReleaseDuration = 0.3f,
        DissolveShadowEffect = Puff,
    };

    /// <summary>
    /// The blows name no moves of their own, unlike those of the other combos here, because
    /// SingleAnimation gives one for the whole combo.
    /// </summary>
    public static readonly JumpAndAttackSkillModel JumpAndAttack = new()
    {
        Key = "JumpAndAttack",
        SearchConfig = Near,
        JumpDuration = 0.24f,
        MoveAnimation = Moves.LungeFlight,
        Combo = new() { SingleAnimation = Moves.Flurry, Attacks = [Blows.Light(1), Blows.Light(2)] },
    };

    /// <summary>
    /// Kept by hand: a model that is not listed here gets no row from this class. Each read makes a
    /// new collection of the same model objects.
    /// </summary>
    public static IEnumerable<ActiveSkillModel> All => [Attack, PowerStrike, ChainStrikes, ShadowStrike, JumpAndAttack];
}
