using Tarsel.Content.Audio;
using Tarsel.Content.Clips;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Effects;
using Tarsel.Content.Heroes.Graphs;
using Tarsel.Content.Units;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee.Finishers;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Skills.Passives.Stats;
using Tarsel.Game.Units.Skills.Powers;
using static Tarsel.Game.Units.Core.Attributes.DamageAttributesUtility;

namespace Tarsel.Content.Heroes.Allies;

/// <summary>
/// Dizi's lightning. The shoot button throws a bolt from his mallet's head that holds on an enemy's chest;
/// a full meter calls a storm down on every enemy within six metres of him.
/// </summary>
internal static class DiziPowers
{
    /// <summary>Metres from him to an enemy's middle that the storm reaches, before upgrades.</summary>
    public const float StormRange = 6;

    /// <summary>The mallet's path under his figure, in his right fist (<see cref="PowerGear.HoldMallet"/>): the beam comes from it.</summary>
    public const string MalletPath = "RightHand/Mallet";

    /// <summary>No enemy's blow breaks them off.</summary>
    private const int LightningPriority = 5;

    public static LightningStormSkillModel Storm { get; } =
        new()
        {
            Key = "Dizi_Storm",
            SkillFamily = SkillFamilies.Ultimate,
            UseButtonTrigger = ButtonState.Press,
            BreakPriority = LightningPriority,
            // The search looks past the storm's edge, so that an upgraded storm still finds all it reaches.
            SearchConfig = Reach.OnFoot(StormRange + 6) with
            {
                RequiredEnergy = 1,
                TargetsCount = (0, int.MaxValue),
            },
            Range = StormRange,
            Damage = Blows.Power(38, Sounds.Thunder, Vfx.Shock, shake: 0.7f).With(KnockDown, NoFocus),
            BeginMainEffectTrigger = LightningCues.StormBegin,
            CompleteMainEffectTrigger = LightningCues.StormEnd,
            ShowRadiusEffectTrigger = LightningCues.StormRadius,
            StormEffect = Vfx.Storm.Following(HumanBone.Chest),
            LightHitEffect = Vfx.LightningHit.AtFeet(),
            RadiusEffect = Vfx.StormRadius.AtFeet(),
            Animation = Moves.StormCall,
            HideHammerTrigger = LightningCues.MalletRest,
        };

    /// <summary>The full meter goes on the storm, or on a lone enemy the drumroll.</summary>
    public static FatalitySkillModel Finisher { get; } =
        new()
        {
            Key = "Dizi_Finisher",
            SkillFamily = SkillFamilies.Ultimate,
            UseButtonTrigger = ButtonState.Press,
            BreakPriority = LightningPriority,
            // The storm for a crowd, the drumroll for a lone enemy.
            FatalityList = [Storm, HeroGraphs.DrumrollSkill],
        };

    public static LightningHammerSkillModel Beam { get; } =
        new()
        {
            Key = "Dizi_Beam",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Tap,
            ChargeCooldown = 2.5f,
            BreakPriority = LightningPriority,
            SearchConfig = Reach.OnFoot(14, degrees: 35) with { TargetsCount = (0, int.MaxValue) },
            HammerRootPath = MalletPath,
            // The bolt is drawn a metre long, so that its length in metres is the distance itself.
            EffectLengthScale = 1,
            EffectsForScale = ["Bolt"],
            LightEffect = Vfx.LightningBeam.On(HumanBone.RightHand) with { Lifetime = Effect.UntilReturned },
            NoTargetEffectDistance = 14,
            Damage = Blows
                .Power(14, Sounds.Zap, Vfx.Shock, shake: 0.25f)
                .Causing(new StunReactionData(1.2f, Moves.Stunned)),
            ExtraImpactEffect = Vfx.LightningHit.AtFeet(),
            PlayEffectTrigger = LightningCues.BeamOn,
            StopEffectTrigger = LightningCues.BeamOff,
            Animation = Moves.MalletBeam,
            DisableHammerEvent = LightningCues.MalletRest,
        };

    public static IReadOnlyList<ActiveSkillModel> Skills { get; } = [Beam, Finisher];
}
