using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Modelling;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Skills.Companions;
using Tarsel.Game.Units.Skills.Passives.Shields;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>
/// What the dispatch's people bring when they come out to work on the spot: Odile a field case that she opens on the
/// ground, Rudo his tool chest with a test set on its lid; and a ward that takes the first blows meant for them while
/// they kneel at it.
/// </summary>
internal static class CompanionWork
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

    private static readonly Model Chest = new(
        "Tool chest",
        kit =>
            kit.Block(Tone.Glossy(0xB8452E, 0.4f), new(0, 0.11f, 0.5f), new(0.5f, 0.22f, 0.28f), 0.015f)
                .Block(0x2A2830, new(0, 0.225f, 0.5f), new(0.52f, 0.012f, 0.3f))
                .Rod(Tone.Glossy(0xB9BEC6), new(-0.12f, 0.26f, 0.5f), new(0.12f, 0.26f, 0.5f), 0.012f)
                .Block(Tone.Glossy(0x4A4E3A, 0.3f), new(0.1f, 0.3f, 0.46f), new(0.22f, 0.13f, 0.16f), 0.012f)
                .Block(Tone.Glowing(0x9BDB1F, 0.7f), new(0.08f, 0.32f, 0.375f), new(0.1f, 0.05f, 0.01f))
                .Ball(Tone.Glowing(0xFFB02E, 0.9f), new(0.17f, 0.31f, 0.375f), 0.015f)
                .Rod(0x1C1B22, new(0.18f, 0.36f, 0.5f), new(0.22f, 0.78f, 0.52f), 0.006f)
                .Ball(Tone.Glowing(0xFF2E3E, 1), new(0.22f, 0.79f, 0.52f), 0.014f)
                .Rod(0x2A2830, new(-0.05f, 0.3f, 0.44f), new(-0.2f, 0.02f, 0.2f), 0.008f)
                .Block(Tone.Glossy(0xB9BEC6), new(-0.28f, 0.02f, 0.3f), new(0.03f, 0.02f, 0.2f), 0.005f)
    );

    /// <summary>Odile's case, opened on the ground half a metre before her feet, with its lid standing up.</summary>
    public static Template Panel { get; } = Template.Of("Field case", root => Case.AddTo(root));

    /// <summary>Rudo's chest, set down half a metre before his feet, with his test set and its aerial on the lid.</summary>
    public static Template ToolChest { get; } = Template.Of("Tool chest", root => Chest.AddTo(root));

    /// <summary>Everything the companions put down at their work.</summary>
    public static IReadOnlyList<Template> Panels => [Panel, ToolChest];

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

    /// <summary>The companion kneels at the panel, raises the ward and works until the job is done: no blow breaks it off.</summary>
    public static RudoDecodingSkillModel AtWork(string key, Template panel) =>
        new()
        {
            Key = key,
            BreakPriority = 4,
            BeginAnimation = Moves.KneelToWork,
            LoopAnimation = Moves.WorkAtTheCase,
            DecodingPanelAssetId = new(panel.Name),
            ShieldPassiveSkill = Ward($"{key}Ward"),
        };
}
