using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Roam;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.UI.Screens.Conversations;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Content.Headless.Bots;

/// <summary>
/// Roams the city between missions by input alone, keeping away from the story's next mission, and deals with what
/// the streets throw at it in turn: it wins one encounter, lets the next go by, and walks off from the one after.
/// </summary>
public sealed class RoamBot
{
    private const float FightingDistance = 16;
    private const float SameLevel = 5;
    private const float LegSeconds = 30;
    private const float KeepAwayFromStory = 110;
    private const float WalkOffDistance = 200;
    private const float SenseEverySeconds = 12;
    private const float AcceptedFightReach = 45;

    private readonly Traveller _traveller;
    private readonly FightBot _fighter;
    private readonly ISpawnPointsProvider _points;
    private readonly ICampaignMissionInfoProvider _campaign;
    private readonly IPlayerProvider _players;
    private readonly IPortalMissionInfoProvider _portals;
    private readonly IDodiCampMissionInfoProvider _camps;
    private readonly IEncounterMissionInfoProvider _encounters;
    private readonly Dictionary<string, (IndicatorType Kind, Vector3 At)> _markers = [];
    private readonly List<Site> _places;
    private readonly List<Site> _campSquares;
    private readonly HashSet<string> _beatenCamps = [];
    private readonly Rng _rng;
    private Func<bool> _isDone = () => true;
    private float _sensedAt;
    private int _encounterCount;
    private Plan _plan = Plan.Win;

    public RoamBot(HeadlessGame game, int seed)
    {
        Pilot = new(game);
        _traveller = new(Pilot);
        _fighter = new(game.Container, game.Devices);
        _rng = new(seed);
        (_points, _campaign, _encounters) = (
            game.Resolve<ISpawnPointsProvider>(),
            game.Resolve<ICampaignMissionInfoProvider>(),
            game.Resolve<IEncounterMissionInfoProvider>()
        );
        _players = game.Resolve<IPlayerProvider>();
        _portals = game.Resolve<IPortalMissionInfoProvider>();
        _camps = game.Resolve<IDodiCampMissionInfoProvider>();
        _places = [.. Encounters.Places(CityPlan.Home)];
        _campSquares = [.. Camps.Squares(CityPlan.Home).Values];
        game.Signals.Subscribe<CampCompletedSignal>(beaten =>
            _beatenCamps.Add(beaten.MissionInfo.MissionStartPoint.Value)
        );
        game.Signals.Subscribe<ShowMissionIndicatorSignal>(shown =>
            _markers[shown.Point.Value] = (shown.IndicatorType, _points.Get(shown.Point).Position)
        );
        game.Signals.Subscribe<HideMissionIndicatorSignal>(hidden => _markers.Remove(hidden.IndicatorId));
        game.Signals.Subscribe<RoamingStatusSignal>(changed =>
        {
            if (changed.Kind == RoamingKinds.Encounter && changed.Stage == RoamingStage.Shown)
                _plan = (Plan)(_encounterCount++ % 3);
        });
    }

    /// <summary>What the bot does with an encounter, by turns.</summary>
    private enum Plan
    {
        Win,
        Ignore,
        WalkOff,
    }

    public Pilot Pilot { get; }

    /// <summary>What the bot is about, for a trace.</summary>
    public string Situation =>
        $"at {Pilot.Position} plan {_plan} encounter {_encounters.CurrentStage} markers {string.Join(' ', _markers.Values.Select(marker => marker.Kind))} fighting {ShouldFight} portal {_portals.CurrentStage} {(_portals.CurrentMissionInfo is { } portal ? _points.Get(portal.MissionStartPoint).Position : null)}";

    /// <summary>False if the time ran out first.</summary>
    public bool PlayUntil(Func<bool> isDone, float seconds)
    {
        var deadline = Pilot.Seconds + seconds;
        _isDone = () => isDone() || Pilot.Seconds >= deadline;
        while (!_isDone())
            Act();
        return isDone();
    }

    private bool HasControl =>
        _players.Player.OrNull() is { IsActive: true, State.IsCinematicPlaying: false, Health.CurrentHp: > 0 };

    private Vector3? StoryStart =>
        _campaign.CurrentMissionInfo is { } mission ? _points.Get(mission.MissionStartPoint).Position : null;

    private bool IsInFight =>
        _fighter.Target is { } enemy
        && (enemy.Body.Position - Pilot.Position).Flat.Length() <= FightingDistance
        && MathF.Abs(enemy.Body.Position.Y - Pilot.Position.Y) <= SameLevel;

    private bool IsWalkingOff => _plan == Plan.WalkOff && _encounters.IsTakenOn;

    private bool ShouldFight => (IsInFight || IsAtAcceptedFight) && !IsWalkingOff && _fighter.Target is not null;

    // Taken on and near: its crew is the bot's to fight, on whatever level they stand.
    private bool IsAtAcceptedFight =>
        (
            _portals.IsTakenOn ? _portals.CurrentMissionInfo
            : _camps.IsTakenOn ? _camps.CurrentMissionInfo
            : null
        )
            is { } fight
        && (_points.Get(fight.MissionStartPoint).Position - Pilot.Position).Flat.Length() <= AcceptedFightReach;

    private void Act()
    {
        if (!HasControl)
        {
            Pilot.LetGo();
            // A talk's question is answered by its first answer's number: the key that reads on takes no answer. The
            // knock-out box hears keys only after a quiet while, which the taps must outlast.
            if (Time.Frame % (Scenes.Find<RespawnView>() is null ? 30 : 48) == 0)
                Pilot.Tap(
                    Scenes.Find<ConversationScreenView>() is { IsAsking: true }
                        ? InputActions.Answers[0]
                        : InputActions.Skip
                );
            Pilot.Step();
            return;
        }
        if (ShouldFight)
        {
            while (HasControl && ShouldFight && !_isDone())
            {
                _fighter.Think();
                Pilot.Step();
            }
            _fighter.LetGo();
            return;
        }
        if (Pilot.Seconds - _sensedAt > SenseEverySeconds && _encounters.CurrentMissionInfo is null)
        {
            _sensedAt = Pilot.Seconds;
            Pilot.Tap(InputActions.HeroSense);
        }
        Travel(Goal());
    }

    private Vector3 Goal()
    {
        var encounter = _markers.Values.Where(marker => marker.Kind == IndicatorType.Encounter).Select(m => m.At);
        if (encounter.Any() && _encounters.CurrentStage is { } status)
        {
            var at = encounter.First();
            if (_plan == Plan.Win)
                return at;
            // Let go by: kept well away from, so that it is not taken on by chance.
            if (_plan == Plan.Ignore && status == RoamingStage.Shown)
                return Away(from: at, WalkOffDistance);
            if (_plan == Plan.WalkOff)
                return status == RoamingStage.Accepted ? Away(from: at, WalkOffDistance) : at;
        }
        if (
            _markers.Values.FirstOrDefault(marker => marker.Kind == IndicatorType.Portal) is { At: var rift } open
            && open != default
        )
            return rift;
        // The Baron's marker shows only near his camp; his barricades are seen from farther.
        if (
            _markers.Values.FirstOrDefault(marker => marker.Kind == IndicatorType.DodiCamp) is { At: var camp } found
            && found != default
        )
            return camp;
        return Wander();
    }

    // Somewhere in the streets well away from the story's next fight, changed once reached.
    private Vector3? _wanderingTo;

    private Vector3 Wander()
    {
        if (_wanderingTo is { } goal && (goal - Pilot.Position).Flat.Length() > 6 && IsClearOfStory(goal))
            return goal;
        var choices = _places.Where(site => IsClearOfStory(site.Position)).ToList();
        // Every other walk goes by a square that may hold a camp.
        var squares = _campSquares
            .Where(site => IsClearOfStory(site.Position) && !_beatenCamps.Contains(site.Name))
            .ToList();
        if (squares.Count > 0 && _rng.Range(0, 2) == 0)
            choices = squares;
        _wanderingTo = choices.Count > 0 ? choices[_rng.Range(0, choices.Count)].Position : Pilot.Position;
        return _wanderingTo.Value;
    }

    private Vector3 Away(Vector3 from, float distance)
    {
        var far = _places
            .Where(site => IsClearOfStory(site.Position))
            .OrderByDescending(site => (site.Position - from).Flat.Length())
            .FirstOrDefault();
        return far?.Position ?? from + (Pilot.Position - from).Flat.Normalized * distance;
    }

    private bool IsClearOfStory(Vector3 point) =>
        StoryStart is not { } start || (point - start).Flat.Length() > KeepAwayFromStory;

    private void Travel(Vector3 goal)
    {
        // A leg may end before it begins; a frame must pass all the same.
        var started = Pilot.Seconds;
        _traveller.TravelTo(
            goal,
            radius: 4,
            seconds: LegSeconds,
            isDone: () => _isDone() || !HasControl || ShouldFight || (Goal() - goal).Flat.Length() > 5
        );
        Pilot.LetGo();
        if (Pilot.Seconds == started)
            Pilot.Step();
    }
}
