using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The hero knocked back into the inside corner of a tower's two walls on the moon roof, a thug some 10 m off out on
/// the roof, and the view turned round him: toward the thug, past the corner's open side, there is no room behind him
/// for the camera. Each picture should show all of him, and the thug wherever the view looks his way.
/// </summary>
internal sealed class TowerCornerShots : IShotSet
{
    public string Name => "tower-corner";

    private static readonly Vector3 Corner = new(269.74f, 24.63f, -383.85f);

    public void Take(Studio studio)
    {
        foreach (var turn in (ReadOnlySpan<int>)[0, 45, 90, 135, 180, -135, -90, -45])
            Shoot(studio, turn, 1, $"view-{(turn < 0 ? "left" : "right")}-{Math.Abs(turn)}");
        // The thug out of a fight's reach: the hero stands at ease, and the camera keeps the same picture.
        Shoot(studio, 0, 2.6f, "at-ease");
    }

    private static void Shoot(Studio studio, int turn, float further, string name)
    {
        if (!studio.Wants(name))
            return;
        studio.NewWorld();
        using var game = new HeadlessGame();
        var fight = game.StartFight(new FightSetup { Site = "ChinatownRoof3", EnableAI = false });
        var foe = fight.Add(Thug.Preset(), Corner + new Vector3(8.5f, 0, -5.5f) * further);
        fight.PutHeroAt(Corner);
        var view = game.Resolve<ICameraManager>().PlayerCamera;
        var toFoe = (foe.Body.Position - Corner).Flat.Heading;
        for (var frame = 0; frame < 90; frame++)
        {
            view.AxisRotations = new(toFoe + turn, 0.5f);
            game.Step();
        }
        studio.Shoot(name);
    }
}
