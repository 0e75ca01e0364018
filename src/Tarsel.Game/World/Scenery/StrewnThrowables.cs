using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Weapons;

namespace Tarsel.Game.World.Scenery;

/// <summary>Where one crate, barrel or bin stands, by the middle of its box, until it is thrown.</summary>
public readonly record struct ThrowableSpot(Template<ThrowableEnvironment> Template, Vector3 Position, float Yaw);

/// <summary>
/// Keeps the things to throw that a city leaves about standing near the hero, and only those. One that has been thrown
/// or pushed away stands in its place again once he has gone far enough that he will not see it come back.
/// </summary>
public sealed class StrewnThrowables(IReadOnlyList<ThrowableSpot> spots) : Component
{
    /// <summary>Metres within which they stand.</summary>
    public const float Reach = 80;

    /// <summary>Metres beyond which they are cleared away, and so set up again when he returns.</summary>
    public const float ClearedBeyond = 100;

    private const float SecondsBetweenLooks = 0.5f;

    // Metres the hero may cover between two looks, swinging at his fastest, with room to spare.
    private const float MostBetweenLooks = 40;

    private readonly ThrowableEnvironment?[] _standing = new ThrowableEnvironment?[spots.Count];

    // Whole ones cleared away untouched, put by to stand at the next spot of their kind rather than built anew.
    private readonly Dictionary<Template<ThrowableEnvironment>, Stack<ThrowableEnvironment>> _spare = [];
    private IUnitFactory _units = null!;
    private Container _container = null!;
    private float _nextLook;

    public void Construct(IUnitFactory units, Container container) => (_units, _container) = (units, container);

    /// <summary>Those that stand now, broken ones among them.</summary>
    public IEnumerable<ThrowableEnvironment> Standing => _standing.Where(thing => thing.Exists())!;

    // Every kind's spares are built while the city loads, as many as can ever stand at once about one place, so that
    // reaching new streets sets up things already built instead of building them in the middle of play.
    protected override void OnStart()
    {
        foreach (var (kind, count) in MostAtOnce(spots))
        {
            var spare = new Stack<ThrowableEnvironment>(count);
            _spare[kind] = spare;
            for (var i = 0; i < count; i++)
            {
                var thing = _container.Spawn(kind, new Placement(Transform));
                thing.Object.SetActive(false);
                spare.Push(thing);
            }
        }
    }

    /// <summary>
    /// How many of each kind can stand at the same time: all that stand lie within <see cref="ClearedBeyond"/> of where
    /// the hero was at the last look or within <see cref="Reach"/> of where he is, so no two lie further apart than
    /// twice that and the way between looks; the most of a kind around any one of them bounds them.
    /// </summary>
    public static Dictionary<Template<ThrowableEnvironment>, int> MostAtOnce(IReadOnlyList<ThrowableSpot> spots)
    {
        const float apart = 2 * ClearedBeyond + MostBetweenLooks;
        var most = new Dictionary<Template<ThrowableEnvironment>, int>();
        for (var i = 0; i < spots.Count; i++)
        {
            var near = 0;
            for (var j = 0; j < spots.Count; j++)
                if (
                    spots[j].Template == spots[i].Template
                    && Vector3.DistanceSquared(spots[i].Position, spots[j].Position) <= apart * apart
                )
                    near++;
            most[spots[i].Template] = Math.Max(most.GetValueOrDefault(spots[i].Template), near);
        }
        return most;
    }

    protected override void Update()
    {
        if (Time.Now < _nextLook || _units.Player.OrNull() is not { } hero)
            return;
        _nextLook = Time.Now + SecondsBetweenLooks;
        var at = hero.Body.Position;
        for (var i = 0; i < spots.Count; i++)
        {
            var distance = Vector3.DistanceSquared(spots[i].Position, at);
            if (distance > ClearedBeyond * ClearedBeyond)
                ClearAway(i);
            else if (distance < Reach * Reach && !_standing[i].Exists())
                _standing[i] = SetUp(spots[i]);
        }
    }

    /// <summary>
    /// As at a start: every one is cleared away, whatever the fight before broke, threw or knocked over for good, and
    /// the next look sets up whole ones round wherever the hero is then, so that a restarted fight finds the street as
    /// the first one found it, whichever streets the fight before had reached.
    /// </summary>
    public void StartAfresh()
    {
        for (var i = 0; i < _standing.Length; i++)
            ClearAway(i);
        _nextLook = 0;
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < _standing.Length; i++)
            ClearAway(i);
    }

    private ThrowableEnvironment SetUp(ThrowableSpot spot)
    {
        if (!_spare.TryGetValue(spot.Template, out var spare) || !spare.TryPop(out var thing) || !thing.Exists())
            return _container.Spawn(spot.Template, new Placement(Transform, spot.Position, Quaternion.Yaw(spot.Yaw)));
        thing.Transform.SetPose(spot.Position, Quaternion.Yaw(spot.Yaw));
        thing.Object.SetActive(true);
        return thing;
    }

    private void ClearAway(int index)
    {
        if (_standing[index] is { } thing && thing.Exists())
        {
            if (IsUntouched(thing))
            {
                thing.Object.SetActive(false);
                var kind = spots[index].Template;
                if (!_spare.TryGetValue(kind, out var spare))
                    _spare[kind] = spare = new();
                spare.Push(thing);
            }
            else
                thing.Object.Destroy();
        }
        _standing[index] = null;
    }

    // Never broken, never thrown or knocked over, and still ours: it can stand anywhere else as it stood here.
    private bool IsUntouched(ThrowableEnvironment thing) =>
        !thing.IsBroken
        && thing.Rigidbody.IsKinematic
        && thing.Transform.Parent == Transform
        && thing.Object.IsActiveSelf;
}
