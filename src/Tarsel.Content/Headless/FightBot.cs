using Tarsel.Content.Headless.Bots;
using Tarsel.Content.Heroes;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Loop;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Movement.Flying;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Observers;
using Tarsel.Game.Units.Skills.Framework;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Headless;

/// <summary>
/// Fights as a fair player would, with the pad's left stick and three buttons: it dodges when the danger sign flares, launches
/// whoever hides behind a shield, and otherwise attacks the nearest enemy. At a person's pace it knows only what the
/// camera shows and the alerts at the screen's edge: it goes for the foe in front of the view, turns the view with the
/// mouse to find one, and dodges a blow from out of sight only once its alert has been read. Call <see cref="Think"/>
/// before each frame.
/// </summary>
public sealed class FightBot(Container game, InputDevices devices)
{
    private const float DodgeThreat = 0.88f;
    private const float AttackReach = 7;
    private const float LaunchReach = 3.5f;
    private const int FramesBetweenTaps = 7;

    /// <summary>Metres that a foe out of reach stands above the hero before he is on another level, one to jump up to.</summary>
    private const float LedgeHeight = 2;

    /// <summary>The cosine, between his bearing and the foe's, within which he has turned to the wall he jumps for.</summary>
    private const float FacingToJump = 0.9f;

    /// <summary>A hero who has not gone this far in <see cref="SecondsWithoutHeadway"/> is getting nowhere.</summary>
    private const float HeadwayMetres = 0.3f;

    private const float SecondsWithoutHeadway = 0.5f;

    /// <summary>A player reads a new hint before pressing what it names.</summary>
    private const int FramesToReadHint = 12;

    /// <summary>Metres within which a foe on the screen is one to go for: those farther are the crowd's back.</summary>
    private const float SightReach = 20;

    /// <summary>How much a metre farther counts against a foe, in degrees off the middle of the view.</summary>
    private const float DegreesPerMetre = 2;

    /// <summary>How fast a person sweeps the view round with the mouse while he looks for somebody to fight.</summary>
    private const float SweepDegreesPerSecond = 120;

    /// <summary>
    /// Seconds of sweeping the view with nobody on it, once round, after which a person walks on the way he looks: his
    /// back in a corner, the picture showed the top of his head from overhead however he turned it, and never the foe in
    /// front of him.
    /// </summary>
    private const float SecondsToLookRound = 360 / SweepDegreesPerSecond;

    /// <summary>The share of the way to a foe that one frame's move of the mouse goes, as the pilot's hand does.</summary>
    private const float LookEagerness = 0.1f;

    /// <summary>Metres beside the hero's body that still hide a foe straight behind him from the camera.</summary>
    private const float HeroBreadthToHide = 0.3f;

    private readonly IUnitFactory _units = game.Resolve<IUnitFactory>();
    private readonly IActiveEnemyProvider _enemies = game.Resolve<IActiveEnemyProvider>();
    private readonly ICameraManager _cameras = game.Resolve<ICameraManager>();
    private Key? _heldKey;
    private int _framesHeld;
    private int _framesIdle;
    private bool _hasTriedFinisher;
    private string? _askedAction;
    private int _askedAt;
    private (Vector3 Position, float Since) _headway;

    /// <summary>
    /// One enemy that a player has picked to go for before the rest, while he is still in the fight: he is struck only
    /// while the game means the hero's next blow for him, and no finisher is spent that would sweep the others too.
    /// </summary>
    public IUnit? Prey { get; set; }

    private IUnit? LivePrey =>
        Prey is { Health.CurrentHp: > 0 } prey && _enemies.AliveEnemies.Contains(prey) ? prey : null;

    /// <summary>The prey while he stands, and otherwise the nearest enemy that is still in the fight.</summary>
    public IUnit? Target => _units.Player.OrNull() is { } hero ? LivePrey ?? Nearest(hero) : null;

    // A loop, asked every frame: the first of the nearest, as a query's least would be, without its delegates.
    private IUnit? Nearest(IUnit hero)
    {
        IUnit? nearest = null;
        var least = 0f;
        var alive = _enemies.AliveEnemies;
        for (var i = 0; i < alive.Count; i++)
        {
            var enemy = alive[i];
            if (enemy.Health.CurrentHp <= 0 && !enemy.HasAttribute(LaunchingUp))
                continue;
            var reach = hero.DistanceBetweenCenters(enemy) + (enemy.HasAttribute(Laying) ? 5 : 0);
            if (nearest is null || Comparer<float>.Default.Compare(reach, least) < 0)
                (nearest, least) = (enemy, reach);
        }
        return nearest;
    }

    /// <summary>
    /// At a person's pace, the foe he goes for: the one he has been fighting while he stays on the screen, and
    /// otherwise the one nearest the middle of the view, a metre farther weighing as two degrees aside. None while the
    /// screen shows nobody within reach of sight; the prey whenever he is on it.
    /// </summary>
    public IUnit? Aim
    {
        get
        {
            if (!StrikesOnlyWhatItSees)
                return Target;
            if (_units.Player.OrNull() is not { } hero)
                return null;
            if (LivePrey is { } prey)
                return IsOnScreen(prey) ? prey : null;
            if (_aim is { } held && IsInSight(hero, held, isFought: true))
                return held;
            _aim = null;
            var least = 0f;
            var alive = _enemies.AliveEnemies;
            for (var i = 0; i < alive.Count; i++)
            {
                var enemy = alive[i];
                if (!IsInSight(hero, enemy))
                    continue;
                var cost = DegreesOffView(enemy) + DegreesPerMetre * hero.DistanceBetweenCenters(enemy);
                if (_aim is null || cost < least)
                    (_aim, least) = (enemy, cost);
            }
            return _aim;
        }
    }

    private bool IsInSight(IUnit hero, IUnit enemy, bool isFought = false) =>
        (enemy.Health.CurrentHp > 0 || enemy.HasAttribute(LaunchingUp))
        && _enemies.AliveEnemies.Contains(enemy)
        && hero.DistanceBetweenCenters(enemy) <= SightReach
        && IsSeen(enemy, isFought);

    /// <summary>
    /// On the screen, and at the pace of one who reads only the picture, not hidden behind the hero himself: a foe
    /// straight past him from the camera shows as a shoulder at most, and is not answered until he steps out. The foe
    /// he fights is another matter: the view is turned on to him, which stands him straight past the hero, and a
    /// person who has found him knows he is there while he is on the screen at all.
    /// </summary>
    private bool IsSeen(IUnit enemy, bool isFought = false) =>
        IsOnScreen(enemy) && (isFought || !(Pace.SeesOnlyThePicture && IsBehindTheHero(enemy)));

    private bool IsBehindTheHero(IUnit enemy)
    {
        if (_units.Player.OrNull() is not { } hero)
            return false;
        var (toHero, toEnemy) = (Chest(hero) - Eye, Chest(enemy) - Eye);
        if (toEnemy.Length() <= toHero.Length())
            return false;
        var cos = Vector3.Dot(toHero.Normalized, toEnemy.Normalized);
        // Within the hero's own breadth, as the camera sees it, and a little more for his arms.
        var hides = MathF.Atan2(hero.Body.Radius + HeroBreadthToHide, toHero.Length());
        return cos >= MathF.Cos(hides);
    }

    private static Vector3 Chest(IUnit unit) => unit.Body.Position + Vector3.Up * unit.Body.Height * 0.6f;

    private float DegreesOffView(IUnit enemy) =>
        MathF.Abs(Scalar.DeltaAngle(_cameras.PlayerCamera.Forward.X0Y.Heading, (enemy.Body.Position - Eye).Heading));

    private Vector3 Eye => Camera.Main?.Transform.Position ?? _units.Player!.Body.Position;

    /// <summary>What a hint on the screen asks for, if anything: it is done before anything else.</summary>
    public Func<(string Action, bool IsHold)?>? Instructions { get; set; }

    public bool StrikesOnlyWhatItSees => Pace.SecondsToFindAFoe > 0;

    /// <summary>All the ways in which it plays slower than it could, at once.</summary>
    public FightPace Pace { get; set; }

    // The bursts and the pauses between them go by these shares of their lengths, round and round: a person's rhythm
    // is uneven, and the same every time the fight is played.
    private static readonly float[] BurstShares = [1, 0.6f, 1.4f];
    private static readonly float[] PauseShares = [0.5f, 1.5f, 1];
    private int _spells;
    private bool _isPausing;
    private float _spellEndsAt = float.NaN;

    /// <summary>Whether his hands are still between two bursts, the clock of which runs while there is a fight.</summary>
    private bool IsPausing()
    {
        if (Pace.BurstSeconds <= 0 || Pace.PauseSeconds <= 0)
            return false;
        if (float.IsNaN(_spellEndsAt))
            _spellEndsAt = Time.Now + Pace.BurstSeconds * BurstShares[0];
        while (Time.Now >= _spellEndsAt)
        {
            _isPausing = !_isPausing;
            var turn = _isPausing ? _spells : ++_spells;
            _spellEndsAt += _isPausing
                ? Pace.PauseSeconds * PauseShares[turn % PauseShares.Length]
                : Pace.BurstSeconds * BurstShares[turn % BurstShares.Length];
        }
        return _isPausing;
    }

    private int _blows;
    private IUnit? _aim;
    private int _sweep = 1;

    /// <summary>Since when each foe out of sight has had his alert up at the screen's edge.</summary>
    private readonly Dictionary<IUnit, float> _alertedSince = [];
    private IUnit? _foe;
    private float _foundAt;
    private float _nobodySeenSince = float.NaN;
    private float _seenSince = float.NaN;
    private IUnit? _seenAim;
    private IUnit? _threat;
    private float _threatSince;
    private float _tappedAt = float.MinValue;
    private int _threats;

    /// <summary>Feeds this frame's input, and tells whether there is anybody to fight.</summary>
    public bool Think()
    {
        if (Target is not { } target)
        {
            LetGo();
            return false;
        }
        var hero = _units.Player!;
        NoteHeadway(hero);
        if (StrikesOnlyWhatItSees)
        {
            if (!Pace.KeepsViewStill)
                Look(hero);
            var seen = Aim;
            _seenSince =
                seen is null ? float.NaN
                : seen != _seenAim || float.IsNaN(_seenSince) ? Time.Now
                : _seenSince;
            _seenAim = seen;
            // A glimpse shorter than the reaction time does not reset the search's clock: a foe caught at the
            // picture's corner for a frame or two as the view sweeps past still turns the view to him, but unless he
            // stays in sight the "nobody seen" clock runs on and the search goes on looking round (in a corner each
            // such glimpse used to restart it, and the bot never swept far enough to find the foe). The time in sight
            // counts afresh for each foe the aim switches to.
            var isFound = seen is not null && Time.Now - _seenSince >= Pace.ReactionSeconds;
            _nobodySeenSince =
                isFound ? float.NaN
                : float.IsNaN(_nobodySeenSince) ? Time.Now
                : _nobodySeenSince;
            if (seen is null || IsPausing())
                return Search();
            target = seen;
        }
        else if (IsPausing())
            return Search();
        Hover(hero, target);
        var attacker = SeenAttacker();
        var asked = Instructions?.Invoke();
        if (asked?.Action != _askedAction)
            (_askedAction, _askedAt) = (asked?.Action, Time.Frame);
        if (attacker is not null && !hero.HasAttribute(Evading))
            Dodge(hero, attacker);
        else if (asked is { } hint && _heldKey is null)
            Obey(hero, target, hint.Action, hint.IsHold);
        else if (_heldKey is not null)
            KeepHolding();
        else
            Attack(hero, target);
        return true;
    }

    /// <summary>
    /// A person turns the view with the mouse: on to the foe he fights, so that he stays in the middle, or round to a
    /// blow's alert at the edge; and with nobody on the screen he sweeps it round, the way it last went.
    /// </summary>
    private void Look(IUnit hero)
    {
        NoteAlerts();
        var alerted = Alerted();
        if ((Aim ?? LivePrey) is { } aim)
            TurnView(Scalar.DeltaAngle(_cameras.PlayerCamera.Forward.X0Y.Heading, (aim.Body.Position - Eye).Heading));
        else if (alerted is not null && !Pace.SeesOnlyThePicture)
        {
            var degrees = Scalar.DeltaAngle(
                _cameras.PlayerCamera.Forward.X0Y.Heading,
                (alerted.Body.Position - hero.Body.Position).Heading
            );
            _sweep = degrees >= 0 ? 1 : -1;
            TurnView(degrees);
        }
        else
            devices.MoveMouse(
                Vector2.Right * (_sweep * SweepDegreesPerSecond * GameClock.FrameLength * Pilot.PixelsPerDegree)
            );
    }

    private void TurnView(float degrees) =>
        devices.MoveMouse(
            Vector2.Right
                * (
                    Scalar.MoveTowards(0, degrees * LookEagerness, SweepDegreesPerSecond * 2 * GameClock.FrameLength)
                    * Pilot.PixelsPerDegree
                )
        );

    /// <summary>
    /// Nobody on the screen to fight, or a pause to read it: the hands wait on the view, a dodge only for a blow he has
    /// been warned of.
    /// </summary>
    private bool Search()
    {
        devices.LeftStick = HasLookedRound ? Vector2.UnitY : Vector2.Zero;
        if (_heldKey is not null)
            KeepHolding();
        else if (SeenAttacker() is { } attacker && !_units.Player!.HasAttribute(Evading))
            Dodge(_units.Player!, attacker);
        return true;
    }

    /// <summary>Whether he has turned the view right round and seen nobody: he then walks on as he goes on turning it.</summary>
    private bool HasLookedRound =>
        !Pace.KeepsViewStill && !float.IsNaN(_nobodySeenSince) && Time.Now - _nobodySeenSince >= SecondsToLookRound;

    private void NoteAlerts()
    {
        var alive = _enemies.AliveEnemies;
        for (var i = 0; i < alive.Count; i++)
        {
            var enemy = alive[i];
            if (enemy.State.Threat < IndicatorsPopupViewMediator.UnseenBlowThreat)
                _alertedSince.Remove(enemy);
            else if (!IsOnScreen(enemy))
                _alertedSince.TryAdd(enemy, Time.Now);
        }
    }

    /// <summary>The foe out of sight whose alert at the edge has been up longest.</summary>
    private IUnit? Alerted()
    {
        IUnit? alerted = null;
        var since = float.MaxValue;
        foreach (var (enemy, at) in _alertedSince)
            if (at < since && enemy.Health.CurrentHp > 0 && _enemies.AliveEnemies.Contains(enemy))
                (alerted, since) = (enemy, at);
        return alerted;
    }

    // On the screen the danger sign is seen as it flares; from out of sight only its alert at the edge tells, and a
    // person takes twice as long to read that and turn to it.
    private bool IsSeenComing(IUnit enemy) =>
        Pace.ReactionSeconds <= 0
        || IsSeen(enemy)
        || StrikesOnlyWhatItSees
            && !Pace.SeesOnlyThePicture
            && _alertedSince.TryGetValue(enemy, out var since)
            && Time.Now - since >= 2 * Pace.ReactionSeconds;

    private IUnit? SeenAttacker()
    {
        var warned = Pace.SeesOnlyThePicture ? UnitUtils.MinimalThreat : DodgeThreat;
        var attacker = _enemies.AliveEnemies.FirstOrDefault(enemy =>
            enemy.State.Threat >= warned && IsSeenComing(enemy)
        );
        if (attacker != _threat)
        {
            (_threat, _threatSince) = (attacker, Time.Now);
            if (attacker is not null)
                _threats++;
        }
        var isAnswered = Pace.MissesOneIn <= 0 || _threats % Pace.MissesOneIn != 0;
        return isAnswered && Time.Now - _threatSince >= Pace.ReactionSeconds ? attacker : null;
    }

    /// <summary>Whether a player would see him: in front of the camera and within the picture.</summary>
    public static bool IsOnScreen(IUnit unit) =>
        Camera.Main?.WorldToViewport(unit.Body.Position + Vector3.Up * unit.Body.Height * 0.6f)
            is { Z: > 0, X: > 0 and < 1, Y: > 0 and < 1 };

    /// <summary>Takes its hands off the controls.</summary>
    public void LetGo()
    {
        Release();
        devices.Release(KeyOf(SkillFamilies.Jump));
        devices.Release(KeyOf(SkillFamilies.WebSwing));
        devices.LeftStick = Vector2.Zero;
        (_nobodySeenSince, _seenSince, _seenAim) = (float.NaN, float.NaN, null);
    }

    /// <summary>A hero on his fans comes to the enemy's level: up over a roof's edge, then down beside him.</summary>
    private void Hover(IUnit hero, IUnit target)
    {
        var isHovering = hero.Movement.CurrentMoveTactic == nameof(FloatInAirMovementState);
        var isBelow = isHovering && target.Body.Position.Y > hero.Body.Position.Y - 0.5f;
        var isOver = isHovering && !isBelow && hero.DistanceBetweenCenters(target) <= AttackReach;
        devices.Set(KeyOf(SkillFamilies.Jump), isBelow);
        devices.Set(KeyOf(SkillFamilies.WebSwing), isOver);
    }

    // It steers with the pad's stick, so it presses the pad's buttons, as a player holding a pad does: mixing in the
    // keyboard would switch the screen's button badges back and forth with every blow.
    // By index, asked at every press: a query would make its delegate and enumerator each time.
    private static Key KeyOf(string action)
    {
        var controls = Controls.Settings.Controls;
        for (var i = 0; i < controls.Count; i++)
            if (controls[i].Action == action)
                return controls[i].PadKey is not Key.None ? controls[i].PadKey : controls[i].Key;
        throw new InvalidOperationException($"No control is bound to {action}.");
    }

    private void Dodge(IUnit hero, IUnit attacker)
    {
        Steer(Quaternion.Yaw(60) * attacker.DirectionTo(hero));
        if (_heldKey is null)
            Press(SkillFamilies.Evade);
        else
            Release();
    }

    private void Attack(IUnit hero, IUnit target)
    {
        var distance = hero.DistanceBetweenCenters(target);
        var isGuarded = target.HasAttribute(CanAutoMeleeBlock) && !target.HasAttribute(InAir);
        Steer(hero.DirectionTo(target));
        if (!IsReadyToTap() || hero.HasAttribute(Evading))
            return;
        // Knocked or dodged down off a roof's edge, he sees the foes up on it and walks to the wall under them; once
        // the stick only leans him into it, he jumps for it. A foe standing on the roof above is out of his blows'
        // reach however near, as the wall is between them.
        if (distance > AttackReach || IsOnTheLevelAbove(hero, target))
        {
            if (IsAbove(hero, target) && IsLeaningOnAWall(hero, target))
                Press(SkillFamilies.Jump);
            return;
        }
        if (target != _foe)
            (_foe, _foundAt) = (target, Time.Now);
        if (StrikesOnlyWhatItSees && (!IsSeen(target, isFought: true) || Time.Now - _foundAt < Pace.SecondsToFindAFoe))
            return;
        // Whoever stands nearer would take the blow: the hero closes on the prey until the game picks him out.
        if (target == Prey && game.Resolve<ITargetSelector>().Target.CurrentValue != Prey)
            return;

        if (
            hero.State.AttackPower.CurrentValue >= hero.State.AttackPowerForUltimate
            && !_hasTriedFinisher
            && Prey is null
        )
            Press(SkillFamilies.Ultimate);
        else
        {
            var isAstray = Pace.StraysOneIn > 0 && ++_blows % Pace.StraysOneIn == 0;
            if (isAstray && Astray(hero, target) is { } other)
                Steer(hero.DirectionTo(other));
            // Alone, he is in the hero's aim whichever way the stick points: the blow goes at the air before him, its
            // time lost, as a person's does who strikes a step too soon.
            else if (isAstray)
            {
                (_framesIdle, _tappedAt) = (0, Time.Now);
                return;
            }
            Press(SkillFamilies.Attack, frames: isGuarded && distance <= LaunchReach ? 20 : 1);
        }
    }

    private static bool IsAbove(IUnit hero, IUnit target) =>
        target.Body.Position.Y > hero.Body.Position.Y + LedgeHeight;

    /// <summary>
    /// Both on their feet, the foe a level higher: not one thrown up into the air for a juggle, even while he hangs
    /// there sprawled at the top of the throw, with nothing under him but the street far below.
    /// </summary>
    private static bool IsOnTheLevelAbove(IUnit hero, IUnit target) =>
        IsAbove(hero, target)
        && hero.State.IsOnGround
        && !target.HasAttribute(InAir)
        && Physics.Raycast(new(target.Body.Position + Vector3.Up, Vector3.Down), out _, 1.2f, GameMasks.Walkable);

    /// <summary>On his feet, turned to the foe, and getting no nearer for a moment.</summary>
    private bool IsLeaningOnAWall(IUnit hero, IUnit target) =>
        hero.State.IsOnGround
        && Time.Now - _headway.Since >= SecondsWithoutHeadway
        && Vector3.Dot(hero.Body.Forward.Flat.Normalized, (target.Body.Position - hero.Body.Position).Flat.Normalized)
            >= FacingToJump;

    /// <summary>Notes when the hero last got anywhere, whatever he does.</summary>
    private void NoteHeadway(IUnit hero)
    {
        if (Vector3.Distance(hero.Body.Position, _headway.Position) > HeadwayMetres)
            _headway = (hero.Body.Position, Time.Now);
    }

    /// <summary>Another foe in reach, whom a stray blow goes to.</summary>
    private IUnit? Astray(IUnit hero, IUnit target) =>
        _enemies.AliveEnemies.FirstOrDefault(enemy =>
            enemy != target && enemy.Health.CurrentHp > 0 && hero.DistanceBetweenCenters(enemy) <= AttackReach
        );

    private void Obey(IUnit hero, IUnit target, string action, bool isHold)
    {
        var distance = hero.DistanceBetweenCenters(target);
        Steer(hero.DirectionTo(target));
        var reach = action == SkillFamilies.Attack ? (isHold ? LaunchReach : AttackReach) : float.MaxValue;
        var hasRead = Time.Frame - _askedAt >= FramesToReadHint;
        if (IsReadyToTap() && hasRead && distance <= reach)
            Press(action, frames: isHold ? 20 : 1);
    }

    private bool IsReadyToTap() =>
        ++_framesIdle >= FramesBetweenTaps && Time.Now - _tappedAt >= Pace.SecondsBetweenTaps;

    private void Steer(Vector3 direction)
    {
        var (ahead, way) = (_cameras.PlayerCamera.Forward, direction.XZ.Normalized);
        devices.LeftStick = new(way.X * ahead.Y - way.Y * ahead.X, Vector2.Dot(way, ahead));
    }

    private void Press(string action, int frames = 1)
    {
        var key = KeyOf(action);
        devices.Press(key);
        (_heldKey, _framesHeld, _framesIdle, _tappedAt) = (key, frames, 0, Time.Now);
        _hasTriedFinisher = action == SkillFamilies.Ultimate;
    }

    private void KeepHolding()
    {
        if (--_framesHeld <= 0)
            Release();
    }

    private void Release()
    {
        if (_heldKey is { } key)
            devices.Release(key);
        _heldKey = null;
    }
}

/// <summary>How much slower than it could a fight bot plays.</summary>
/// <param name="ReactionSeconds">Seconds from a blow's threat to the dodge. Above nought the bot plays as a person does: about 0.3 for a newcomer, and only against an attacker that is on the screen.</param>
/// <param name="SecondsBetweenTaps">The least time between two taps of a button, as a person presses them: about half a second for a newcomer who watches each blow land. Nought leaves the bot's own quick rhythm.</param>
/// <param name="MissesOneIn">Every how many warnings a player lets one through, as a newcomer who is looking elsewhere: 3 misses every third. Nought answers them all.</param>
/// <param name="StraysOneIn">Every how many blows one goes astray, at another foe than the one meant, or at the air when he stands alone, as a newcomer's stick drifts while he watches the crowd: 4 sends every fourth wide. Nought aims them all.</param>
/// <param name="SecondsToFindAFoe">Seconds that a person takes to find the next foe once the last is down or another is nearer. Above nought a blow also waits until its target is on the screen, as a person strikes only at what he sees, and the campaign's bot turns the view to find him.</param>
/// <param name="BurstSeconds">About how long a person mashes Strike before he lets go of the controls to read the screen again: 3 makes bursts of 1.8 to 4.2 s. Nought fights on without a stop.</param>
/// <param name="PauseSeconds">About how long he then stands with his hands still, a dodge left only for a blow he sees: 2 makes pauses of 1 to 3 s between the bursts.</param>
/// <param name="KeepsViewStill">A person who never touches the mouse in a fight: he strikes only at what is ahead of the view, and dodges only a blow whose danger sign he sees on the screen, never one that an alert at the edge tells of.</param>
/// <param name="SeesOnlyThePicture">A person who answers only what the picture shows: a foe out of it, or hidden behind the hero from the camera, is neither turned to nor dodged until he is seen, whatever the alerts at the edge say (the foe he fights he keeps at while he is on the screen, though the hero covers him); and his reaction runs from the moment the danger sign shows on the foe, not from the last instant of the wind-up.</param>
public readonly record struct FightPace(
    float ReactionSeconds,
    float SecondsBetweenTaps,
    int MissesOneIn,
    int StraysOneIn,
    float SecondsToFindAFoe,
    float BurstSeconds = 0,
    float PauseSeconds = 0,
    bool KeepsViewStill = false,
    bool SeesOnlyThePicture = false
)
{
    /// <summary>
    /// A person new to the game: half a second to see a warning, and one in three not seen at all; a blow every 0.45
    /// s, watched as it lands; one in three gone wide; a second and a half to find each foe, and none struck until the view has
    /// been turned to him.
    /// </summary>
    public static FightPace Newcomer => new(0.5f, 0.45f, 3, 3, 1.5f);

    /// <summary>
    /// A person who looks, decides, then mashes Strike for a while at whoever is in front, and stands still for one to
    /// three seconds between bursts while he reads the screen: a blow every 0.3 s in the bursts of about 3 s, one in
    /// three gone wide; a dodge only 0.8 s after the warning, and every other warning missed; two seconds to find each foe.
    /// </summary>
    public static FightPace Slow => new(0.8f, 0.3f, 2, 3, 2, BurstSeconds: 3, PauseSeconds: 2);

    /// <summary>
    /// The slow newcomer who stands longer between his bursts, two and a half seconds as a rule, whatever comes at him
    /// meanwhile: a person who stops to read the screen in the middle of a brute's series.
    /// </summary>
    public static FightPace Still => Slow with { PauseSeconds = 2.5f };

    /// <summary>The slow person with his hand off the mouse: the view goes only where the game turns it.</summary>
    public static FightPace StillView => Slow with { KeepsViewStill = true };

    /// <summary>
    /// A person as the players were in their first hour: he answers a danger sign 1.2 s after it shows on the foe, and
    /// only every other one; he sees only the picture, so a foe behind the camera or behind the hero hits him
    /// unanswered until he comes into view, and the alerts at the edge turn nothing; he clicks about three times a
    /// second in bursts of about 3 s, stands one to three seconds between them reading the screen, sends one blow in
    /// three wide and takes two seconds to find each foe.
    /// </summary>
    public static FightPace Person =>
        new(1.2f, 0.33f, 2, 3, 2, BurstSeconds: 3, PauseSeconds: 2, SeesOnlyThePicture: true);
}

/// <summary><c>game.FightUntil(() => fight.IsWon, seconds: 60);</c></summary>
public static class FightBots
{
    extension(HeadlessGame game)
    {
        /// <summary>Lets a bot play until the condition holds or the time is up, and tells which.</summary>
        public bool FightUntil(Func<bool> condition, float seconds, FightPace pace = default)
        {
            var bot = new FightBot(game.Container, game.Devices) { Pace = pace };
            var hasHeld = game.TryRunUntil(
                () =>
                {
                    bot.Think();
                    return condition();
                },
                seconds
            );
            bot.LetGo();
            return hasHeld;
        }
    }
}
