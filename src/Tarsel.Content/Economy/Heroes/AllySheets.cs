/*
 * Builds the balance data of six heroes from one shared formula. Each hero's class keeps his ids
 * and skill tree in static fields, and its Create passes them with a few numbers to the private
 * Sheet method, then sets the gadgets on a copy of the result. Sheet runs the first-level health
 * and the price scale through the Growth table and asks AllyOutfits.For for the third outfit,
 * which throws for an id it does not list. Each call of Create builds a new sheet, while the trees
 * are built once and shared.
 */
using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Content.Economy.Heroes;

/// <summary>
/// The six heroes who join Skeener, each with his sheet; the roster puts them in the order that the campaign brings them. Each costs parts from a few
/// missions after the last one joined, so that all six are in the squad within the first thirty missions.
/// </summary>
public static class AllySheets
{
    /// <summary>Parts for the next hero in every won campaign mission, once his turn has come: four missions each.</summary>
    private const int PartsPerMission = 25;

    /// <summary>Zevi, a stonemason: the most health and the heaviest blows, and the slowest to grow.</summary>
    public static class Zevi
    {
        /// <summary>
        /// AllyOutfits.For switches on this very text, so changing it here alone makes Create
        /// throw. It must also stay above Tree, because static fields are set in the order they are
        /// written and Tree reads it.
        /// </summary>
        public static readonly CharacterId Id = new("Zevi");
        public static readonly CharacterSkinId Default = new("Zevi_Default");
        public static readonly CharacterSkinId Slate = new("Zevi_Slate");

        /// <summary>
        /// Each entry gives a name, a price and then the names of the skills it grows from. Those
        /// are plain strings, so a misspelt one still compiles. Four roots narrow to three, two and
        /// one, with neighbours sharing a parent. All six heroes' trees use the same ten prices,
        /// 10450 in all before the price scale, so a changed price here upsets that balance.
        /// </summary>
        public static readonly TradeTree Tree = new(
            Id,
            [
                new("ChiselPoint", 250) { Combo = Combos.Blow },
                new("Bricklaying", 350) { Combo = Combos.Launcher },
                new("DryStone", 550) { Combo = [Combos.Tap(Combos.Reel)] },
                new("Footings", 750),
                new("Keystone", 950, "ChiselPoint", "Bricklaying"),
                new("MortarMend", 1050, "Bricklaying", "DryStone") { Combo = Combos.Blow },
                new("LoadBearing", 1150, "DryStone", "Footings") { Combo = Combos.Blow },
                new("LiftTheLintel", 1450, "Keystone", "MortarMend") { Combo = [Combos.Tap(Combos.Zip)] },
                new("PlumbLine", 1550, "MortarMend", "LoadBearing") { Combo = [Combos.Tap(Combos.Zip)] },
                new("Cornerstone", 2400, "LiftTheLintel", "PlumbLine") { IsUltimate = true, Combo = Combos.Blow },
            ]
        );

        /// <summary>
        /// The scale of 1.1 raises his level and skill prices but not the 1800 he costs: his second
        /// level is 450 x 1.1 = 495, rounded to the nearest 50 as 500. Sheet leaves Gadgets out, so
        /// the copy sets it. Brass must stay first in the list, because GadgetSheet.AddTo makes the
        /// first skill the one that comes with the gadget, and its price of 0 fits that.
        /// </summary>
        public static HeroSheet Create() =>
            Sheet(
                Id,
                Tree,
                Default,
                Slate,
                health: 260,
                damage: 12,
                price: 1800,
                partsFrom: 2,
                kills: 120,
                priceScale: 1.1f
            ) with
            {
                Gadgets =
                [
                    new(
                        Knuckles.Id,
                        Knuckles.Family,
                        [
                            new(Knuckles.Brass, 0),
                            new(Knuckles.SpareSet, 700, Knuckles.Brass),
                            new(Knuckles.QuickCool, 1300, Knuckles.SpareSet),
                            new(Knuckles.HeavyBrass, 1200, Knuckles.Brass),
                        ]
                    ),
                ],
            };

        /// <summary>The brass knuckles over his gauntlets and their tree.</summary>
        public static class Knuckles
        {
            /// <summary>
            /// Only the ids live here; their order, prices and parents are set in Zevi.Create. The
            /// other heroes' gadgets keep ids and tree together in AllyGadgets.
            /// </summary>
            public static readonly GadgetId Id = new("ZeviGadgetBrassKnuckles");
            public static readonly GadgetFamilyId Family = new("Knuckles");

            /// <summary>A few blows of the combo hit harder, then the brass cools.</summary>
            public static readonly SkillId Brass = new("Zevi_Gadget_Knuckles_Brass");

            /// <summary>More blows before the brass cools.</summary>
            public static readonly SkillId SpareSet = new("Zevi_Gadget_Knuckles_SpareSet");

            /// <summary>The brass is ready again sooner.</summary>
            public static readonly SkillId QuickCool = new("Zevi_Gadget_Knuckles_QuickCool");

            /// <summary>Each knuckled blow hits harder still.</summary>
            public static readonly SkillId HeavyBrass = new("Zevi_Gadget_Knuckles_HeavyBrass");
        }
    }

    /// <summary>DeviZer, the bridge inspector: armoured, so more health than most, with lighter blows.</summary>
    public static class DeviZer
    {
        public static readonly CharacterId Id = new("DeviZer");
        /// <summary>
        /// The skin ids do not start with the hero's id, so they cannot be worked out from it and
        /// have to be written in full.
        /// </summary>
        public static readonly CharacterSkinId Default = new("zova_default");
        public static readonly CharacterSkinId NightSurvey = new("zova_night_survey");

        /// <summary>
        /// Listed branch by branch, not by price. Three chains, from StressTest, PressureGauge and
        /// BoltedDown, meet in SignedOff, and together with it they cost 9700. PatchJob is a side
        /// branch that no other skill names.
        /// </summary>
        public static readonly TradeTree Tree = new(
            Id,
            [
                new("StressTest", 250) { Combo = Combos.Blow },
                new("LoadRating", 1150, "StressTest") { Combo = Combos.FullCombo },
                new("PressureGauge", 350) { Combo = [Combos.Tap(Combos.Reel)] },
                new("Updraught", 950, "PressureGauge") { Combo = Combos.Launcher },
                new("FullReport", 1450, "Updraught") { Combo = [Combos.Tap(Combos.Zip)] },
                new("BoltedDown", 550),
                new("PatchJob", 750, "BoltedDown") { Combo = Combos.Blow },
                new("SealedSuit", 1050, "BoltedDown") { Combo = Combos.Blow },
                new("SafetyMargin", 1550, "SealedSuit") { Combo = [Combos.Hold(Combos.Reel)] },
                new("SignedOff", 2400, "LoadRating", "FullReport", "SafetyMargin")
                {
                    IsUltimate = true,
                    Combo = Combos.Blow,
                },
            ]
        );

        /// <summary>
        /// Health is rounded to the nearest 5 at each level: 240 x 1.1 = 264 becomes 265 at the
        /// second, and the eighth is 480. Parts start at 6, four after Zevi's 2, and the later
        /// heroes keep that step of four; at 25 parts a mission, each turn brings 100.
        /// </summary>
        public static HeroSheet Create() =>
            Sheet(Id, Tree, Default, NightSurvey, health: 240, damage: 9, price: 2000, partsFrom: 6, kills: 150) with
            {
                Gadgets = [AllyGadgets.DroneBay.Sheet],
            };
    }

    /// <summary>Kevora, the crossing warden: quick and even.</summary>
    public static class Kevora
    {
        public static readonly CharacterId Id = new("Kevora");
        public static readonly CharacterSkinId Default = new("Kevora_Default");
        public static readonly CharacterSkinId SchoolRun = new("Kevora_SchoolRun");

        /// <summary>
        /// The ultimate names BreakTime and StopSign, which both grow from SharpWhistle, so its
        /// line back holds six of the ten skills and costs 6350. KerbLift with RushCrossing, and
        /// BrightVest with RightOfWay, are branches that end on their own.
        /// </summary>
        public static readonly TradeTree Tree = new(
            Id,
            [
                new("GreenMan", 250) { Combo = Combos.Blow },
                new("SteadyPost", 350),
                new("KerbLift", 550, "GreenMan") { Combo = Combos.Launcher },
                new("SharpWhistle", 750, "GreenMan", "SteadyPost") { Combo = Combos.Blow },
                new("BrightVest", 950, "SteadyPost"),
                new("RushCrossing", 1050, "KerbLift") { Combo = [Combos.Tap(Combos.Power)] },
                new("BreakTime", 1150, "SharpWhistle") { Combo = Combos.Blow },
                new("StopSign", 1450, "SharpWhistle") { Combo = [Combos.Tap(Combos.Reel)] },
                new("RightOfWay", 1550, "BrightVest") { Combo = [Combos.Tap(Combos.Reel)] },
                new("LollipopLady", 2400, "BreakTime", "StopSign")
                {
                    IsUltimate = true,
                    Combo = [Combos.Tap(Combos.Reel)],
                },
            ]
        );

        /// <summary>
        /// No price scale is given, so it stays 1 and her levels cost just what the Growth table
        /// says. Her second level has 210 x 1.1 = 231 health, rounded down to 230.
        /// </summary>
        public static HeroSheet Create() =>
            Sheet(Id, Tree, Default, SchoolRun, health: 210, damage: 10, price: 2200, partsFrom: 10, kills: 180) with
            {
                Gadgets = [AllyGadgets.ReflectorVest.Sheet],
            };
    }

    /// <summary>Dadadazuv, Dadadazuv: light on his feet and in health, sharp with his hooks.</summary>
    public static class Dadadazuv
    {
        public static readonly CharacterId Id = new("Dadadazuv");
        public static readonly CharacterSkinId Default = new("Dadadazuv_Default");
        public static readonly CharacterSkinId Storm = new("Dadadazuv_Storm");

        /// <summary>
        /// Three separate chains of three skills, costing 2150, 2750 and 3150, join only in the
        /// ultimate, so no skill lies off the way to it.
        /// </summary>
        public static readonly TradeTree Tree = new(
            Id,
            [
                new("GoodGrip", 250),
                new("HookPoint", 350) { Combo = [Combos.Tap(Combos.Reel)] },
                new("ClimbingBeat", 550) { Combo = Combos.FullCombo },
                new("LooseTiles", 750, "GoodGrip") { Combo = [Combos.Tap(Combos.Zip)] },
                new("SecondRope", 950, "HookPoint") { Combo = Combos.Blow },
                new("Weathervane", 1050, "ClimbingBeat") { Combo = [Combos.Hold(Combos.Reel)] },
                new("LightningRod", 1150, "LooseTiles") { Combo = [Combos.Tap(Combos.Power)] },
                new("SpireStrike", 1450, "SecondRope") { Combo = Combos.Blow },
                new("ThinAir", 1550, "Weathervane") { Combo = [Combos.Hold(Combos.Reel)] },
                new("TopOfTheSpire", 2400, "LightningRod", "SpireStrike", "ThinAir")
                {
                    IsUltimate = true,
                    Combo = [Combos.Tap(Combos.Power)],
                },
            ]
        );

        /// <summary>
        /// The lowest first-level health of the six; it doubles to 380 by the eighth level, still
        /// short of twice anyone else's.
        /// </summary>
        public static HeroSheet Create() =>
            Sheet(Id, Tree, Default, Storm, health: 190, damage: 11, price: 2400, partsFrom: 14, kills: 200) with
            {
                Gadgets = [AllyGadgets.StormClaws.Sheet],
            };
    }

    /// <summary>Dizi, Dizi: many quick blows, a little less health.</summary>
    public static class Dizi
    {
        public static readonly CharacterId Id = new("Dizi");
        public static readonly CharacterSkinId Default = new("Dizi_Default");
        public static readonly CharacterSkinId Encore = new("Dizi_Encore");

        /// <summary>
        /// Everything grows from Backbeat, the one skill without a parent. TipJar and DoubleTime
        /// lead nowhere further; the other eight, ultimate included, come to 7950. Crescendo and
        /// StandingOvation set no Combo, so they name no input.
        /// </summary>
        public static readonly TradeTree Tree = new(
            Id,
            [
                new("Backbeat", 250) { Combo = Combos.FullCombo },
                new("Rimshot", 350, "Backbeat") { Combo = Combos.Blow },
                new("DrumRoll", 550, "Backbeat") { Combo = Combos.Blow },
                new("StreetCorner", 750, "Backbeat") { Combo = Combos.Launcher },
                new("TipJar", 950, "Rimshot") { Combo = Combos.Blow },
                new("CrashCymbal", 1050, "Rimshot") { Combo = [Combos.Tap(Combos.Reel)] },
                new("Crescendo", 1150, "DrumRoll"),
                new("BuskersPermit", 1450, "StreetCorner") { Combo = [Combos.Hold(Combos.Reel)] },
                new("DoubleTime", 1550, "StreetCorner") { Combo = [Combos.Tap(Combos.Zip)] },
                new("StandingOvation", 2400, "CrashCymbal", "Crescendo", "BuskersPermit") { IsUltimate = true },
            ]
        );

        /// <summary>
        /// The base damage is a float, kept as it is in BaseDamage; only health and prices are
        /// rounded.
        /// </summary>
        public static HeroSheet Create() =>
            Sheet(Id, Tree, Default, Encore, health: 200, damage: 9.5f, price: 2600, partsFrom: 18, kills: 220) with
            {
                Gadgets = [AllyGadgets.TurretKit.Sheet],
            };
    }

    /// <summary>Zadovora, the debt collector: the last to join, and the dearest.</summary>
    public static class Zadovora
    {
        public static readonly CharacterId Id = new("Zadovora");
        public static readonly CharacterSkinId Default = new("zadovora_default");
        public static readonly CharacterSkinId Bailiff = new("zadovora_bailiff");

        /// <summary>
        /// Two roots, FinePrint and Receipt, fan out and meet again in PaidInFull, whose three
        /// parents lead back through every other skill in the tree.
        /// </summary>
        public static readonly TradeTree Tree = new(
            Id,
            [
                new("FinePrint", 250) { Combo = Combos.FullCombo },
                new("Receipt", 350) { Combo = [Combos.Tap(Combos.Reel)] },
                new("Interest", 550, "FinePrint") { Combo = Combos.Blow },
                new("Overdue", 750, "FinePrint") { Combo = Combos.Blow },
                new("Collateral", 950, "Receipt") { Combo = Combos.Launcher },
                new("HardBargain", 1050, "Receipt"),
                new("CompoundInterest", 1150, "Interest", "Overdue") { Combo = Combos.Blow },
                new("FinalNotice", 1450, "Collateral") { Combo = [Combos.Tap(Combos.Power)] },
                new("ThickSkin", 1550, "HardBargain"),
                new("PaidInFull", 2400, "CompoundInterest", "FinalNotice", "ThickSkin")
                {
                    IsUltimate = true,
                    Combo = [Combos.Tap(Combos.Reel)],
                },
            ]
        );

        /// <summary>
        /// MathF.Round takes an exact half to the even number: at the fifth level 205 x 1.5 / 5 =
        /// 61.5 becomes 62, which gives 310 health.
        /// </summary>
        public static HeroSheet Create() =>
            Sheet(Id, Tree, Default, Bailiff, health: 205, damage: 10.5f, price: 2800, partsFrom: 22, kills: 250) with
            {
                Gadgets = [AllyGadgets.SnubPistol.Sheet],
            };
    }

    /// <summary>Eight levels, health and damage climbing as Skeener's do from the hero's own first level.</summary>
    private static HeroSheet Sheet(
        CharacterId id,
        TradeTree tree,
        CharacterSkinId skin,
        CharacterSkinId earned,
        int health,
        float damage,
        int price,
        int partsFrom,
        int kills,
        float priceScale = 1
    ) =>
        new()
        {
            Id = id,
            BaseDamage = damage,
            Price = price,
            Levels =
            [
                .. Growth.Select(
                    (step, level) =>
                        new HeroLevel(
                            Health: (int)MathF.Round(health * step.Health / 5) * 5,
                            Damage: step.Damage,
                            Price: level == 0 ? 0 : (int)MathF.Round(step.Price * priceScale / 50) * 50
                        )
                ),
            ],
            Skills = tree.Upgrades(priceScale),
            Skins = [SkinSheet.Default(skin), SkinSheet.ForKills(earned, kills, price: 1200), AllyOutfits.For(id)],
            PartsFromLevel = partsFrom,
            PartsPerMission = PartsPerMission,
        };

    /// <summary>
    /// One row per level, so adding or removing a row changes the number of levels for all six
    /// heroes. Health and Damage are multiples of the first level's value, which is why the first
    /// row is 1 and 1. Sheet multiplies health out but passes the damage multiple on as it is,
    /// beside BaseDamage. Price is an amount before the hero's scale, and the first level is free
    /// whatever its row says.
    /// </summary>
    private static readonly (float Health, float Damage, int Price)[] Growth =
    [
        (1, 1, 0),
        (1.1f, 1.1f, 450),
        (1.22f, 1.2f, 850),
        (1.35f, 1.35f, 1250),
        (1.5f, 1.5f, 1600),
        (1.65f, 1.65f, 1900),
        (1.82f, 1.8f, 2200),
        (2, 2, 2500),
    ];
}
