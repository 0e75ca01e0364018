using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Modelling;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Skills.Companions;
using Tarsel.Game.Units.Skills.Passives.Shields;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>
/// What Odile brings when she comes out to work a lock herself: a field case that she opens on the ground, and a ward
/// that takes the first blows meant for her while she kneels at it.
/// </summary>
public static class CompanionWork
{
    private static readonly Model Case = new(
        "Field case",
        kit =>
            kit.Block(Tone.Glossy(0x3A3F4A, 0.5f), new(0, 0.06f, 0.5f), new(0.46f, 0.12f, 0.32f), 0.02f)
                .Block(Tone.Glowing(0x2FE6D6, 0.8f), new(0, 0.125f, 0.52f), new(0.3f, 0.01f, 0.18f))
                .Block(Tone.Glossy(0x3A3F4A, 0.5f), new(0, 0.24f, 0.68f), new(0.46f, 0.28f, 0.03f), 0.02f)
                .Block(Tone.Glowing(0xFFB02E, 0.7f), new(0, 0.25f, 0.665f), new(0.36f, 0.2f, 0.01f))
                .Rod(0x1C1B22, new(0.2f, 0.12f, 0.66f), new(0.24f, 0.62f, 0.7f), 0.008f)
                .Ball(Tone.Glowing(0xFF2E3E, 1), new(0.24f, 0.63f, 0.7f), 0.018f)
    );

    /// <summary>Opened on the ground half a metre before her feet, with its lid standing up.</summary>
    public static Template Panel { get; } = Template.Of("Field case", root => Case.AddTo(root));

    /// <summary>150 points that blows spend before her own health, back twelve seconds after they are gone.</summary>
    public static ShieldModel Ward(string key) =>
        new()
        {
            Key = key,
            Material = Ornaments.Glaze(Inks.Teal, alpha: 0.16f, rimPower: 1.7f),
            ShieldHealth = 150,
            TimerDuration = 12,
            EffectVisibilityDenominator = 150,
            EffectVisibilityCurve = Curve.Linear((0, 0.4f), (1, 1)),
        };

    /// <summary>She kneels at the case, raises her ward and works until the job is done: no blow breaks her off.</summary>
    public static RudoDecodingSkillModel AtTheCase(string key) =>
        new()
        {
            Key = key,
            BreakPriority = 4,
            BeginAnimation = Moves.KneelToWork,
            LoopAnimation = Moves.WorkAtTheCase,
            DecodingPanelAssetId = new(Panel.Name),
            ShieldPassiveSkill = Ward($"{key}Ward"),
        };
}
