/*
 * Gathers the models that the traversal, fighting, web and finisher classes define and wires them
 * into a playable set. List feeds the preset, while Decoder takes a preset and adds launch rules,
 * upgrades and button icons. Both refer to the same static models, so an upgrade or a rule names
 * the very skill that the list holds.
 */
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Icons;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Launching;
using static Tarsel.Content.Heroes.Skeener.SkeenerTraversal;

namespace Tarsel.Content.Heroes.Skeener;

/// <summary>Skeener's moves, which button launches which, and what his trees add to them.</summary>
internal static class SkeenerSkills
{
    /// <summary>
    /// The bare Skills is SkeenerTraversal's, brought in by the static using. Strikes, yanks and
    /// throws are not listed here, since the web launcher and the air slam carry them inside.
    /// </summary>
    public static SkillsList List() =>
        new()
        {
            ActiveSkills =
            [
                .. Skills,
                .. SkeenerFighting.Skills,
                SkeenerWebAttacks.AirSlam,
                SkeenerWebAttacks.Launcher,
                SkeenerWebAttacks.LooseLines,
                SkeenerWebAttacks.Shot,
            ],
        };

    /// <summary>
    /// Slingshot is decoded here because its passive belongs to the traversal class and
    /// SkeenerUpgrades.Tree leaves it out.
    /// </summary>
    public static UnitSkillsDecoder Decoder(UnitPreset preset) =>
        new()
        {
            Preset = preset,
            ActiveSkillsSequence = LaunchRules(),
            Decoder = new([
                .. SkeenerUpgrades.Tree,
                .. SkeenerWebAttacks.GadgetTree,
                // The reel's own skill is the shot he has anyway; taking the reel off takes the shot with it.
                new DecodedSkill(
                    SkeenerSheet.WebShot.Shot,
                    new SkillsStorage { ActiveSkills = [SkeenerWebAttacks.Shot] }
                ),
                new DecodedSkill(SkeenerSheet.Skills.Slingshot, new SkillsStorage { PassiveSkills = [LaunchBoost] }),
            ]),
            ActiveSkillsResources = new()
            {
                ResourcesList =
                [
                    new(Jump, Glyph.Jump),
                    new(Swing, Glyph.Swing),
                    new(Zip, Glyph.Zip),
                    new(SkeenerFighting.Combo, Glyph.Fist),
                    new(SkeenerFighting.Evade, Glyph.Evade),
                    new(SkeenerFinishers.OnOneEnemy, Glyph.Burst),
                    new(SkeenerWebAttacks.Shot, Glyph.Reel),
                    new(SkeenerWebAttacks.LooseLines, Glyph.Throw),
                ],
                ImprovementList = [new(SkeenerWebAttacks.Shot, Glyph.Bolt)],
            },
        };

    /// <summary>
    /// Order within a family matters: the air slam stands before the launcher, and the loose lines,
    /// which need no target, come last. Each interruptor entry pairs a skill with those that may
    /// cut it short. Swing and HeldSwing are separate models, so each needs its own entry. The wall
    /// jump is taken from WallRun, whose copy in the movement settings still holds the same
    /// JumpAwaySkill object.
    /// </summary>
    private static ActiveSkillsUsageSequence LaunchRules() =>
        new()
        {
            SkillsExecutionOrderByFamily =
            [
                new(SkillFamilies.Jump, Jump),
                new(SkillFamilies.WebSwing, Swing, HeldSwing),
                new(SkillFamilies.WebZip, Zip, AirZip),
                new(
                    SkillFamilies.Web,
                    SkeenerWebAttacks.AirSlam,
                    SkeenerWebAttacks.Launcher,
                    SkeenerWebAttacks.LooseLines
                ),
                new(SkillFamilies.Gadget, SkeenerWebAttacks.Shot),
                .. SkeenerFighting.Buttons(),
            ],
            SkillRunsAsSequence = SkeenerFighting.Chains,
            SkillInterruptors =
            [
                new(Jump, [Swing, Zip, AirZip, SkeenerFighting.Dive]),
                new(Swing, [SwingJump, Zip, AirZip]),
                new(HeldSwing, [SwingJump, Zip, AirZip]),
                new(SwingJump, [Zip, AirZip, SkeenerFighting.Dive]),
                new(SkeenerMovement.WallRun.JumpAwaySkill, [Swing, Zip, AirZip]),
                .. SkeenerFighting.Interruptors,
            ],
        };
}
