using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Content.Economy.Heroes;

/// <summary>
/// The gadgets of the heroes who join Skeener, beside Zevi's knuckles: each is won on Chinatown's track and bettered
/// along its own tree. The first skill of each comes with the gadget.
/// </summary>
public static class AllyGadgets
{
    /// <summary>DeviZer's drone bay: a second survey drone, then a third, sharper lasers and rockets.</summary>
    public static class DroneBay
    {
        public static readonly GadgetId Id = new("DeviZerGadgetDroneBay");
        public static readonly GadgetFamilyId Family = new("Drones");

        /// <summary>A second drone flies with him.</summary>
        public static readonly SkillId Bay = new("DeviZer_Gadget_DroneBay_Bay");

        /// <summary>A third drone.</summary>
        public static readonly SkillId ThirdDrone = new("DeviZer_Gadget_DroneBay_ThirdDrone");

        /// <summary>The drones' shots hurt more.</summary>
        public static readonly SkillId SharpLasers = new("DeviZer_Gadget_DroneBay_SharpLasers");

        /// <summary>The drones fire a rocket with each of his.</summary>
        public static readonly SkillId Rockets = new("DeviZer_Gadget_DroneBay_Rockets");

        public static GadgetSheet Sheet { get; } =
            new(
                Id,
                Family,
                [
                    new(Bay, 0),
                    new(SharpLasers, 900, Bay),
                    new(ThirdDrone, 1300, Bay),
                    new(Rockets, 1800, SharpLasers, ThirdDrone) { Combo = [Combos.Tap(Combos.Reel)] },
                ]
            );
    }

    /// <summary>Kevora's reflector vest: her glow swallows more, fills sooner and at last strikes back.</summary>
    public static class ReflectorVest
    {
        public static readonly GadgetId Id = new("KevoraGadgetReflectorVest");
        public static readonly GadgetFamilyId Family = new("Vest");

        /// <summary>The glow swallows one more hit.</summary>
        public static readonly SkillId Reflector = new("Kevora_Gadget_ReflectorVest_Reflector");

        /// <summary>The glow fills again sooner.</summary>
        public static readonly SkillId QuickGlow = new("Kevora_Gadget_ReflectorVest_QuickGlow");

        /// <summary>One more hit again.</summary>
        public static readonly SkillId DoubleStripe = new("Kevora_Gadget_ReflectorVest_DoubleStripe");

        /// <summary>Whoever strikes the glow up close takes a shock.</summary>
        public static readonly SkillId Mirror = new("Kevora_Gadget_ReflectorVest_Mirror");

        public static GadgetSheet Sheet { get; } =
            new(
                Id,
                Family,
                [
                    new(Reflector, 0),
                    new(QuickGlow, 900, Reflector),
                    new(DoubleStripe, 1200, QuickGlow),
                    new(Mirror, 1600, Reflector),
                ]
            );
    }

    /// <summary>Dadadazuv's storm claws: the fury's blades crackle, cut deeper and come round sooner.</summary>
    public static class StormClaws
    {
        public static readonly GadgetId Id = new("DadadazuvGadgetStormClaws");
        public static readonly GadgetFamilyId Family = new("Claws");

        /// <summary>The whirlwind's cuts are electric, and hurt more.</summary>
        public static readonly SkillId Charged = new("Dadadazuv_Gadget_StormClaws_Charged");

        /// <summary>Every cut of the whirlwind hurts more again.</summary>
        public static readonly SkillId KeenEdge = new("Dadadazuv_Gadget_StormClaws_KeenEdge");

        /// <summary>The whirlwind comes round sooner.</summary>
        public static readonly SkillId QuickFury = new("Dadadazuv_Gadget_StormClaws_QuickFury");

        public static GadgetSheet Sheet { get; } =
            new(
                Id,
                Family,
                [
                    new(Charged, 0) { Combo = [Combos.Hold(Combos.Reel)] },
                    new(KeenEdge, 1100, Charged) { Combo = [Combos.Hold(Combos.Reel)] },
                    new(QuickFury, 1500, Charged) { Combo = [Combos.Hold(Combos.Reel)] },
                ]
            );
    }

    /// <summary>Dizi's turret kit: his stun turret reaches further, fires sooner, comes twice and goes off at the end.</summary>
    public static class TurretKit
    {
        public static readonly GadgetId Id = new("DiziGadgetTurretKit");
        public static readonly GadgetFamilyId Family = new("Turret");

        /// <summary>The turret reaches further.</summary>
        public static readonly SkillId Tripod = new("Dizi_Gadget_TurretKit_Tripod");

        /// <summary>The turret's first shot comes sooner.</summary>
        public static readonly SkillId HairTrigger = new("Dizi_Gadget_TurretKit_HairTrigger");

        /// <summary>Two turrets can stand at once.</summary>
        public static readonly SkillId SecondTurret = new("Dizi_Gadget_TurretKit_SecondTurret");

        /// <summary>A turret bursts when its time is up or when he sets it off.</summary>
        public static readonly SkillId BigFinish = new("Dizi_Gadget_TurretKit_BigFinish");

        public static GadgetSheet Sheet { get; } =
            new(
                Id,
                Family,
                [
                    new(Tripod, 0) { Combo = [Combos.Tap(Combos.Power)] },
                    new(HairTrigger, 900, Tripod) { Combo = [Combos.Tap(Combos.Power)] },
                    new(SecondTurret, 1300, Tripod) { Combo = [Combos.Tap(Combos.Power)] },
                    new(BigFinish, 1800, HairTrigger, SecondTurret) { Combo = [Combos.Hold(Combos.Power)] },
                ]
            );
    }

    /// <summary>Zadovora's snub pistol: his volley and his getaway come round sooner.</summary>
    public static class SnubPistol
    {
        public static readonly GadgetId Id = new("ZadovoraGadgetSnubPistol");
        public static readonly GadgetFamilyId Family = new("Sidearm");

        /// <summary>The volley comes round sooner.</summary>
        public static readonly SkillId Holster = new("Zadovora_Gadget_SnubPistol_Holster");

        /// <summary>Sooner again.</summary>
        public static readonly SkillId SpeedLoader = new("Zadovora_Gadget_SnubPistol_SpeedLoader");

        /// <summary>The getaway comes round sooner.</summary>
        public static readonly SkillId Kickstart = new("Zadovora_Gadget_SnubPistol_Kickstart");

        public static GadgetSheet Sheet { get; } =
            new(
                Id,
                Family,
                [
                    new(Holster, 0) { Combo = [Combos.Tap(Combos.Reel)] },
                    new(SpeedLoader, 1000, Holster) { Combo = [Combos.Tap(Combos.Reel)] },
                    new(Kickstart, 1300, Holster) { Combo = [Combos.Tap(Combos.Power)] },
                ]
            );
    }
}
