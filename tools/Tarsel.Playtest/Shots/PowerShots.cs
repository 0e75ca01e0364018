using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Powers;

namespace Tarsel.Playtest.Shots;

/// <summary>The heroes' powers at their most telling moment, each played by its own button on thugs who stand.</summary>
internal sealed class PowerShots : IShotSet
{
    public string Name => "powers";

    public void Take(Studio studio)
    {
        // Dadadazuv in the middle of his whirl, a thug on every side.
        Film(
            studio,
            "whirlwind",
            AllyKits.Dadadazuv,
            1.6f,
            4,
            (game, _) => Press(game, Key.MouseRight, 0.4f, 0.45f),
            arc: 270
        );
        // After his fatality: the red edges, his claws, and every thug near him glowing.
        Film(
            studio,
            "fury",
            AllyKits.Dadadazuv,
            3,
            3,
            (game, fight) =>
            {
                fight.Hero.State.ReceiveAttackPower(fight.Hero.State.AttackPowerForUltimate);
                game.Tap(Key.R);
                game.RunUntil(() => !fight.Hero.CombatManager.ActiveSkills.HasRunningSkill, seconds: 4);
                game.Run(0.6f);
                return null;
            }
        );
        // Kevora's shield on its way from the second thug to the third.
        Film(
            studio,
            "shield-bounce",
            AllyKits.Kevora,
            5,
            4,
            (game, fight) =>
            {
                var bounce = (ShieldBounceSkill)fight.HeroSkill(KevoraPowers.ShieldBounce);
                game.Tap(Key.MouseRight);
                game.RunUntil(() => bounce.Arrivals >= 1 || bounce.Status != SkillStatus.Running, seconds: 4);
                game.Run(0.1f);
                return null;
            },
            arc: 100
        );
        // Three copies of her shield in the air, two of them curving round behind her.
        Film(
            studio,
            "shield-rain",
            AllyKits.Kevora,
            9,
            3,
            (game, fight) =>
            {
                var rain = (ShieldRainSkill)fight.HeroSkill(KevoraPowers.ShieldRain);
                game.Tap(Key.Q);
                for (var frame = 0; frame < 120 && rain.CopiesInFlight < 2; frame++)
                {
                    game.Step();
                    if (frame % 12 == 0)
                        game.Tap(Key.Q);
                }
                game.Run(0.3f);
                // From high up behind her, where the curves round to either side show.
                var hero = fight.Hero.Body;
                return studio.CameraAt(
                    hero.Position - hero.Forward * 7 + Vector3.Up * 9,
                    hero.Position + hero.Forward * 2
                );
            },
            arc: 200
        );
        // Kevora's Ricochet, a graph, on its way round four thugs, seen from above.
        Film(
            studio,
            "ricochet",
            AllyKits.Kevora,
            4,
            4,
            (game, fight) =>
            {
                fight.Hero.State.ReceiveAttackPower(fight.Hero.State.AttackPowerForUltimate);
                game.Tap(Key.R);
                game.Run(1.1f);
                var hero = fight.Hero.Body;
                return studio.CameraAt(hero.Position - hero.Forward * 4 + Vector3.Up * 14, hero.Position);
            },
            arc: 300
        );
        // Dizi's thunderclap as he lands short of the nearest of three thugs.
        Film(
            studio,
            "thunder-leap",
            AllyKits.Dizi,
            6,
            3,
            (game, fight) =>
            {
                game.Tap(Key.E);
                game.RunUntil(() => fight.Enemies.Any(enemy => enemy.Stats.LastHit.Damage is not null), seconds: 3);
                game.Run(0.1f);
                return null;
            },
            arc: 50
        );
        // Zadovora's bike halfway to the thug he whistled it at.
        Film(
            studio,
            "bike",
            AllyKits.Zadovora,
            7,
            1,
            (game, fight) =>
            {
                var bike = (MotorbikeSkill)fight.HeroSkill(ZadovoraPowers.Motorbike);
                fight.Hero.State.ReceiveAttackPower(fight.Hero.State.AttackPowerForUltimate);
                game.Tap(Key.R);
                game.RunUntil(() => bike.Bike is not null, seconds: 2);
                game.Run(0.35f);
                return null;
            }
        );
        // DeviZer's rain with nobody about: the rockets climb away along his facing and burst on nothing.
        Film(
            studio,
            "rocket-rain-open",
            AllyKits.DeviZer,
            6,
            0,
            (game, fight) =>
            {
                fight.Hero.State.ReceiveAttackPower(fight.Hero.State.AttackPowerForUltimate);
                game.Tap(Key.R);
                game.Run(1.3f);
                return null;
            }
        );
    }

    /// <summary>The hero of the kit unlocked and called into play in place of Skeener.</summary>
    private static void CallIn(HeadlessGame game, HeroKit hero)
    {
        game.Run(1);
        game.CallIn(hero);
        game.Run(0.5f);
    }

    private static Camera? Press(HeadlessGame game, Key key, float hold, float then)
    {
        game.Hold(key, hold);
        game.Run(then);
        return null;
    }

    private static void Film(
        Studio studio,
        string name,
        HeroKit hero,
        float metres,
        int thugs,
        Func<HeadlessGame, Fight, Camera?> play,
        float arc = 0
    )
    {
        if (!studio.Wants(name))
            return;
        studio.NewWorld();
        using var game = studio.NewGame(new() { Configure = Squads.WithRecruits });
        CallIn(game, hero);
        var fight = game.StartFight(new FightSetup { EnableAI = false });
        var look = Camera.Main!.Transform.Forward.Flat.Normalized;
        fight.Hero.Movement.LookAtTarget(fight.Hero.Body.Position + look, ignoreState: true);
        // Spread round him, or in an arc ahead of him where the camera sees them all.
        for (var i = 0; i < thugs; i++)
        {
            var yaw = arc > 0 ? -arc / 2 + arc * i / Math.Max(thugs - 1, 1) : 360f * i / thugs;
            fight.Add(Thug.Preset(), fight.Center + Quaternion.Yaw(yaw) * look * metres);
        }
        foreach (var enemy in fight.Enemies)
        {
            enemy.State.InitHealthLimit(100_000);
            enemy.State.SetHealth(100_000);
        }
        // The camera settles before anybody moves.
        game.Run(1.5f);
        studio.Shoot(name, play(game, fight));
    }
}
