using Tarsel.Content.City.Life;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.UI.Screens.Indicators;

namespace Tarsel.Content.Missions.Story;

/// <summary>A van drives off with the day's parcels and a police car behind it. The hero zips onto it and holds it.</summary>
public static class ExpressPost
{
    public static Mission Mission { get; } =
        new(nameof(ExpressPost), Sites.MidtownCrossing.Point, IndicatorType.ChaseCar, _ => Chase);

    public static ChaseCarMissionConfig Chase =>
        new()
        {
            Path = CityRoads.Route(Sites.MidtownCrossing.Position, Sites.ParkGate.Position),
            EnemyCar = Chases.Van,
            PoliceCars = [Chases.Police],
            ZipSkillTutorialTag = Chases.ZipHighlightTag,
            RocketSkillTutorialTag = Chases.RocketHighlightTag,
            AvailableCharacters = Chases.WebHeroes,
            TimeFreezeDuration = Chases.TimeFreezeDuration,
            TimeUnfreezeDuration = Chases.TimeUnfreezeDuration,
            TimeScale = Chases.TimeScale,
            StopCarCinematicConfig = Chases.StopCar(Chases.OneTap),
            ShowMissionNarrativeOnStart = true,
            ShowMissionIndicator = true,
        };
}
