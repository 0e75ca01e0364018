using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player;

namespace Tarsel.Playtest.Shots;

/// <summary>The skill buttons in a fight as their skills are spent: the finisher filling, full and used, and the gadget's reel half emptied.</summary>
internal sealed class ButtonShots : IShotSet
{
    public string Name => "buttons";

    public void Take(Studio studio)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        using var game = new HeadlessGame();
        Screen.Resize(width, height);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        game.StartFight(new FightSetup { Distance = 2, EnableAI = false }, Thug.Preset(), Thug.Preset());
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate * 0.6f);
        game.Run(1);
        studio.Shoot("filling");

        game.Tap(Key.Q);
        game.Run(1.2f);
        game.Tap(Key.Q);
        hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
        game.Run(1.2f);
        studio.Shoot("ready");

        game.Tap(Key.R);
        game.Run(3);
        studio.Shoot("spent");
    }
}
