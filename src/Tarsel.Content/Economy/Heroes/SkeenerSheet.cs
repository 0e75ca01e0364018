using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Content.Economy.Heroes;

/// <summary>Skeener, the rooftop courier. He has all his moves from the start; his trees only make them better.</summary>
public static class SkeenerSheet
{
    public static readonly CharacterId Id = new("Skeener");

    public static HeroSheet Create() =>
        new()
        {
            Id = Id,
            BaseDamage = 10,
            Price = 1500,
            Levels =
            [
                new(Health: 200, Damage: 1.0f),
                new(Health: 220, Damage: 1.1f, Price: 450),
                new(Health: 245, Damage: 1.2f, Price: 850),
                new(Health: 270, Damage: 1.35f, Price: 1250),
                new(Health: 300, Damage: 1.5f, Price: 1600),
                new(Health: 330, Damage: 1.65f, Price: 1900),
                new(Health: 365, Damage: 1.8f, Price: 2200),
                new(Health: 400, Damage: 2.0f, Price: 2500),
            ],
            Skills =
            [
                new(Skills.SoftSpot, 250) { Combo = Combos.Blow },
                new(Skills.SecondWind, 750, Skills.SoftSpot) { Combo = Combos.Blow },
                new(Skills.HardKnock, 1150, Skills.SoftSpot) { Combo = Combos.Blow },
                new(Skills.Rhythm, 350) { Combo = Combos.FullCombo },
                new(Skills.Uplift, 950, Skills.Rhythm) { Combo = Combos.Launcher },
                new(Skills.Overtime, 1450, Skills.Uplift) { Combo = Combos.Blow },
                // The zip ends in a launch while its key is still held when he lands.
                new(Skills.Slingshot, 550) { Combo = [Combos.Hold(Combos.Zip)] },
                new(Skills.HeavyParcel, 1050, Skills.Slingshot) { Combo = [Combos.Tap(Combos.Throw)] },
                new(Skills.SureFooted, 1550, Skills.HeavyParcel),
                new(Skills.RushHour, 2400, Skills.HardKnock, Skills.Overtime, Skills.SureFooted) { IsUltimate = true },
            ],
            Gadgets =
            [
                new(
                    WebShot.Id,
                    WebShot.Family,
                    [
                        new(WebShot.Shot, 0) { Combo = [Combos.Tap(Combos.Reel)] },
                        new(WebShot.SpareReel, 650, WebShot.Shot) { Combo = [Combos.Tap(Combos.Reel)] },
                        new(WebShot.QuickWind, 1350, WebShot.SpareReel) { Combo = [Combos.Tap(Combos.Reel)] },
                        new(WebShot.TightKnot, 1250, WebShot.Shot) { Combo = [Combos.Tap(Combos.Reel)] },
                        // Holding the reel's key fires every charge at once.
                        new(WebShot.Volley, 2000, WebShot.QuickWind, WebShot.TightKnot)
                        {
                            Combo = [Combos.Hold(Combos.Reel)],
                        },
                    ]
                ),
            ],
            Skins =
            [
                SkinSheet.Default(Skins.Courier),
                SkinSheet.ForKills(Skins.NightShift, kills: 100, price: 1200),
                SkinSheet.FromTrack(Skins.Express, DistrictId.Business),
                RiftOutfit.Sheet,
            ],
        };

    /// <summary>Three branches (power, focus, reach) that meet in one last skill.</summary>
    public static class Skills
    {
        /// <summary>Blows can be critical.</summary>
        public static readonly SkillId SoftSpot = new("Skeener_SoftSpot");

        /// <summary>Blows can heal.</summary>
        public static readonly SkillId SecondWind = new("Skeener_SecondWind");

        /// <summary>Critical blows hurt more.</summary>
        public static readonly SkillId HardKnock = new("Skeener_HardKnock");

        /// <summary>A finished combo earns more focus.</summary>
        public static readonly SkillId Rhythm = new("Skeener_Rhythm");

        /// <summary>The launcher hurts more.</summary>
        public static readonly SkillId Uplift = new("Skeener_Uplift");

        /// <summary>Every blow earns more focus.</summary>
        public static readonly SkillId Overtime = new("Skeener_Overtime");

        /// <summary>A zip can end in a launch.</summary>
        public static readonly SkillId Slingshot = new("Skeener_Slingshot");

        /// <summary>A thrown enemy knocks down those in its way.</summary>
        public static readonly SkillId HeavyParcel = new("Skeener_HeavyParcel");

        /// <summary>Stuns wear off sooner.</summary>
        public static readonly SkillId SureFooted = new("Skeener_SureFooted");

        /// <summary>Every blow hurts more, and every move recharges sooner.</summary>
        public static readonly SkillId RushHour = new("Skeener_RushHour");
    }

    /// <summary>The tuned forearm reel and its tree.</summary>
    public static class WebShot
    {
        public static readonly GadgetId Id = new("SkeenerGadgetWebShot");
        public static readonly GadgetFamilyId Family = new("Reel");
        public static readonly SkillId Shot = new("Skeener_Gadget_WebShot_Shot");

        /// <summary>More charges.</summary>
        public static readonly SkillId SpareReel = new("Skeener_Gadget_WebShot_SpareReel");

        /// <summary>Charges come back sooner.</summary>
        public static readonly SkillId QuickWind = new("Skeener_Gadget_WebShot_QuickWind");

        /// <summary>A webbed enemy stays stuck for longer.</summary>
        public static readonly SkillId TightKnot = new("Skeener_Gadget_WebShot_TightKnot");

        /// <summary>All charges can be fired in one burst.</summary>
        public static readonly SkillId Volley = new("Skeener_Gadget_WebShot_Volley");
    }

    /// <summary>His three outfits.</summary>
    public static class Skins
    {
        public static readonly CharacterSkinId Courier = new("Skeener_Courier");
        public static readonly CharacterSkinId NightShift = new("Skeener_NightShift");
        public static readonly CharacterSkinId Express = new("Skeener_Express");
    }
}
