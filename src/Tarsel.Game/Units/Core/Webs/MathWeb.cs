using System.Globalization;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Webs;

/// <summary>A web line that is shot in play, and runs on the game's clock.</summary>
public sealed class MathWeb : AbstractMathWeb, IWebRenderer
{
    private MathWebConfig _config = null!;
    private IWebSpawner _spawner = null!;
    private EffectsPoolsManager _effects = null!;
    private Transform? _start;
    private Transform? _finish;
    private SceneObject? _target;
    private Vector3 _startPoint;
    private Vector3 _finishPoint;
    private float _duration;
    private float _stateTime;
    private bool _isGone;
    private bool _detachStart = true;
    private bool _detachFinish = true;

    public event Action? OnSpawnComplete;
    public event Action? OnDestroyed;

    protected override MathWebData Data => State == WebState.Destroy ? _config.Destroy : _config.Spawn;

    public void Shoot(Transform from, Transform to)
    {
        (_start, _finish) = (from, to);
        Launch();
    }

    /// <summary>Shoots at a spot, which the line marks with an object of its own until the line is gone.</summary>
    public void Shoot(Transform from, Vector3 to)
    {
        // A line shot at spot after spot keeps only the last one's mark.
        _target.OrNull()?.Destroy();
        _target = new SceneObject(TargetName(to));
        _target.Transform.Position = to;
        Shoot(from, _target.Transform);
    }

    private static string TargetName(Vector3 point) =>
        string.Create(CultureInfo.InvariantCulture, $"WebTarget_({point.X:F2}, {point.Y:F2}, {point.Z:F2})");

    public void SetTargetConstraint(Transform targetTransform) => _finish = targetTransform;

    public void Despawn(bool detachStart = true, bool detachFinish = true)
    {
        (_detachStart, _detachFinish) = (detachStart, detachFinish);
        Destroy(_config.Destroy.SpawnDuration.GetRandom());
    }

    public void Destroy(float duration)
    {
        if (_isGone || IsDestroyed)
            return;
        FollowEnds();
        (_start, _finish, _duration) = (null, null, duration);
        WebCone?.DespawnAnimation(duration);
        Enter(WebState.Destroy);
    }

    public void Destroy()
    {
        if (_isGone || IsDestroyed)
            return;
        _isGone = true;
        Enter(WebState.None);
        OnDestroyed?.Invoke();
        _spawner.Destroy(this);
        _target.OrNull()?.Destroy();
        _target = null;
    }

    /// <summary>Put by once it has faded, to be shot again, rather than removed.</summary>
    internal bool IsRecycled { get; set; }

    internal void Init(MathWebConfig config, IWebSpawner spawner, EffectsPoolsManager effects) =>
        (_config, _spawner, _effects) = (config, spawner, effects);

    /// <summary>Ready to be shot again as though just built: no ends, no points, no listeners, its cone shut.</summary>
    internal void Rearm(MathWebConfig config)
    {
        _config = config;
        (_start, _finish, _startPoint, _finishPoint) = (null, null, default, default);
        (_duration, _stateTime, _isGone, _detachStart, _detachFinish) = (0, 0, false, true, true);
        (OnSpawnComplete, OnDestroyed) = (null, null);
        ResetShape();
        WebCone?.Shut();
        Object.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (State == WebState.None)
            return;
        FollowEnds();
        _stateTime += Time.Delta;
        if (State == WebState.Spawn && _stateTime >= _duration)
            Attach();
        else if (State == WebState.Destroy && _stateTime >= _duration)
            Destroy();

        if (State != WebState.None)
            Show(_startPoint, ShortOf(_startPoint, _finishPoint));
    }

    private void Show(Vector3 from, Vector3 to)
    {
        var duration = State == WebState.Spawned ? ScaleWidthDuration : _duration;
        var progress = Scalar.Progress(_stateTime, duration);
        if (State == WebState.Destroy)
        {
            var drop = Vector3.Up * Data.Gravity * duration;
            UpdateState(1 - progress, duration, _detachStart ? from + drop : from, _detachFinish ? to + drop : to);
        }
        else
            UpdateState(
                progress,
                duration,
                from,
                State == WebState.Spawn ? Vector3.LerpClamped(from, to, progress) : to
            );
    }

    // An end whose object is gone stays where it was last seen.
    private void FollowEnds()
    {
        _startPoint = _start.OrNull()?.Position ?? _startPoint;
        _finishPoint = _finish.OrNull()?.Position ?? _finishPoint;
    }

    // A shot with an end that is gone keeps the flight time of the last one.
    private void Launch()
    {
        FollowEnds();
        if (_start.OrNull() is { } from && _finish.OrNull() is { } to)
        {
            var (range, seconds) = (Data.SpawnDistance, Data.SpawnDuration);
            var reach = Scalar.InverseLerp(range.X, range.Y, Vector3.Distance(from.Position, to.Position));
            _duration = Scalar.Lerp(seconds.X, seconds.Y, reach);
        }
        Enter(WebState.Spawn);
    }

    private void Attach()
    {
        // The wave holds as the flight last drew it. However short the flight was, the line ends it with its cone
        // out, which fills the gap that the line leaves short of its end; a cone that opened on the way is left be.
        if (WebCone is { ConeMesh.Enabled: false })
            WebCone.SpawnAnimation();
        Enter(WebState.Spawned);
        // Where the line was last drawn to: its last point, or for a line too short for points, its start end
        // with the wave of the far one.
        if (Data.ConnectWebEffect is { } effect)
            _effects.ShowAt(
                effect,
                Line.PointCount > 0 ? Line.Points[^1] : ShapePoint(ShortOf(_startPoint, _finishPoint), _startPoint, 1)
            );
        OnSpawnComplete?.Invoke();
    }

    private void Enter(WebState state) => (State, _stateTime) = (state, 0);
}
