using Tarsel.Content.Audio;
using Tarsel.Content.City.Life;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Effects;
using Tarsel.Content.Icons;
using Tarsel.Content.Vehicles;
using Tarsel.Engine.Timelines;
using Tarsel.Game.Missions.Phases.Chases;
using Tarsel.Game.World.QuickTimeEvents;
using Tarsel.Game.World.Traffic.Cars;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>What every car chase shares: the cars, the slow moment when the web finds the car, and the hold behind it.</summary>
public static class Chases
{
    /// <summary>The ring round the web button while the web aims at the fleeing car.</summary>
    public const string ZipHighlightTag = "ChaseZipButton";

    /// <summary>The ring round a rocket or ramming hero's button; no such hero is in the squad yet.</summary>
    public const string RocketHighlightTag = "ChaseRocketButton";

    public const float TimeFreezeDuration = 0.35f;
    public const float TimeUnfreezeDuration = 0.25f;
    public const float TimeScale = 0.3f;

    /// <summary>Slower than the traffic's van would like: the hero must be able to catch it on the web.</summary>
    public static CarConfiguration Van =>
        Cars.Mission(CarModels.Van, speed: 12, health: 12) with
        {
            HornSound = Sounds.DoubleHorn,
            HornSoundProbability = 0.004f,
        };

    /// <summary>
    /// On the van's tail, but never on top of it: from 13 m (middle to middle) it stops gaining, which leaves the hero
    /// on his webs behind the van's doors out of reach of its brakes (and its horn); beyond 20 m it speeds up again.
    /// No zip lands on it: closing in from behind, it is in the line of his view.
    /// </summary>
    public static CarConfiguration Police =>
        Cars.Mission(CarModels.Police, speed: 12.5f, health: 8, siren: true, isZipTarget: false) with
        {
            PursuedDistance = new(13, 20),
            PursuedExtraSpeed = 2,
            PursuedDistanceForExtraSpeed = 10,
        };

    /// <summary>One button to tap faster than the van pulls: about nine taps in six seconds.</summary>
    public static QuickTimeEventConfiguration OneTap =>
        new()
        {
            Steps =
            [
                new QteButtonStepConfiguration
                {
                    Icon = Glyph.Reel,
                    // Beside the hero, who holds the van in the middle of the picture.
                    ScreenSpacePosition = new(260, 40),
                    MaxDuration = 6,
                    DecaySpeed = 0.12f,
                    OneTapFillAmount = 0.14f,
                    HideDelay = 0.5f,
                    HideDuration = 0.3f,
                },
            ],
        };

    /// <summary>The Baron's own car: quicker than the van and harder to wreck.</summary>
    public static CarConfiguration GetawayCar => Cars.Mission(CarModels.Coupe, speed: 12.5f, health: 20);

    /// <summary>A red flash at the edges as the webs take the strain, then a button to tap and one to hold at once.</summary>
    public static QuickTimeEventConfiguration FlashThenTapAndHold =>
        new()
        {
            Steps =
            [
                new QteShowVignetteStepConfig { BlinkConfig = Strain },
                new QteParallelStepsConfiguration
                {
                    ParallelSteps = [Tap(new(200, 70), seconds: 7), Hold(new(330, 10), seconds: 7)],
                },
            ],
        };

    /// <summary>Tap it to a crawl, a breath while the car swerves, then hold on until it stops.</summary>
    public static QuickTimeEventConfiguration TapWaitHold =>
        new()
        {
            Steps =
            [
                Tap(new(260, 40), seconds: 6),
                new QteWaitStepConfiguration { Duration = 0.6f },
                Hold(new(260, 40), seconds: 6),
            ],
        };

    private static VignetteBlinkConfig Strain =>
        new()
        {
            ShowColor = Color.Hex(0xFF3B4E).WithAlpha(0.7f),
            HideColor = Color.Hex(0xFF3B4E).WithAlpha(0),
            Curve = Curve.Smooth((0, 0), (0.35f, 1), (1, 0)),
            Duration = 0.8f,
        };

    private static QteButtonStepConfiguration Tap(Vector2 position, float seconds) =>
        new()
        {
            Icon = Glyph.Reel,
            ScreenSpacePosition = position,
            MaxDuration = seconds,
            DecaySpeed = 0.12f,
            OneTapFillAmount = 0.12f,
            HideDelay = 0.5f,
            HideDuration = 0.3f,
        };

    /// <summary>About four seconds held fills it; let go, it drains half as fast.</summary>
    private static QteHoldButtonStepConfiguration Hold(Vector2 position, float seconds) =>
        new()
        {
            Icon = Glyph.Car,
            ScreenSpacePosition = position,
            MaxDuration = seconds,
            DecaySpeed = 0.12f,
            IncreaseSpeed = 0.26f,
            IgnoreComplete = false,
            HideDelay = 0.5f,
            HideDuration = 0.3f,
        };

    public static StopCarCinematicPhaseConfig StopCar(IQuickTimeEventConfiguration hold) =>
        new(
            Moves.ChaseJumpOff,
            Moves.ChaseHold,
            Moves.ChaseWon,
            Moves.ChaseLost,
            hold,
            Moves.ChaseWebLeftEvent,
            Moves.ChaseWebRightEvent
        )
        {
            SitOnCarDuration = 0.3f,
            CrashEffect = Vfx.CarCrash,
            CrashSound = Sounds.MetalCrash,
            BrakeSound = Sounds.TyreScreech,
        };

    public static IReadOnlyList<Common.Metagame.Core.Ids.CharacterId> WebHeroes => [SkeenerSheet.Id];

    /// <summary>The lane of a chase route that passes nearest a site, in the site's space: where a cutscene's cars drive.</summary>
    /// <param name="Aside">Level, square to the lane, and pointing from it towards the site.</param>
    public sealed record Street(Vector3 Start, Vector3 Ahead, Vector3 Aside)
    {
        public float Yaw => Ahead.Heading;

        public static Street Along(RoadSystemMask route, Site site)
        {
            var lane = CityRoads.LaneOf(route, site.Position);
            var start = lane.Input - site.Position;
            var square = new Vector3(lane.Direction.Z, 0, -lane.Direction.X);
            var towards = -(lane.GetClosestPoint(site.Position) - site.Position).Flat;
            return new(start, lane.Direction, Vector3.Dot(square, towards) < 0 ? -square : square);
        }

        /// <summary>So many metres along the lane from where it begins.</summary>
        public Vector3 At(float metres) => Start + Ahead * metres;

        /// <summary>The car waits at one mark and then drives off to the other, gathering speed.</summary>
        public void PullAway(TransformTrack car, float from, float to, float start, float end) =>
            car.Key(start, At(from), new(0, Yaw, 0), Ease.Linear).Key(end, At(to), new(0, Yaw, 0), Ease.InSine);
    }
}
