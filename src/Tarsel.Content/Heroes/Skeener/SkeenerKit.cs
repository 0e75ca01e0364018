using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Icons;
using Tarsel.Content.Skins;
using Tarsel.Content.Units;
using Tarsel.Engine.UI;
using static Tarsel.Content.Economy.Heroes.SkeenerSheet;

namespace Tarsel.Content.Heroes.Skeener;

/// <summary>Skeener in the roster: his preset and buttons are written out, for his webs and his rests.</summary>
internal static class SkeenerKit
{
    /// <summary>Made afresh on each call, as his entry once was: what his webs pool keeps state.</summary>
    public static HeroKit Kit =>
        new(Id.Value, look => UnitSkins.Hero(look), MovementMachines.WallRunnerWhoPerches)
        {
            WrittenPreset = SkeenerPreset.Create,
            WrittenDecoder = SkeenerSkills.Decoder,
            Stats = SkeenerMovement.Stats,
            Movement = SkeenerMovement.Settings,
            Portrait = Picture.SkeenerPortrait,
            SkinPortraits = new Dictionary<CharacterSkinId, Sprite>
            {
                [SkeenerSheet.Skins.NightShift] = Picture.SkeenerNightShiftPortrait,
                [SkeenerSheet.Skins.Express] = Picture.SkeenerExpressPortrait,
                [RiftOutfit.Id] = RiftOutfitLook.Portrait,
            },
            GadgetIcons = new Dictionary<GadgetId, Sprite> { [WebShot.Id] = Glyph.Reel },
            Pooled = [.. SkeenerWebAttacks.Pooled],
            Icons = new Dictionary<SkillId, Sprite>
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
