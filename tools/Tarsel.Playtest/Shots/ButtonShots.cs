using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Content.Icons;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The skill buttons in a fight as their skills are spent: the finisher filling, pressed too soon, full, out of reach
/// and used, and the gadget's reel half emptied; a foe seen through the buttons he stands behind; and Skeener called
/// back after Zevi's clap.
/// </summary>
internal sealed class ButtonShots : IShotSet
{
    public string Name => "buttons";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        game.StartFight(new FightSetup { Distance = 2, EnableAI = false }, Thug.Preset(), Thug.Preset());
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate * 0.6f);
        game.Run(1);
        studio.Shoot("filling");

        // R with the meter short does nothing, and says why for a moment.
        game.Tap(Key.R);
        game.Run(0.4f);
        studio.Shoot("not-charged");

        game.Tap(Key.Q);
        game.Run(1.2f);
        game.Tap(Key.Q);
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
        game.Run(1.2f);
        studio.Shoot("ready");

        game.Tap(Key.R);
        game.Run(3);
        studio.Shoot("spent");

        if (studio.Wants("out-of-reach"))
            ShootOutOfReach(studio);
        if (studio.Wants("spare"))
            ShootSparePower(studio);
        if (studio.Wants("ally"))
            ShootAlly(studio);
        if (studio.Wants("called-back"))
            ShootCalledBack(studio);
        if (studio.Wants("foe-behind"))
            ShootFoeBehind(studio);
    }

    /// <summary>A thug on the street right behind the fighting row, seen through it.</summary>
    private static void ShootFoeBehind(Studio studio)
    {
        using var game = studio.NewGame();
        var fight = game.StartFight(new FightSetup { Distance = 4, EnableAI = false }, Thug.Preset());
        game.Run(0.6f);
        var row = Scenes.Find<InputPopupView>()!.FightButtons.Node.ScreenRect;
        var ray = Camera.Main!.ScreenToRay(row.Center);
        var ground = fight.Hero.Body.Position.Y;
        fight.Add(Thug.Preset(), ray.At((ground - ray.Origin.Y) / ray.Direction.Y + 1));
        game.Run(0.8f);
        studio.Shoot("foe-behind");
    }

    /// <summary>A full meter with the only foe beyond every finisher's reach: the button says to close in.</summary>
    private static void ShootOutOfReach(Studio studio)
    {
        using var game = studio.NewGame();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        game.StartFight(new FightSetup { Distance = 14, EnableAI = false }, Thug.Preset());
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
        game.Run(1.2f);
        studio.Shoot("out-of-reach");
    }

    /// <summary>Another hero in play: his own buttons, and Skeener waiting on a card.</summary>
    private static void ShootAlly(Studio studio)
    {
        using var game = studio.NewGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.Run(1);
        game.Tap(Key.Digit1);
        game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        game.Run(1.5f);
        studio.Shoot("ally");
    }

    /// <summary>Zevi claps by a foe, her clap comes ready again, and Skeener is called back with 1: his own Swing.</summary>
    private static void ShootCalledBack(Studio studio)
    {
        using var game = studio.NewGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.Run(1);
        game.Tap(Key.Digit1);
        game.StartFight(new FightSetup { Distance = 2, EnableAI = false }, Thug.Preset());
        game.Run(1.5f);
        game.Tap(Key.LeftShift);
        game.Run(0.5f);
        studio.Shoot("called-back-clap-cooling");
        game.Run(4);
        studio.Shoot("called-back-clap-ready");
        game.Tap(Key.Digit1);
        game.Run(1.5f);
        studio.Shoot("called-back-skeener");
    }

    /// <summary>Another hero's power on a key that no prepared button lists: it takes the first spare slot.</summary>
    private static void ShootSparePower(Studio studio)
    {
        var power = SkeenerWebAttacks.Shot with { Key = "SparePower", SkillFamily = InputActions.OpenLootBox };
        using var game = studio.NewGame(new() { Configure = config => WithIcon(config, power) });
        game.Resolve<IPlayerProvider>().Player!.CombatManager.ActiveSkills.Add(power);
        game.Tap(Key.Escape);
        game.Tap(Key.Escape);
        game.StartFight(new FightSetup { Distance = 3, EnableAI = false }, Thug.Preset());
        game.Run(1);
        studio.Shoot("spare");
    }

    private static ConfigData WithIcon(ConfigData config, ActiveSkillModel power)
    {
        var skills = config.Units.SkillsDictionary;
        var icons = skills.SkinDecoders[0].ActiveSkillsResources;
        UnitSkillsDecoder[] decoders =
        [
            skills.SkinDecoders[0] with
            {
                ActiveSkillsResources = icons with { ResourcesList = [.. icons.ResourcesList, new(power, Glyph.Star)] },
            },
            .. skills.SkinDecoders.Skip(1),
        ];
        return config with { Units = config.Units with { SkillsDictionary = skills with { SkinDecoders = decoders } } };
    }
}
