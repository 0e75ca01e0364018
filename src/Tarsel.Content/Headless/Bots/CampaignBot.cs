using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Content.Heroes;
using Tarsel.Content.Missions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Popups.Break;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Conversations;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Districts.Rewards;
using Tarsel.Game.UI.Screens.Districts.Unlocks;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Screens.SideMissions;
using Tarsel.Game.UI.Screens.Tutorial;
using Tarsel.Game.UI.Screens.Tutorial.Menus;
using Tarsel.Game.UI.Screens.Tutorial.Pointer;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Web.Zipping;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Game.World.SpawnPoints;
using Tarsel.Game.World.Tutorial;
using Tarsel.Game.World.Tutorial.Menus;

namespace Tarsel.Content.Headless.Bots;

/// <summary>
/// Plays the campaign by input alone, going by what a player is shown: it follows the marker, fights whoever is in reach,
/// does as the swing lesson and the hints of the fights say, and presses on through talks and defeats.
/// </summary>
public sealed class CampaignBot
{
    private const float FightingDistance = 16;

    /// <summary>An enemy farther than this leaves time for the menus.</summary>
    private const float QuietDistance = 40;
    private const float SameLevel = 5;
    private const float LegSeconds = 30;
    private const float Standstill = 0.01f;
    private const int FramesBetweenConfirms = 30;

    /// <summary>A new district level's screen and the knock-out hear keys only after a quiet while, which the bot's beat must outlast.</summary>
    private const int FramesBetweenNewLevelConfirms = 48;

    /// <summary>The Business card waits longer, for a reader's taps through the talk before it to stop.</summary>
    private const int FramesBetweenUnlockConfirms = 90;

    /// <summary>A case this near is worth breaking off a fight for, before it blows.</summary>
    private const float CaseWithinReach = 12;
    private const float CaseRadius = 2;

    /// <summary>Those whose zip is a web that can catch a car: the chase cannot be won without one.</summary>
    private static readonly HashSet<string> WebSlingers =
    [
        .. Roster
            .Create()
            .Where(hero => hero.Preset.Skills.ActiveSkills.Any(skill => skill is WebZipSkillModel))
            .Select(hero => hero.Id.Value),
    ];

    private readonly HeadlessGame _game;
    private readonly Traveller _traveller;
    private readonly FightBot _fighter;
    private readonly IPlayerInputActivator _controls;
    private readonly ISpawnPointsProvider _points;
    private readonly ITutorialTargetObjectRegistry _hints;
    private readonly IHeroesSquadService _squad;
    private readonly ILootBoxService _loot;

    /// <summary>The dropped cases that have a marker up, by the marker's name.</summary>
    private readonly Dictionary<string, Transform> _cases = [];

    /// <summary>How many missions each hero has been called in to begin.</summary>
    private readonly Dictionary<string, int> _turns = [];
    private string? _wanted;
    private readonly List<(SpawnPointId Point, IndicatorType Kind)> _markers = [];
    private readonly List<IInteractableObject> _givers = [];
    private bool _hasLostAJob;
    private TutorialState _lesson = TutorialState.Complete;

    /// <summary>How long a player stands at a mission's start before he heads for a marker.</summary>
    private const float LookingAbout = 1.5f;
    private float _lookingAboutUntil;
    private Func<bool> _isDone = () => true;
    private bool _isSwitchDue;
    private bool _hasFollowedArrow;
    private readonly Chaser _chaser;
    private bool _wasChasing;

    /// <summary>Made before start-up has run, so that it sees the first marker come.</summary>
    public CampaignBot(HeadlessGame game)
    {
        _game = game;
        Pilot = new(game);
        _traveller = new(Pilot);
        _chaser = new(game, Pilot, _traveller);
        _fighter = new(game.Container, game.Devices) { Instructions = ReadHint };
        _hints = game.Resolve<ITutorialTargetObjectRegistry>();
        _squad = game.Resolve<IHeroesSquadService>();
        _loot = game.Resolve<ILootBoxService>();
        game.Signals.Subscribe<ShowAlertSignal>(shown =>
        {
            if (shown.IndicatorType == IndicatorType.Suitcase)
                _cases[shown.Name] = shown.Target;
        });
        game.Signals.Subscribe<HideAlertSignal>(hidden => _cases.Remove(hidden.Name));
        (_controls, _points) = (game.Resolve<IPlayerInputActivator>(), game.Resolve<ISpawnPointsProvider>());
        game.Signals.Subscribe<ShowMissionIndicatorSignal>(shown => _markers.Add((shown.Point, shown.IndicatorType)));
        game.Signals.Subscribe<HideMissionIndicatorSignal>(hidden =>
            _markers.RemoveAll(marker => marker.Point.Value == hidden.IndicatorId)
        );
        // Whoever waits under a talk marker, a side mission's giver or a friend to defend, is walked up to.
        game.Signals.Subscribe<OnSpawnedInteractableObjectSignal>(shown => _givers.Add(shown.InteractableObject));
        game.Signals.Subscribe<OnBeginDestroyInteractableObjectSignal>(gone => _givers.Remove(gone.InteractableObject));
        game.Signals.Subscribe<SideMissionFailedSignal>(_ => _hasLostAJob = true);
        game.Signals.Subscribe<SideMissionCompletedSignal>(_ => _hasLostAJob = false);
        game.Signals.Subscribe<CampaignMissionPreparedSignal>(() =>
        {
            _isSwitchDue = SwitchesHeroes;
            _lookingAboutUntil = Pilot.Seconds + LookingAbout;
        });
        game.Signals.Subscribe<WebSwingTutorialSignal>(step => _lesson = step.State);
        game.Signals.Subscribe<CampaignStateChangedSignal>(state =>
            _lesson = state.State == BattleLoopState.Ended ? TutorialState.Complete : _lesson
        );
    }

    public Pilot Pilot { get; }

    /// <inheritdoc cref="FightBot.Pace"/>
    public FightPace Pace
    {
        get => _fighter.Pace;
        set => _fighter.Pace = value;
    }

    /// <summary>Seconds it has spent in fights, from the first enemy in reach to the last one down.</summary>
    public float FightingSeconds { get; private set; }

    /// <summary>
    /// An enemy to go for before the rest, as a player picks one out of a crowd: the stick and the view are kept on him,
    /// so that the hero's blows are meant for him and not for whoever stands nearer.
    /// </summary>
    public IUnit? Prey
    {
        get => _fighter.Prey;
        set => _fighter.Prey = value;
    }

    /// <summary>Otherwise it sits through them.</summary>
    public bool SkipsCutscenes { get; set; }

    /// <summary>
    /// Whether it reads on through talks and news with the skip key while the hero is out of its hands. Otherwise it
    /// waits for them to end by themselves, as a replay does, whose keys reach only the hero.
    /// </summary>
    public bool ReadsOn { get; set; } = true;

    /// <summary>Calls in, by his key, the waiting hero who has had the fewest turns, as each mission begins.</summary>
    public bool SwitchesHeroes { get; set; }

    public bool IsInLesson => _lesson != TutorialState.Complete;

    private bool HasControl =>
        _controls.IsInPlay && Pilot.Hero is { IsActive: true, State.IsCinematicPlaying: false, Health.CurrentHp: > 0 };

    private bool IsInFight =>
        !IsCarrying
        && _fighter.Target is { } enemy
        && (enemy.Body.Position - Pilot.Position).Flat.Length() <= FightingDistance
        && MathF.Abs(enemy.Body.Position.Y - Pilot.Position.Y) <= SameLevel;

    // The mission's own marker comes before the camps, encounters and portals of free roam, as its icon tells a player.
    private Vector3? Marker =>
        _markers.LastOrDefault(marker => !IsRoaming(marker.Kind), _markers.LastOrDefault())
            is { Point.Value: not null } newest
            ? _points.Get(newest.Point).Position
            : null;

    private static bool IsRoaming(IndicatorType kind) =>
        kind is IndicatorType.DodiCamp or IndicatorType.Encounter or IndicatorType.Portal;

    // With a parcel against the clock a player runs past a crowd rather than stopping to fight it.
    private bool IsCarrying => Pilot.Hero.HasAttribute(UnitAttributesUtility.InDelivery);

    private Vector3? Giver => _givers.LastOrDefault(giver => giver.IsInteractable)?.Position;

    private static bool IsChoosingJob =>
        Scenes.Find<SideMissionSelectionView>() is { Object.IsActiveInHierarchy: true };

    /// <summary>False if the time ran out first.</summary>
    public bool PlayUntil(Func<bool> isDone, float seconds)
    {
        var deadline = Pilot.Seconds + seconds;
        _isDone = () => isDone() || Pilot.Seconds >= deadline;
        while (!_isDone())
            Act();
        return isDone();
    }

    private void Act()
    {
        // The switch comes first, even in a mission that is a chase from its first moment.
        if (
            !IsInLesson
            && HasControl
            && ((_isSwitchDue && SwitchHero()) || (_chaser.IsChasing && CallWebSlinger()) || _wanted is not null)
            && CallIn()
        )
        {
            Pilot.Step();
            return;
        }
        var isChasing = !IsInLesson && _chaser.Act(HasControl);
        // What the chase held down, it lets go of once the car is caught.
        if (_wasChasing && !isChasing)
            Pilot.LetGo();
        _wasChasing = isChasing;
        if (!isChasing)
            Decide();
        Pilot.Step();
    }

    private void Decide()
    {
        if (IsChoosingJob)
            ChooseJob();
        // News that opens over the guided swing, a district's level or a track's reward, is read and closed first.
        else if (IsInLesson && !_controls.IsInPlay && !IsOnBattleScreen)
            PressOn();
        else if (IsInLesson)
            FollowLesson();
        else if (FollowArrow()) { }
        else if (IsInMenuAfterLesson)
            LeaveMenu();
        else if (!HasControl && ReadsOn)
            PressOn();
        else if (!HasControl)
            Pilot.LetGo();
        // At a mission's start a player looks about before he sets off: a guided swing takes him the way he faces.
        else if (Pilot.Seconds < _lookingAboutUntil)
            Pilot.LetGo();
        else if (NearestCase is { } suitcase && (!IsInFight || IsNear(suitcase, CaseWithinReach)))
            Collect(suitcase);
        else if (IsInFight)
            Fight();
        else if ((IsCarrying ? Marker : _fighter.Target?.Body.Position ?? Giver ?? Marker) is { } goal)
            GoTo(goal);
    }

    // The first card, as a player who reads nothing would take it; after a lost job, another one if there is one.
    private void ChooseJob()
    {
        Pilot.LetGo();
        var cards = _game.Resolve<IProposedSideMissionService>().Get().Count();
        if (Pilot.IsEvery(FramesBetweenConfirms))
            Pilot.Tap(InputActions.Answers[_hasLostAJob && cards > 1 ? 1 : 0]);
    }

    // What the lesson on the screen asks for, as a player reads it.
    private (string, bool)? ReadHint()
    {
        foreach (var lesson in Lessons.Hints)
        foreach (var shown in _hints.FindTargetObjects(lesson.Tag))
            if (shown.IsActiveInHierarchy && shown.Get<TutorialHint>() is { } hint)
                return (hint.Action, hint.IsHold);
        return null;
    }

    // The arrow of a menu lesson, followed as a new player would: a click on what it points at.
    private bool FollowArrow()
    {
        if (
            Scenes.Find<TutorialArrowView>()
            is not { IsVisible: true, TargetRect: { Object.IsActiveInHierarchy: true } target }
        )
            return false;
        // What a popup covers cannot be clicked; the popup is answered first.
        if (UiScene.Current.HitTest(target.ScreenRect.Center) is not { } hit || !hit.IsWithin(target))
            return false;
        // The doors of the battle screen have keys, and the mouse steers the camera in play.
        var tag = target.Object.Get<TutorialTargetObjectView>()?.TargetObjectTag;
        var key = tag switch
        {
            TutorialTargetObjectTag.HeroesButton => InputActions.Heroes,
            TutorialTargetObjectTag.ProgressionButton => InputActions.Progression,
            _ => null,
        };
        // A hero's card is called in by the key shown on it.
        var card =
            tag == TutorialTargetObjectTag.HeroChangeSlot
                ? target.Object.Get<HeroSquadMemberView>()?.ViewModel?.Keys.Value.Key
                : null;
        // A player leaves play for the menus, or changes hero, between fights, not in the middle of one.
        var isInPlay = key is not null || card is not null;
        if (isInPlay && !IsBetweenFights)
            return false;
        _hasFollowedArrow = true;
        if (!Pilot.IsEvery(FramesBetweenConfirms))
            return true;
        Pilot.LetGo();
        if (key is not null)
            Pilot.Tap(key);
        else if (card is { } cardKey and not Key.None)
            _game.Devices.Tap(cardKey);
        else
            _game.Click(target);
        return true;
    }

    /// <summary>Nobody left to fight near the hero, no chase and no case to open.</summary>
    private bool IsBetweenFights =>
        HasControl
        && !_chaser.IsChasing
        && NearestCase is null
        && (_fighter.Target is not { } enemy || (enemy.Body.Position - Pilot.Position).Flat.Length() > QuietDistance);

    // Where an arrow has led, the bot goes back to play when the lesson is over.
    private bool IsInMenuAfterLesson =>
        _hasFollowedArrow
        && _game.Resolve<TutorialController>().CurrentStep is null
        && _game.Resolve<IViewInfoProvider>().GetCurrentViewName()
            is nameof(SkillsScreenViewMediator)
                or nameof(DistrictProgressionViewMediator);

    private void LeaveMenu()
    {
        if (Pilot.IsEvery(FramesBetweenConfirms))
            _game.Devices.Tap(Key.Escape);
    }

    // A key that went down behind the loading screen counts only when it is pressed anew.
    private bool IsOnBattleScreen =>
        _game.Resolve<IViewInfoProvider>().GetCurrentViewName() is nameof(BattleScreenViewMediator);

    private void FollowLesson() =>
        Pilot.Set(
            SkillFamilies.WebSwing,
            _lesson == TutorialState.ShowHold && (Time.Scale > Standstill || !Pilot.IsEvery(FramesBetweenConfirms))
        );

    // The same key skips a cutscene, reads on, and takes the choice that is selected; a talk's question takes its
    // first answer's number, as no key that reads on answers it.
    private void PressOn()
    {
        var view = _game.Resolve<IViewInfoProvider>().GetCurrentViewName();
        // A break that brings the hero back is sat out: leaving it early brings back the choice that began it.
        var isWatching =
            view is nameof(RewardedBreakProvider)
            || !SkipsCutscenes && view is nameof(BattleScreenViewMediator) or nameof(LoadingScreenViewMediator);
        var isUnlockCard = view is nameof(UnlockBusinessProgressionViewMediator);
        var waitsForQuiet =
            isUnlockCard || view is nameof(DistrictProgressionLevelUpViewMediator) or nameof(RespawnViewMediator);
        // The new level's screen, the Business card and the knock-out hear no key while another is held: what
        // the bot pressed for play as they came is let go, and its taps leave room for their quiet.
        if (waitsForQuiet)
            Pilot.LetGo();
        var beat =
            isUnlockCard ? FramesBetweenUnlockConfirms
            : waitsForQuiet ? FramesBetweenNewLevelConfirms
            : FramesBetweenConfirms;
        if (Pilot.IsEvery(beat) && !isWatching)
            Pilot.Tap(
                Scenes.Find<ConversationScreenView>() is { IsAsking: true }
                    ? InputActions.Answers[0]
                    : InputActions.Skip
            );
    }

    /// <summary>
    /// Picks the waiting hero who has begun the fewest missions, the first in the squad's order among equals: a
    /// newcomer so has his turn at once, and a chase that called Skeener in takes nobody's.
    /// </summary>
    private bool SwitchHero()
    {
        _isSwitchDue = false;
        var next = Waiting
            .Where(member => member.HealthNormalized.Value > 0)
            .OrderBy(member => _turns.GetValueOrDefault(member.CharacterId.Value))
            .FirstOrDefault();
        var hero = next?.CharacterId.Value ?? HeroInPlay;
        _turns[hero] = _turns.GetValueOrDefault(hero) + 1;
        _wanted = next?.CharacterId.Value;
        return true;
    }

    /// <summary>
    /// A hero without a web cannot catch a car, so Skeener, or whoever else slings one, is called in for the
    /// chase. False if the hero in play has a web already, or nobody in the squad does.
    /// </summary>
    private bool CallWebSlinger()
    {
        if (WebSlingers.Contains(HeroInPlay))
            return false;
        _wanted = Waiting
            .FirstOrDefault(member =>
                WebSlingers.Contains(member.CharacterId.Value) && member.HealthNormalized.Value > 0
            )
            ?.CharacterId.Value;
        return _wanted is not null;
    }

    /// <summary>
    /// Presses the wanted hero's card key, or the next-hero key for one beyond the number keys, now and then until he
    /// is in play. False once he is.
    /// </summary>
    private bool CallIn()
    {
        if (_wanted is null || _wanted == HeroInPlay)
        {
            _wanted = null;
            return false;
        }
        Pilot.LetGo();
        var place = Waiting.FindIndex(member => member.CharacterId.Value == _wanted);
        if (place < 0)
            _wanted = null;
        else if (Pilot.IsEvery(FramesBetweenConfirms))
            Pilot.Tap(place < InputActions.Squad.Count ? InputActions.Squad[place] : InputActions.NextHero);
        return _wanted is not null;
    }

    private string HeroInPlay => Pilot.Hero.Stats.Preset.Id.Value;

    private List<IHeroSquadMember> Waiting => [.. _squad.Members.Where(member => !member.IsSelected)];

    private void Fight()
    {
        while (HasControl && IsInFight && !_isDone())
        {
            // At a person's pace the fighter turns the view itself, to what he sees and what the alerts show.
            if (_fighter.Target is { } target && target == Prey && !_fighter.StrikesOnlyWhatItSees)
                Pilot.TurnTowards(target.Body.Position);
            _fighter.Think();
            Pilot.Step();
            FightingSeconds += GameClock.FrameLength * Pilot.Pace;
        }

        _fighter.LetGo();
    }

    private Vector3? NearestCase =>
        _cases.Count == 0
            ? null
            : _cases.Values.Select(target => target.Position).MinBy(at => (at - Pilot.Position).LengthSquared());

    private bool IsNear(Vector3 point, float distance) => (point - Pilot.Position).Flat.Length() <= distance;

    // As a player would: walk up to the case and press the loot key once its button is offered.
    private void Collect(Vector3 suitcase)
    {
        if (_loot.FirstAvailableLootBox.CurrentValue is SuitcaseLootBox)
        {
            Pilot.LetGo();
            if (Pilot.IsEvery(FramesBetweenConfirms))
                Pilot.Tap(InputActions.OpenLootBox);
            return;
        }
        var count = _cases.Count;
        _traveller.TravelTo(
            suitcase,
            radius: CaseRadius,
            seconds: LegSeconds,
            isDone: () =>
                _isDone()
                || !HasControl
                || _cases.Count != count
                || _loot.FirstAvailableLootBox.CurrentValue is SuitcaseLootBox
        );
    }

    private void GoTo(Vector3 goal)
    {
        var marker = Marker;
        var giver = Giver;
        _traveller.TravelTo(
            goal,
            seconds: LegSeconds,
            isDone: () => _isDone() || !HasControl || IsInFight || Marker != marker || Giver != giver || IsChoosingJob
        );
    }
}
