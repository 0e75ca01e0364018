using Tarsel.Common.Metagame.Configuration.Missions;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.World.SpawnPoints;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.UI.Screens.Indicators;

/// <summary>Adds, moves and removes markers as signals ask, also while they are out of sight, and marks the zip point.</summary>
public sealed class IndicatorsPopupViewMediator(
    IWindowModelsFactory windowModels,
    IComponentViewFactory componentViews,
    IWebPositionProvider webs,
    SignalBus signals,
    ISpawnPointsProvider spawnPoints,
    IConfigProviderService configs,
    IMissionCarsRepository cars,
    IPlayerProvider players,
    IGameFeaturesConfiguration features,
    IActiveEnemyProvider enemies,
    ITutorialTargetObjectRegistry tutorialTargets,
    ICarChaseMissionConfiguration chases
) : IViewMediator, IInitializable, ILateTickable
{
    public const int PrewarmPoolAmount = 10;
    public const string ChaseCarIndicatorName = "ChaseCar_IndicatorPoint";
    public const string ZipButtonPointName = "WebStrikeButton_LineTutorialPont";

    /// <summary>Metres from the place of a boss fight within which its boss is looked for.</summary>
    private const float BossReach = 60;

    /// <summary>Metres from the place of a fight within which its own foes who turn up there are taken for its crew.</summary>
    private const float CrewReach = 20;

    /// <summary>
    /// Metres that the crew of a fight may be drawn off its place, after the hero, before its marker goes with them: a
    /// newcomer who swung past the louts of a side job had them chase him round the corner, and hunted them for twelve
    /// minutes by a marker that stood on the empty street they had left.
    /// </summary>
    private const float CrewDrawnOff = 12;

    /// <summary>Metres nearer the hero that another of the crew must be before the marker goes over to him.</summary>
    private const float CrewSwitch = 8;

    /// <summary>
    /// Metres over a foe's feet that a fight's marker stands once it goes with him: clear over his head and his health
    /// bar, as the boss's is, where the height meant for a place on the ground sat on the bar.
    /// </summary>
    private const float OverTheCrew = 2.8f;

    /// <summary>
    /// From this threat on, an enemy winding up a blow out of the player's sight has his alert at the screen's edge:
    /// where the danger sign over him begins to show.
    /// </summary>
    public const float UnseenBlowThreat = 0.4f;

    /// <summary>
    /// Seconds that an alert of a blow from out of sight stays up after the wind-up is over: a shot or a lob is still
    /// on its way when its thrower's threat drops, and a hit that lands with nothing on the screen is not told.
    /// </summary>
    private const float UnseenBlowFlight = 0.6f;

    /// <summary>Seconds that a foe out of sight whose blow has landed keeps his alert up, so that the player sees who.</summary>
    private const float UnseenBlowLanded = 1.5f;

    /// <summary>
    /// The alert of a blow from out of sight is drawn at least this big against the authored marker: at the size of
    /// the alerts that the hero's sense puts over heads, a small claw at the edge went unseen through whole fights.
    /// </summary>
    private const float UnseenBlowScale = 1.15f;

    /// <summary>How much more the alert grows as the wind-up builds to the blow: the nearer the blow, the bigger.</summary>
    private const float UnseenBlowSwell = 0.35f;

    // One for each marker that goes with its fight's foes: a second fight's marker must not stop the first one's.
    private readonly Dictionary<string, CoroutineContainer> _followers = [];
    private readonly Dictionary<IUnit, string> _unseenBlows = [];

    // Each enemy's alert of a blow from out of sight, made ready as he joins the fight and kept for his next wind-up;
    // a fallen foe's goes spare, bound and put away, for the next foe who joins.
    private readonly Dictionary<IUnit, BlowAlert> _blowAlerts = [];
    private readonly Stack<BlowAlert> _spareAlerts = [];
    private readonly List<IUnit> _blowsOver = [];
    private (IndicatorSettings Authored, IndicatorSettings Look)? _blowAlertLook;
    private IndicatorsPopupViewModel _viewModel = null!;
    private bool _isActive;

    public void Initialize()
    {
        componentViews.PrewarmPool<IndicatorViewModel>(PrewarmPoolAmount);
        _viewModel = windowModels.Build<IndicatorsPopupViewModel>().DrivenBy(this);
        signals.Subscribe<ShowMissionIndicatorSignal>(ShowIndicator);
        signals.Subscribe<HideMissionIndicatorSignal>(signal => RemoveIndicator(signal.IndicatorId));
        signals.Subscribe<ShowAlertSignal>(ShowAlert);
        signals.Subscribe<HideAlertSignal>(signal => RemoveIndicator(signal.Name));
        signals.Subscribe<ShowInteractableObjectHighlightSignal>(signal =>
            ShowMissionIndicatorOnTransform(signal.Transform, signal.IndicatorId, signal.IndicatorType)
        );
        signals.Subscribe<HideInteractableObjectHighlightSignal>(signal => RemoveIndicator(signal.IndicatorId));
        signals.Subscribe<SubtractUnitHealthSignal>(HoldAttackersAlert);
    }

    public void Enable()
    {
        _isActive = true;
        _viewModel.Show.Execute(null);
    }

    /// <summary>The markers stay; the zip point's marker keeps what it last showed until the popup is back.</summary>
    public void Disable() => _isActive = false;

    public void LateTick()
    {
        var player = players.Player.OrNull();
        // A zip onto an enemy is the strike's business: only a point to land on is marked.
        if (_isActive)
            _viewModel.WebIndicator.Position =
                webs.HasZipPoint && !webs.IsEnemyZipPoint ? webs.CurrentZipPoint.Position : null;
        _viewModel.WebIndicator.Hero = player?.Transform;

        // The line to the zip's button is a promise that a press reaches the car: only where it does.
        _viewModel.IsChaseCarInReach.Value =
            player is not null
            && cars.HidingFromChaseCar is { } car
            && car.Exists()
            && Vector3.Distance(player.Body.Position, car.Transform.Position) <= chases.MissionCarSearchDistance;

        WarnOfUnseenBlows();
        var indicators = _viewModel.Indicators;
        for (var i = indicators.Count - 1; i >= 0; i--)
        {
            if (indicators[i].Target.Value.Exists())
                indicators[i].PlayerTransform.Value = player?.Transform;
            // An alert put away stays bound for the next foe, whatever became of the last one's body.
            else if (indicators[i].IsPutAway.Value)
            {
                if (indicators[i].Target.Value is not null)
                    LetGoOfTheGone(indicators[i]);
            }
            else
                Remove(indicators[i]);
        }
    }

    /// <summary>
    /// A blow on its way from behind the camera has nothing of its own on the screen: the attacker's alert shows at the
    /// edge on his side, with its arrow, from his wind-up until the blow is over or he comes into sight.
    /// </summary>
    private void WarnOfUnseenBlows()
    {
        foreach (var (unit, id) in _unseenBlows)
            if (!IsUnseenBlow(unit))
            {
                _blowsOver.Add(unit);
                RemoveIndicator(id);
            }
        foreach (var unit in _blowsOver)
            _unseenBlows.Remove(unit);
        _blowsOver.Clear();
        if (!_isActive)
            return;
        // By index: the list's own enumerator would be boxed every frame.
        var alive = enemies.AliveEnemies;
        for (var i = 0; i < alive.Count; i++)
        {
            var unit = alive[i];
            if (!_blowAlerts.TryGetValue(unit, out var alert))
                alert = PrepareBlowAlert(unit);
            if (unit.State.Threat >= UnseenBlowThreat)
                alert.HeldUntil = MathF.Max(alert.HeldUntil, Time.Now + UnseenBlowFlight);
            if (!_unseenBlows.ContainsKey(unit) && IsUnseenBlow(unit) && Find(unit.Object.Name) is null)
                WarnOfBlow(unit);
            if (_unseenBlows.ContainsKey(unit))
                alert.Marker.Scale = BlowAlertScale(unit.State.Threat);
        }
    }

    /// <summary>
    /// A foe's alert is ready, bound and put away, as he joins the fight: made at his first wind-up, it cost some 5 KB
    /// in the middle of the fight. A fallen foe's alert serves the next, so that a fight whose foes come in turns
    /// binds no more of them than stand at once.
    /// </summary>
    private BlowAlert PrepareBlowAlert(IUnit unit)
    {
        if (!_spareAlerts.TryPop(out var alert))
            alert = new BlowAlert(this);
        alert.Follow(unit, $"{unit.Object.Name} blow");
        _blowAlerts[unit] = alert;
        var marker = alert.Marker;
        Dress(
            marker,
            alert.Id,
            BlowAlertLook(),
            unit.Animator.GetBone(HumanBone.Head),
            showDistance: !features.IsEnemyDistanceIndicatorDisabled,
            isPutAway: true
        );
        if (IndexOf(marker) < 0)
            _viewModel.Indicators.Add(marker);
        return alert;
    }

    private void Release(BlowAlert alert, IUnit unit)
    {
        RemoveIndicator(alert.Id);
        _blowAlerts.Remove(unit);
        // Aimed at nothing, a spare keeps no fallen foe's figure alive until the next foe takes it.
        alert.Marker.Target.Value = null;
        _spareAlerts.Push(alert);
    }

    /// <summary>A foe taken out of the fight standing, his body gone, leaves his alert spare as a fallen one does.</summary>
    private void LetGoOfTheGone(IndicatorViewModel marker)
    {
        foreach (var (unit, alert) in _blowAlerts)
            if (alert.Marker == marker)
            {
                alert.Leave();
                Release(alert, unit);
                return;
            }
    }

    private void HoldAttackersAlert(SubtractUnitHealthSignal hit)
    {
        if (hit.Unit == players.Player && hit.Sender is { } foe && _blowAlerts.TryGetValue(foe, out var alert))
            alert.HeldUntil = MathF.Max(alert.HeldUntil, Time.Now + UnseenBlowLanded);
    }

    private void WarnOfBlow(IUnit unit)
    {
        var alert = _blowAlerts[unit];
        _unseenBlows[unit] = alert.Id;
        var marker = alert.Marker;
        if (Find(alert.Id) is { } shown && (shown != marker || !marker.IsPutAway.Value))
            return;
        Dress(
            marker,
            alert.Id,
            BlowAlertLook(),
            unit.Animator.GetBone(HumanBone.Head),
            showDistance: !features.IsEnemyDistanceIndicatorDisabled
        );
        // Between its showings the marker stays bound, put away: binding a widget anew costs more than the rest of
        // the warning together, at every wind-up.
        if (IndexOf(marker) < 0)
            _viewModel.Indicators.Add(marker);
    }

    private bool IsUnseenBlow(IUnit unit) =>
        _isActive
        && unit.Object.Exists()
        && unit.Health.CurrentHp > 0
        && (
            unit.State.Threat >= UnseenBlowThreat
            || _blowAlerts.TryGetValue(unit, out var alert) && Time.Now < alert.HeldUntil
        )
        && Camera.Main is { } camera
        && camera.WorldToViewport(unit.Body.Position + Vector3.Up * unit.Body.Height * 0.6f)
            is not { Z: > 0, X: > 0 and < 1, Y: > 0 and < 1 };

    private void ShowIndicator(ShowMissionIndicatorSignal signal)
    {
        if (signal.Type == MissionType.ChaseCar)
            // Each request waits for the car on its own: a second one does not cut the first short.
            new CoroutineContainer().Start(MarkFleeingCar(signal.IndicatorType));
        else
            ShowMissionIndicatorOnTransform(
                spawnPoints.Get(signal.Point).Transform,
                signal.Point.Value,
                signal.IndicatorType
            );
        var id = signal.Point.Value;
        if (signal.IndicatorType == IndicatorType.BossFight)
            FollowerOf(id).Start(FollowBoss(id));
        else if (signal is { IndicatorType: IndicatorType.Fight or IndicatorType.SideMissionFight, Crew: { } group })
        {
            var (place, onPlace) = (spawnPoints.Get(signal.Point).Transform, SettingsOf(signal.IndicatorType).Offset);
            FollowerOf(id).Start(FollowCrew(id, place, group, onPlace));
        }
    }

    /// <summary>The one slot of a marker's following: the marker shown again starts it afresh.</summary>
    private CoroutineContainer FollowerOf(string id)
    {
        if (!_followers.TryGetValue(id, out var follower))
            _followers[id] = follower = new CoroutineContainer();
        return follower;
    }

    /// <summary>
    /// A fight's marker stands on its place while its crew is there. Once they are drawn off it, chasing the hero, it
    /// goes on the one of them nearest him and stays on him until he falls or another is clearly nearer, so that it
    /// does not hop from one to another as they mill round him. Its crew are the fight's own foes who turn up at the
    /// place, never a stranger of the streets who happens by. The beacon stays on the place, by choice: it says where
    /// the fight was offered and comes back to, and a column of light running through the streets after the louts
    /// would say no more than the marker on one of them does.
    /// </summary>
    /// <param name="onPlace">The marker's height over the place, as its kind has it.</param>
    private IEnumerator<Wait> FollowCrew(string id, Transform place, EnemyGroupId group, Vector2 onPlace)
    {
        List<IUnit> crew = [];
        IUnit? marked = null;
        var isDrawnOff = false;
        while (Find(id) is { } marker)
        {
            if (marker.Target.Value != place && marker.Target.Value != marked?.Transform)
                // Another has the marker point elsewhere.
                yield break;
            var alive = enemies.AliveEnemies;
            // By index: the list's own enumerator would be boxed every frame.
            for (var i = 0; i < alive.Count; i++)
                if (
                    alive[i].EnemyController?.EnemyGroup == group
                    && !crew.Contains(alive[i])
                    && Vector3.DistanceSquared(alive[i].Transform.Position, place.Position) < CrewReach * CrewReach
                )
                    crew.Add(alive[i]);
            for (var i = crew.Count - 1; i >= 0; i--)
                if (!alive.Contains(crew[i]) || !crew[i].Transform.Object.Exists())
                    crew.RemoveAt(i);
            if (players.Player.OrNull() is { } hero)
            {
                var nearest = NearestTo(hero.Transform.Position, crew);
                if (marked is null || !crew.Contains(marked))
                    marked = nearest;
                else if (nearest is not null && Distance(nearest, hero) + CrewSwitch < Distance(marked, hero))
                    marked = nearest;
                isDrawnOff |=
                    marked is not null && Vector3.Distance(marked.Transform.Position, place.Position) > CrewDrawnOff;
                var isOnHim = isDrawnOff && marked is not null;
                marker.Target.Value = isOnHim ? marked!.Transform : place;
                marker.Offset.Value = isOnHim ? new Vector2(0, OverTheCrew) : onPlace;
            }
            yield return Wait.NextFrame;
        }
    }

    private static float Distance(IUnit unit, IUnit other) =>
        Vector3.Distance(unit.Transform.Position, other.Transform.Position);

    private static IUnit? NearestTo(Vector3 point, List<IUnit> units)
    {
        IUnit? nearest = null;
        var best = float.MaxValue;
        foreach (var unit in units)
            if (Vector3.DistanceSquared(unit.Transform.Position, point) is var off && off < best)
                (nearest, best) = (unit, off);
        return nearest;
    }

    /// <summary>
    /// A boss does not wait at the place of the fight: once he is about, his marker goes with him, and it goes as he
    /// falls, though the mission takes it down only after what follows the fight.
    /// </summary>
    private IEnumerator<Wait> FollowBoss(string id)
    {
        IUnit? boss = null;
        var isDown = false;
        void Fell() => isDown = true;
        try
        {
            while (Find(id) is { } marker)
            {
                if (isDown)
                {
                    RemoveIndicator(id);
                    yield break;
                }
                if (boss is null && marker.Target.Value is { } place && StrongestNear(place.Position) is { } found)
                {
                    boss = found;
                    boss.DeathHandler.OnDead += Fell;
                }
                if (boss is not null && boss.Transform.Object.Exists())
                    marker.Target.Value = boss.Transform;
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            boss?.DeathHandler.OnDead -= Fell;
        }
    }

    private IUnit? StrongestNear(Vector3 place)
    {
        IUnit? strongest = null;
        foreach (var unit in enemies.AliveEnemies)
        {
            var isNear = Vector3.DistanceSquared(unit.Transform.Position, place) < BossReach * BossReach;
            if (isNear && (strongest is null || HealthOf(unit) > HealthOf(strongest)))
                strongest = unit;
        }
        return strongest;
    }

    private static float HealthOf(IUnit unit) => unit.State.HealthLimit.CurrentValue;

    private IEnumerator<Wait> MarkFleeingCar(IndicatorType type)
    {
        yield return Wait.Until(() => cars.HidingFromChaseCar?.Handle is not null);
        var car = cars.HidingFromChaseCar!;
        ShowMissionIndicatorOnTransform(car.Handle!.Transform, car.Id, type);
        // The marker's view is made with it; its point is known from the next frame on.
        yield return Wait.NextFrame;
        // A chase that starts with the mission comes before the battle screen has made its buttons.
        yield return Wait.Until(() => First(tutorialTargets.FindTargetObjects(ZipButtonPointName)) is not null);
        _viewModel.ZipButton.Value = First(tutorialTargets.FindTargetObjects(ZipButtonPointName));
        // A chase that opens with a cutscene has the markers hidden: the line waits for the marker to show.
        yield return Wait.Until(() => MarkerPoint(car.Id) is not null || Find(car.Id) is null);
        if (MarkerPoint(car.Id) is { } point)
            _viewModel.CarIndicator.Value = point;
    }

    private RectNode? MarkerPoint(string id)
    {
        foreach (var point in tutorialTargets.FindTargetObjects(ChaseCarIndicatorName))
            if (
                point.GetInParents<IndicatorView>() is { ViewModel.Id.Value: var shown }
                && shown == id
                && point.IsActiveInHierarchy
            )
                return RectNode.Of(point);
        return null;
    }

    private static RectNode? First(IReadOnlyList<SceneObject> tagged) =>
        tagged.Count > 0 && tagged[0].Get<RectNode>() is not null ? RectNode.Of(tagged[0]) : null;

    private void ShowMissionIndicatorOnTransform(Transform target, string id, IndicatorType type)
    {
        if (Find(id) is { } shown)
            shown.Target.Value = target;
        else if (type != IndicatorType.None)
            _viewModel.Indicators.Add(Marker(id, SettingsOf(type), target, showDistance: true));
    }

    private void ShowAlert(ShowAlertSignal alert)
    {
        if (Find(alert.Name) is not null)
            return;

        // A countdown takes the place of the metres.
        var hidesDistance =
            alert.IsTimerVisible
            || alert.IndicatorType == IndicatorType.EnemyAlert && features.IsEnemyDistanceIndicatorDisabled;
        var marker = Marker(alert.Name, SettingsOf(alert.IndicatorType), alert.Target, showDistance: !hidesDistance);
        marker.ShowTimer.Value = alert.IsTimerVisible;
        marker.Timer = alert.TimerSeconds;
        _viewModel.Indicators.Add(marker);
        alert.Unit?.DeathHandler.OnDead += RemoveOnce;

        void RemoveOnce()
        {
            alert.Unit!.DeathHandler.OnDead -= RemoveOnce;
            RemoveIndicator(alert.Name);
        }
    }

    private void RemoveIndicator(string id)
    {
        if (Find(id) is not { } shown)
            return;
        if (IsBlowAlert(shown))
            shown.IsPutAway.Value = true;
        else
            Remove(shown);
    }

    private bool IsBlowAlert(IndicatorViewModel marker)
    {
        foreach (var alert in _blowAlerts.Values)
            if (alert.Marker == marker)
                return true;
        foreach (var alert in _spareAlerts)
            if (alert.Marker == marker)
                return true;
        return false;
    }

    private int IndexOf(IndicatorViewModel marker)
    {
        var indicators = _viewModel.Indicators;
        for (var i = 0; i < indicators.Count; i++)
            if (indicators[i] == marker)
                return i;
        return -1;
    }

    private void Remove(IndicatorViewModel shown)
    {
        if (
            cars.HidingFromChaseCar?.Id == shown.Id.Value
            || _viewModel.CarIndicator.Value?.Object.GetInParents<IndicatorView>()?.ViewModel == shown
        )
            _viewModel.ZipButton.Value = _viewModel.CarIndicator.Value = null;
        _viewModel.Indicators.Remove(shown);
    }

    private IndicatorViewModel? Find(string id)
    {
        // A loop: a lambda over the id would be made at every call.
        var indicators = _viewModel.Indicators;
        for (var i = 0; i < indicators.Count; i++)
            if (string.Equals(indicators[i].Id.Value, id, StringComparison.Ordinal))
                return indicators[i];
        return null;
    }

    /// <summary>A marker dressed in the settings of its kind.</summary>
    private static IndicatorViewModel Marker(string id, IndicatorSettings look, Transform target, bool showDistance)
    {
        var marker = new IndicatorViewModel();
        Dress(marker, id, look, target, showDistance);
        return marker;
    }

    /// <summary>Gives a marker, new or shown before, all that a fresh one of its kind has.</summary>
    private static void Dress(
        IndicatorViewModel marker,
        string id,
        IndicatorSettings look,
        Transform target,
        bool showDistance,
        bool isPutAway = false
    )
    {
        marker.Timer = 0;
        marker.MinIndicatorShowDistance = look.MinIndicatorShowDistance;
        marker.MinDistanceShowDistance = look.MinDistanceShowDistance;
        marker.ShowIconOffscreen = look.ShowIconOffScreen;
        marker.ShowDistanceOffScreen = look.ShowDistanceOffScreen;
        marker.StandsByTheHero = look.StandsByTheHero;
        marker.Scale = look.Scale;
        marker.Id.Value = id;
        marker.IsHide.Value = false;
        marker.ShowTimer.Value = false;
        marker.PlayerTransform.Value = null;
        marker.Icon.Value = look.Icon;
        marker.ShowArrow.Value = look.ShowArrow;
        marker.Target.Value = target;
        marker.Offset.Value = new Vector2(look.Offset.X, look.Offset.Y);
        marker.ShowDistance.Value = showDistance;
        marker.IconColor.Value = look.IconColor;
        marker.HighlightColor.Value = look.HighlightColor ?? look.IconColor;
        marker.ArrowColor.Value = look.ArrowColor ?? look.IconColor;
        marker.HighlightIcon.Value = look.HighlightIcon;
        marker.HighlightAnimation.Value = look.HighlightAnimation;
        marker.RootOffset.Value = look.RootOffset;
        marker.DistancePosition.Value = look.DistancePosition;
        marker.PlayAppearAnimation.Value = look.PlayAppearAnimation;
        marker.PlayIconAnimation.Value = look.PlayIconAnimation;
        marker.PlayHighlightAnimation.Value = look.PlayHighlightAnimation;
        // Last, so that a marker put away comes back with all the rest already as it shows; one made ready, put away,
        // stays so, without a coming-in played for nothing.
        marker.IsPutAway.Value = isPutAway;
    }

    /// <summary>
    /// An enemy's alert of a blow from out of sight: its marker and its death watch, made once and handed from a fallen
    /// foe to the next who joins.
    /// </summary>
    private sealed class BlowAlert
    {
        private readonly Action _onDead;
        private IUnit? _unit;

        public BlowAlert(IndicatorsPopupViewMediator owner)
        {
            _onDead = () =>
            {
                var unit = _unit!;
                Leave();
                owner.Release(this, unit);
            };
        }

        public string Id { get; private set; } = "";
        public IndicatorViewModel Marker { get; } = new();

        /// <summary>Until when the alert stays up after his last wind-up or his last blow that landed.</summary>
        public float HeldUntil { get; set; } = float.NegativeInfinity;

        /// <summary>Serves this foe from now on, until he falls.</summary>
        public void Follow(IUnit unit, string id)
        {
            _unit = unit;
            Id = id;
            HeldUntil = float.NegativeInfinity;
            unit.DeathHandler.OnDead += _onDead;
        }

        /// <summary>Stops watching the foe it served.</summary>
        public void Leave()
        {
            _unit?.DeathHandler.OnDead -= _onDead;
            _unit = null;
        }
    }

    /// <summary>A foe's alert at its resting size: made once for the alert's look as authored, not at each showing.</summary>
    private IndicatorSettings BlowAlertLook()
    {
        var authored = SettingsOf(IndicatorType.EnemyAlert);
        if (_blowAlertLook is not { } kept || !ReferenceEquals(kept.Authored, authored))
            _blowAlertLook = kept = (authored, authored with { Scale = BlowAlertScale(0) });
        return kept.Look;
    }

    private float BlowAlertScale(float threat)
    {
        var rest = MathF.Max(SettingsOf(IndicatorType.EnemyAlert).Scale, UnseenBlowScale);
        var nearing = Math.Clamp((threat - UnseenBlowThreat) / (1 - UnseenBlowThreat), 0, 1);
        return rest * (1 + UnseenBlowSwell * nearing);
    }

    private IndicatorSettings SettingsOf(IndicatorType type) =>
        configs.Require<IndicatorsConfig>().Get(type)
        ?? throw new InvalidOperationException($"No marker is authored for {type}.");
}
