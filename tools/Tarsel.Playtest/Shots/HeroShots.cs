using Tarsel.Common.Metagame.Core;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Observers;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// What the player sees through the game camera: the hero, his sense, a beacon, his shield and his fall, and the
/// knock-out box as the keyboard and as the pad see it.
/// </summary>
internal sealed class HeroShots : IShotSet
{
    public string Name => "hero";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var ahead = hero.Body.Position + hero.Body.Forward * 90 + hero.Transform.Right * 6;
        game.Resolve<IBeaconService>().TurnOn(MissionFamily.Campaign, MissionType.Fight, ahead);
        After(1, "standing");

        game.Devices.Press(Key.W);
        After(2, "running");
        game.Devices.Release(Key.W);

        game.Devices.RightStick = Vector2.Up;
        After(1, "looking-up");
        game.Devices.RightStick = Vector2.Down;
        After(0.6f, "looking-down");
        game.Devices.RightStick = Vector2.Up;
        game.Run(0.2f);
        game.Devices.RightStick = Vector2.Zero;

        var shield = game.Resolve<IPlayerEnergeticShieldService>();
        hero.Object.Require<PlayerBattleStateObserver>().Enabled = false;
        hero.State.Attributes.TryApply(UnitAttributesUtility.InBattle);
        shield.SetPlayer(hero.Stats.Preset);
        shield.UpdateStats(shieldCooldown: 5, shieldStrength: 1, shouldBeReflected: false, breakPriority: 0, new());
        After(2, "shield");
        game.Tap(Key.V);
        After(0.4f, "sense");

        for (var blow = 0; blow < 2; blow++)
            hero.TakeHit(new() { Data = new() { Damage = hero.State.HealthLimit.CurrentValue * 10 } });
        After(6, "respawn");
        // The d-pad's right leaves the focus on getting back up, and the box's buttons name the pad's buttons.
        game.Tap(Key.PadRight);
        After(0.3f, "respawn-pad");

        void After(float seconds, string name)
        {
            game.Run(seconds);
            studio.Shoot(name);
        }
    }
}
