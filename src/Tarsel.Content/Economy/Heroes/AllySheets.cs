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
        public static readonly CharacterId Id = new("Zevi");
        public static readonly CharacterSkinId Default = new("Zevi_Default");
        public static readonly CharacterSkinId Slate = new("Zevi_Slate");

        public static readonly TradeTree Tree = new(
            Id,
            [
                new("ChiselPoint", 250) { Combo = Combos.Blow },
                new("Keystone", 1150, "ChiselPoint") { Combo = Combos.Blow },
                new("MortarMend", 750, "ChiselPoint") { Combo = Combos.Blow },
                new("Bricklaying", 350) { Combo = Combos.FullCombo },
                new("LiftTheLintel", 950, "Bricklaying") { Combo = Combos.Launcher },
                new("PlumbLine", 1550, "LiftTheLintel") { Combo = [Combos.Tap(Combos.Zip)] },
                new("DryStone", 550) { Combo = [Combos.Tap(Combos.Reel)] },
                new("Footings", 1050, "DryStone"),
                new("LoadBearing", 1450, "Footings") { Combo = Combos.Blow },
                new("Cornerstone", 2400, "Keystone", "PlumbLine", "LoadBearing")
                {
                    IsUltimate = true,
                    Combo = Combos.Blow,
                },
            ]
        );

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
        public static readonly CharacterSkinId Default = new("zova_default");
        public static readonly CharacterSkinId NightSurvey = new("zova_night_survey");

        public static readonly TradeTree Tree = new(
            Id,
            [
                new("StressTest", 250) { Combo = Combos.Blow },
                new("LoadRating", 1150, "StressTest") { Combo = Combos.Blow },
                new("PressureGauge", 350) { Combo = [Combos.Tap(Combos.Reel)] },
                new("Updraught", 950, "PressureGauge") { Combo = Combos.Launcher },
                new("FullReport", 1450, "Updraught") { Combo = [Combos.Tap(Combos.Zip)] },
                new("BoltedDown", 550),
                new("PatchJob", 750, "BoltedDown") { Combo = Combos.Blow },
                new("SealedSuit", 1050, "BoltedDown"),
                new("SafetyMargin", 1550, "SealedSuit") { Combo = [Combos.Hold(Combos.Reel)] },
                new("SignedOff", 2400, "LoadRating", "FullReport", "SafetyMargin")
                {
                    IsUltimate = true,
                    Combo = Combos.Blow,
                },
            ]
        );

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

        public static readonly TradeTree Tree = new(
            Id,
            [
                new("SharpWhistle", 250) { Combo = Combos.Blow },
                new("BreakTime", 750, "SharpWhistle") { Combo = Combos.Blow },
                new("StopSign", 1150, "SharpWhistle") { Combo = [Combos.Tap(Combos.Reel)] },
                new("GreenMan", 350) { Combo = Combos.FullCombo },
                new("KerbLift", 950, "GreenMan") { Combo = Combos.Launcher },
                new("RushCrossing", 1450, "KerbLift") { Combo = [Combos.Tap(Combos.Power)] },
                new("SteadyPost", 550),
                new("BrightVest", 1050, "SteadyPost"),
                new("RightOfWay", 1550, "BrightVest") { Combo = Combos.Blow },
                new("LollipopLady", 2400, "StopSign", "RushCrossing", "RightOfWay")
                {
                    IsUltimate = true,
                    Combo = [Combos.Tap(Combos.Reel)],
                },
            ]
        );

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

        public static readonly TradeTree Tree = new(
            Id,
            [
                new("HookPoint", 250) { Combo = Combos.Blow },
                new("SpireStrike", 1150, "HookPoint") { Combo = Combos.Blow },
                new("SecondRope", 750, "HookPoint") { Combo = [Combos.Tap(Combos.Reel)] },
                new("ClimbingBeat", 350) { Combo = Combos.FullCombo },
                new("Weathervane", 950, "ClimbingBeat") { Combo = Combos.Launcher },
                new("ThinAir", 1450, "Weathervane") { Combo = [Combos.Hold(Combos.Reel)] },
                new("GoodGrip", 550),
                new("LooseTiles", 1050, "GoodGrip") { Combo = [Combos.Tap(Combos.Zip)] },
                new("LightningRod", 1550, "LooseTiles") { Combo = [Combos.Tap(Combos.Power)] },
                new("TopOfTheSpire", 2400, "SpireStrike", "ThinAir", "LightningRod")
                {
                    IsUltimate = true,
                    Combo = [Combos.Tap(Combos.Zip)],
                },
            ]
        );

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

        public static readonly TradeTree Tree = new(
            Id,
            [
                new("Rimshot", 250) { Combo = Combos.Blow },
                new("TipJar", 750, "Rimshot") { Combo = Combos.Blow },
                new("CrashCymbal", 1150, "Rimshot") { Combo = Combos.Blow },
                new("Backbeat", 350) { Combo = Combos.FullCombo },
                new("DrumRoll", 950, "Backbeat") { Combo = Combos.Launcher },
                new("Crescendo", 1450, "DrumRoll"),
                new("StreetCorner", 550) { Combo = [Combos.Tap(Combos.Reel)] },
                new("BuskersPermit", 1050, "StreetCorner") { Combo = [Combos.Hold(Combos.Reel)] },
                new("DoubleTime", 1550, "BuskersPermit") { Combo = [Combos.Tap(Combos.Zip)] },
                new("StandingOvation", 2400, "CrashCymbal", "Crescendo", "DoubleTime") { IsUltimate = true },
            ]
        );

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

        public static readonly TradeTree Tree = new(
            Id,
            [
                new("FinePrint", 250) { Combo = Combos.Blow },
                new("Interest", 750, "FinePrint") { Combo = Combos.Blow },
                new("Overdue", 1150, "FinePrint") { Combo = Combos.Blow },
                new("Receipt", 350) { Combo = [Combos.Tap(Combos.Reel)] },
                new("Collateral", 950, "Receipt") { Combo = Combos.Launcher },
                new("CompoundInterest", 1450, "Collateral") { Combo = Combos.FullCombo },
                new("HardBargain", 550),
                new("ThickSkin", 1050, "HardBargain"),
                new("FinalNotice", 1550, "ThickSkin") { Combo = [Combos.Tap(Combos.Power)] },
                new("PaidInFull", 2400, "Overdue", "CompoundInterest", "FinalNotice")
                {
                    IsUltimate = true,
                    Combo = [Combos.Tap(Combos.Reel)],
                },
            ]
        );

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
