using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Drawing;

namespace Tarsel.Playtest.Shots;

/// <summary>Enemies in the running game: a gang closing on the hero, and the boss losing his temper.</summary>
internal sealed class EnemyShots : IShotSet
{
    public string Name => "enemies";

    public void Take(Studio studio)
    {
        Film(studio, "gang", new() { Site = FightSetup.Roof, Distance = 8 }, seconds: 1.2f, Gang);
        Film(studio, "roar", new() { EnableAI = false }, seconds: 0.25f, Roar);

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
