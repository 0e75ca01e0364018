using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Playtest.Shots;

/// <summary>A fight's louts drawn off their place: the marker goes with the nearest of them, clear over his head and bar.</summary>
internal sealed class CrewMarkerShots : IShotSet
{
    public string Name => "crew-marker";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        var fight = game.StartFight(new FightSetup { Distance = 12, EnableAI = false }, Thug.Preset(), Thug.Preset());
        var hero = fight.Hero;
        fight.MarkPlace("Fight", fight.Center + hero.Transform.Right * 14, IndicatorType.SideMissionFight);
        game.Run(1);
        studio.Shoot("on-a-lout");
    }
}
