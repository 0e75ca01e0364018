/*
 * Stages one short fight per ability and photographs it at a timed moment. Take is a list of calls
 * to Film, each giving the hero, the layout of the enemies, the camera offsets and a callback that
 * plays the ability. Film starts a fresh world and game, calls the hero in, lines up enemies with
 * their AI off, runs the callback, then aims the camera and shoots. The picture shows the state in
 * which the callback leaves the game, so its last wait sets the moment seen. Nothing carries over
 * between scenes through the game, which is disposed after each shot.
 */
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Heroes.Graphs;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Summons;

namespace Tarsel.Playtest.Shots;

/// <summary>DeviZer's beam, rockets and blades, and Zevi's stamp and stone, at the moment they read best.</summary>
internal sealed class MightShots : IShotSet
{
    public string Name => "might";

    public void Take(Studio studio)
    {
        Film(
            studio,
            "beam",
            AllyKits.DeviZer,
            metres: 9,
            enemies: 2,
            (game, _) =>
            {
                // A is pressed only after the beam has had 0.9 s, and is still down when the
                // picture is taken.
                game.Tap(Key.E);
                game.Run(0.9f);
                game.Devices.Press(Key.A);
                game.Run(0.3f);
            },
            side: 6
        );
        Film(
            studio,
            "rockets",
            AllyKits.DeviZer,
            metres: 10,
            enemies: 3,
            (game, _) =>
            {
                // Three separate taps, spaced so that the shot comes 0.36 s after the last one;
                // changing any wait shifts how far each rocket has got.
                game.Tap(Key.MouseRight);
                game.Run(0.2f);
                game.Tap(Key.MouseRight);
                game.Run(0.3f);
                game.Tap(Key.MouseRight);
                game.Run(0.36f);
            },
            side: 7
        );
        Film(
            studio,
            "blades",
            AllyKits.DeviZer,
            metres: 1.6f,
            enemies: 3,
            (game, _) =>
            {
                // Pressed and not released, so the button is still held down when the shot is
                // taken 1.2 s later.
                game.Devices.Press(Key.MouseRight);
                game.Run(1.2f);
            },
            side: 5
        );
        Film(
            studio,
            "stamp",
            AllyKits.Zevi,
            metres: 8,
            enemies: 3,
            (game, _) =>
            {
                game.Tap(Key.E);
                game.Run(0.85f);
            },
            side: 9,
            high: 5
        );
        Film(
            studio,
            "stone",
            AllyKits.Zevi,
            metres: 14,
            enemies: 1,
            (game, fight) =>
            {
                // The skill is looked up first so that the wait can follow its status. The 1.38 s
                // then count from when the throw is running, not from the tap, and a delay before
                // the start doesn't shift the moment.
                var stone = fight.HeroSkill(ZeviPowers.StoneThrow);
                game.Tap(Key.MouseRight);
                game.RunUntil(() => stone.Status == SkillStatus.Running, seconds: 1);
                game.Run(1.38f);
            },
            side: 8
        );
        Film(
            studio,
            "knuckles",
            AllyKits.Zevi,
            metres: 1.4f,
            enemies: 1,
            (game, fight) =>
            {
                // Given by the district and put on in the hero screen; the thug's agro puts him in battle.
                var gadgets = game.Resolve<IGadgetService>();
                // The gadget is added before it is equipped, and both come before the thug's AI is
                // let loose.
                gadgets.AddGadget(AllySheets.Zevi.Knuckles.Id);
                gadgets.ForceEquipGadget(AllySheets.Zevi.Knuckles.Id);
                fight.Enemy.EnemyController!.EnableAI = true;
                game.Run(1.2f);
                fight.Enemy.EnemyController!.EnableAI = false;
                game.Run(0.5f);
            },
            side: 2.2f,
            high: 1.1f
        );
        Film(
            studio,
            "drones",
            AllyKits.DeviZer,
            metres: 7,
            enemies: 3,
            (game, fight) =>
            {
                // Two upgrades of the count: three drones, each with a laser on an enemy of its own.
                fight.Hero.Stats.AddLastModifier(
                    new(new StatOperationModel(StatsUtility.GADGET_FIREFLY_DRONE_COUNT, 2, StatOperation.Plus))
                );
                foreach (var enemy in fight.Enemies)
                    enemy.EnemyController!.EnableAI = true;
                // The enemies' AI is on for only this long, then off again, so that they don't go
                // on fighting while the drones come out.
                game.Run(0.6f);
                foreach (var enemy in fight.Enemies)
                    enemy.EnemyController!.EnableAI = false;
                // The wait is built on the gadget's own spawn delay, so the shot stays 1.4 s past
                // it if that delay is retuned.
                game.Run(DeviZerDrones.Gadget.FireflyDroneModel.SpawnDelay + 1.4f);
            },
            side: 13,
            high: 6
        );
        Film(
            studio,
            "drones-reach",
            AllyKits.DeviZer,
            metres: 7,
            enemies: 2,
            (game, fight) =>
            {
                // The developers' panel shows how far the drone shoots.
                game.Resolve<IFireflyDroneCheatOptions>().ShowAttackSphere = true;
                foreach (var enemy in fight.Enemies)
                    enemy.EnemyController!.EnableAI = true;
                game.Run(0.6f);
                foreach (var enemy in fight.Enemies)
                    enemy.EnemyController!.EnableAI = false;
                game.Run(DeviZerDrones.Gadget.FireflyDroneModel.SpawnDelay + 1.4f);
            },
            side: 14,
            high: 9
        );
        Film(
            studio,
            "turret",
            AllyKits.Dizi,
            metres: 6,
            enemies: 2,
            (game, _) =>
            {
                game.Tap(Key.Q);
                game.Run(0.75f);
            },
            side: 17,
            high: 8
        );
        Film(
            studio,
            "storm",
            AllyKits.Dizi,
            metres: 4,
            enemies: 3,
            (game, fight) =>
            {
                // Gives him the amount of attack power the ultimate asks for, so that R can fire
                // it without a fight to earn it.
                fight.Hero.State.ReceiveAttackPower(fight.Hero.State.AttackPowerForUltimate);
                game.Tap(Key.R);
                game.Run(0.9f);
            },
            side: 10,
            high: 4
        );
        Film(
            studio,
            "bolt",
            AllyKits.Dizi,
            metres: 8,
            enemies: 1,
            (game, _) =>
            {
                game.Tap(Key.MouseRight);
                game.Run(0.45f);
            },
            side: 6
        );
        Film(
            studio,
            "mallet",
            AllyKits.Dizi,
            metres: 7,
            enemies: 3,
            (game, _) =>
            {
                // The same button as the bolt: a tap throws that, while holding it for 0.5 s
                // brings the mallet.
                game.Hold(Key.MouseRight, 0.5f);
                game.Run(0.4f);
            },
            side: 8,
            high: 3
        );
        // With nobody in reach, the thunder leap goes along the stick: here to his right, seen from behind him.
        Film(
            studio,
            "leap-along",
            AllyKits.Dizi,
            metres: -9,
            enemies: 0,
            (game, _) =>
            {
                // D has to be down before E, since the leap takes its direction from the stick; it
                // is let go only after the leap is under way.
                game.Devices.Press(Key.D);
                game.Tap(Key.E);
                game.Run(0.35f);
                game.Devices.Release(Key.D);
            },
            side: 0.5f,
            high: 0.6f
        );
        Film(
            studio,
            "drumroll",
            AllyKits.Dizi,
            metres: 4,
            enemies: 1,
            (game, fight) =>
            {
                // The finishers take turns: a storm first is followed by the drumroll.
                var drumroll = fight.Hero.CombatManager.ActiveSkills.Get(HeroGraphs.DrumrollSkill);
                // At most two uses. If the first R starts the drumroll, the loop ends there; if
                // another finisher came up, the second pass waits for it to end, up to 4 s,
                // refills the attack power and presses R again.
                for (var use = 0; use < 2 && drumroll.Status != SkillStatus.Running; use++)
                {
                    game.RunUntil(() => !fight.Hero.CombatManager.ActiveSkills.HasRunningSkill, seconds: 4);
                    fight.Hero.State.ReceiveAttackPower(fight.Hero.State.AttackPowerForUltimate);
                    game.Tap(Key.R);
                }
                game.Run(0.5f);
            },
            side: 6
        );
        Film(
            studio,
            "shield",
            AllyKits.Kevora,
            metres: 2.5f,
            enemies: 1,
            (game, fight) =>
            {
                // The thug's agro puts her in battle, where the shield fills.
                fight.Enemy.EnemyController!.EnableAI = true;
                // Time for the thug to turn on her and for the shield to begin filling, before he
                // is stopped again for the picture.
                game.Run(1.2f);
                fight.Enemy.EnemyController!.EnableAI = false;
                game.Run(0.3f);
            },
            side: 4
        );
    }

    /// <summary>The hero in play with enemies standing in a line ahead, seen from his left.</summary>
    private static void Film(
        Studio studio,
        string name,
        HeroKit kit,
        float metres,
        int enemies,
        Action<HeadlessGame, Fight> act,
        float side,
        float high = 2.2f
    )
    {
        // Checked before anything is built, so a scene that wasn't asked for costs no world or
        // game.
        if (!studio.Wants(name))
            return;
        studio.NewWorld();
        using var game = studio.NewGame(new() { Configure = Squads.WithRecruits });
        game.Run(1);
        game.CallIn(kit);
        var fight = game.StartFight(new FightSetup { EnableAI = false });
        for (var i = 0; i < enemies; i++)
        {
            // Centres the line on the hero's forward axis, 1.8 m between neighbours: three enemies
            // stand at -1.8, 0 and 1.8, two at -0.9 and 0.9, one at 0. Those with an odd index
            // stand 0.8 m further off, so they don't overlap as much when seen from the side.
            var across = (i - (enemies - 1) / 2f) * 1.8f;
            var enemy = fight.Add(Thug.Preset(), fight.Center + new Vector3(across, 0, metres + (i % 2) * 0.8f));
            // Off for each enemy, so they hold their places until a callback turns it on.
            enemy.EnemyController!.EnableAI = false;
        }
        // Lets the hero and enemies settle in place before the callback's timing starts.
        game.Run(1.5f);
        act(game, fight);
        var hero = fight.Hero.Body.Position;
        // The hero's position is read after the callback, as the ability may have moved him. The
        // camera looks at a point halfway to the enemies: with metres 8 that is 4 m ahead of him.
        // A negative distance puts the point behind him: with -9 it is 4.5 m back, and the camera
        // 1.5 m beyond that, looking forward past him.
        var middle = hero + Vector3.Forward * (metres * 0.5f) + Vector3.Up * 1.1f;
        var camera = studio.CameraAt(middle + Vector3.Left * side + Vector3.Back * 1.5f + Vector3.Up * high, middle);
        studio.Shoot(name, camera, withUi: false);
    }
}
