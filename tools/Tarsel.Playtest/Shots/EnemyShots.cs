using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Playtest.Shots;

/// <summary>Enemies in the running game: a gang closing on the hero, and the boss losing his temper.</summary>
internal sealed class EnemyShots : IShotSet
{
    public string Name => "enemies";

    public void Take(Studio studio)
    {
        Film(studio, "gang", new() { Site = FightSetup.Roof, Distance = 8 }, seconds: 1.2f, Gang);
        Film(studio, "roar", new() { EnableAI = false }, seconds: 0.25f, Roar);
        Ward(studio);
        Shove(studio);
        Smash(studio);
        Close(studio, "close-shield", ShieldBearer.Preset(), frame: 117);
        Close(studio, "close-brute", Brute.Preset(), frame: 143);

        Camera Gang(HeadlessGame game, FightSetup setup)
        {
            var center = game.StartFight(setup, Bestiary.All()).Center;
            return studio.CameraAt(center + new Vector3(0, 7, -11), center);
        }

        Camera Roar(HeadlessGame game, FightSetup setup)
        {
            var boss = game.StartFight(setup, Boss.Preset()).Enemy;
            boss.Health.Normalize = 0.5f;
            return studio.CameraAt(
                boss.Body.Position + new Vector3(2, 1.6f, -3.5f),
                boss.Body.Position + Vector3.Up * 1.2f
            );
        }
    }

    /// <summary>The roused boss, the lines from his head to the two men he wards, and his sphere about them.</summary>
    private static void Ward(Studio studio)
    {
        if (!studio.Wants("ward"))
            return;
        studio.NewWorld();
        using var game = new HeadlessGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false }, Boss.Preset());
        var boss = fight.Enemy;
        var at = boss.Body.Position;
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            fight.Add(Thug.Preset(), at + new Vector3(side * 2.6f, 0, 1.2f)).EnemyController!.EnableAI = false;
        game.Run(1);
        boss.Health.Normalize = 0.6f;
        game.RunUntil(() => fight.Enemies[1].State.AbsorbHealth.CurrentValue > 0, seconds: 6);
        game.Run(0.6f);
        var camera = studio.CameraAt(at + new Vector3(3f, 6f, 15f), at + Vector3.Up * 1.2f);
        studio.Shoot("ward", camera, withUi: false);
    }

    /// <summary>The brute losing his temper with a hero who keeps at him: six frames from the growl to the shove.</summary>
    private static void Shove(Studio studio)
    {
        if (!studio.Wants("shove"))
            return;
        studio.NewWorld();
        using var game = new HeadlessGame();
        var fight = game.StartDummies(1.3f, Brute.Preset());
        var brute = fight.Enemy;
        brute.State.InitHealthLimit(100_000);
        brute.State.SetHealth(100_000);
        var shoved = false;
        brute.Events.Subscribe<StartCounterReactionSignal>(_ => shoved = true);
        for (var tap = 0; tap < 40 && !shoved; tap++)
        {
            game.Tap(Key.MouseLeft);
            game.Run(0.35f);
        }
        var at = brute.Body.Position;
        var camera = studio.CameraAt(at + new Vector3(3.2f, 1.8f, 1.2f), at + Vector3.Up * 1.1f);
        studio.Sheet(
            "shove",
            count: 6,
            _ =>
            {
                game.Run(0.1f);
                return camera;
            },
            columns: 3,
            width: 520,
            height: 340
        );
    }

    /// <summary>
    /// The brute's smash from the moment its danger sign comes up: a frame every fifth of a second, so that the sheet
    /// shows how long the fists stay up before they fall.
    /// </summary>
    private static void Smash(Studio studio)
    {
        if (!studio.Wants("smash"))
            return;
        studio.NewWorld();
        using var game = new HeadlessGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = 1.8f }, Brute.Preset());
        game.Run(1);
        var brute = fight.Enemy;
        brute.CombatManager.ActiveSkills.Add(MeleeAttacks.Smash.Skills[0].Skill).Use(ButtonState.None);
        game.RunUntil(() => brute.State.Threat > 0, seconds: 2);
        var at = brute.Body.Position;
        var camera = studio.CameraAt(at + new Vector3(3.6f, 2.2f, -1.2f), at + Vector3.Up * 1.1f);
        studio.Sheet(
            "smash",
            count: 9,
            frame =>
            {
                if (frame > 0)
                    game.Run(0.2f);
                return camera;
            },
            columns: 3,
            width: 520,
            height: 340
        );
    }

    /// <summary>
    /// A combo tapped at a foe two and a half metres off, seen from the side, as his answer carries him nearest the
    /// hero: the picture at that frame, and a sheet of the frames about it.
    /// </summary>
    private static void Close(Studio studio, string name, UnitPreset foe, int frame)
    {
        if (!studio.Wants(name))
            return;
        foreach (var asSheet in (ReadOnlySpan<bool>)[false, true])
        {
            studio.NewWorld();
            using var game = new HeadlessGame();
            var fight = game.StartDummies(2.5f, foe);
            fight.Enemy.State.InitHealthLimit(10_000);
            var at = fight.Enemy.Body.Position;
            var camera = studio.CameraAt(at + new Vector3(3.4f, 1.5f, -0.8f), at + new Vector3(0, 1, -0.8f));
            var played = 0;
            if (!asSheet)
            {
                PlayTo(frame);
                studio.Shoot(name, camera, withUi: false);
                continue;
            }
            PlayTo(frame - 8);
            studio.Sheet(
                $"{name}-frames",
                count: 6,
                _ =>
                {
                    PlayTo(played + 2);
                    return camera;
                },
                columns: 3,
                width: 520,
                height: 340
            );

            // As fast as a player would tap: every eighth frame.
            void PlayTo(int end)
            {
                for (; played < end; played++)
                {
                    if (played % 8 == 0)
                        game.Tap(Key.MouseLeft);
                    else
                        game.Step();
                }
            }
        }
    }

    private static void Film(
        Studio studio,
        string name,
        FightSetup setup,
        float seconds,
        Func<HeadlessGame, FightSetup, Camera> stage
    )
    {
        if (!studio.Wants(name))
            return;
        using var game = new HeadlessGame();
        var camera = stage(game, setup);
        studio.Sheet(name, count: 6, Advance, columns: 3, width: 520, height: 340);

        Camera Advance(int cell)
        {
            game.Run(seconds);
            return camera;
        }
    }
}
