/*
 * Gathers Skeener's preset, skills, movement, sheet, skins, pictures and lessons into one
 * HeroEntry. The parts come from the other Skeener types, and Roster's extension methods later
 * read them off the entry: WithHeroes, for one, files Looks, portraits and both icon tables as
 * assets under the ids used as keys here.
 */
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Icons;
using Tarsel.Content.Skins;
using Tarsel.Content.Units;
using static Tarsel.Content.Economy.Heroes.SkeenerSheet;

namespace Tarsel.Content.Heroes.Skeener;

/// <summary>Skeener in the roster.</summary>
internal static class SkeenerEntry
{
    /// <summary>
    /// Builds a new entry on each call, with SkeenerPreset.Create run twice, once for the entry and
    /// once for the decoder. The bare Id on the right is SkeenerSheet.Id, through the static using.
    /// Looks follows HeroLooks.Skins, the list that his Roster row reads too, so a skin added there
    /// reaches both; without a line in SkinPortraits it shows Portrait.
    /// </summary>
    public static HeroEntry Create() =>
        new()
        {
            Id = Id,
            Preset = SkeenerPreset.Create(),
            Skills = SkeenerSkills.Decoder(SkeenerPreset.Create()),
            Machine = MovementMachines.WallRunnerWhoPerches,
            Movement = SkeenerMovement.Settings,
            Sheet = SkeenerSheet.Create(),
            Looks = [.. HeroLooks.Skins.Select(skin => (skin.Id, UnitSkins.Hero(skin.Look)))],
            Portrait = Picture.SkeenerPortrait,
            SkinPortraits = new Dictionary<Common.Metagame.Core.Ids.CharacterSkinId, Engine.UI.Sprite>
            {
                [SkeenerSheet.Skins.NightShift] = Picture.SkeenerNightShiftPortrait,
                [SkeenerSheet.Skins.Express] = Picture.SkeenerExpressPortrait,
            },
            GadgetIcons = new Dictionary<Common.Metagame.Core.Ids.GadgetId, Engine.UI.Sprite>
            {
                [WebShot.Id] = Glyph.Reel,
            },
            Pooled = [.. SkeenerWebAttacks.Pooled],
            Icons = new Dictionary<Common.Metagame.Core.Ids.SkillId, Engine.UI.Sprite>
            {
                [Skills.SoftSpot] = Glyph.Target,
                [Skills.SecondWind] = Glyph.Heart,
                [Skills.HardKnock] = Glyph.Fist,
                [Skills.Rhythm] = Glyph.Music,
                [Skills.Uplift] = Glyph.Jump,
                [Skills.Overtime] = Glyph.Timer,
                [Skills.Slingshot] = Glyph.Swing,
                [Skills.HeavyParcel] = Glyph.Bag,
                [Skills.SureFooted] = Glyph.Shield,
                [Skills.RushHour] = Glyph.Speed,
                [WebShot.Shot] = Glyph.Reel,
                [WebShot.SpareReel] = Glyph.Plus,
                [WebShot.QuickWind] = Glyph.Bolt,
                [WebShot.TightKnot] = Glyph.Link,
                [WebShot.Volley] = Glyph.Burst,
            },
            Lessons = new(
                Strike: SkeenerFighting.Combo,
                Evade: SkeenerFighting.Evade,
                Launch: SkeenerFighting.Launcher,
                Juggle: SkeenerFighting.Juggle,
                Web: SkeenerWebAttacks.Launcher
            ),
        };
}
