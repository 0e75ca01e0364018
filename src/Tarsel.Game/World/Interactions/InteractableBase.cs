using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Detectors;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.World.Interactions;

/// <summary>Has a zone that tells when the hero comes and goes, an idle list and a start list.</summary>
public abstract class InteractableBase : Component, IInteractableObject
{
    private readonly ActionListPlayer _idle = new();
    private readonly ActionListPlayer _interaction = new();
    private SignalBus _signals = null!;
    private IPlayerProvider _players = null!;
    private bool _isIdleDisabled;
    private IUnit? _visitor;

    // The visitor has risen out of the zone's sphere but still stands over its ring: a hop or a hover on the spot.
    private bool _isVisitorOverhead;

    public string Name { get; set; } = "";
    public abstract bool CanInteractDuringActiveMission { get; }
    public abstract InteractionMethod InteractionMethod { get; }
    public abstract bool IsInteractable { get; }
    public Vector3 Position => Transform.Position;
    public Vector3 IndicatorViewOffset { get; init; } = new(0, 2.2f, 0);
    public Transform IndicatorAnchor => field ??= AddAnchor();
    public ITriggerCollisionDetector Detector => field ??= AddDetector();

    protected internal UnitInteractionConfiguration? Actions { get; protected set; }

    public virtual void SetInteractionState(bool isInteractable) =>
        _signals.Fire(new InteractableObjectStateChangedSignal(this, isInteractable));

    public async Task StartIdle()
    {
        if (!_isIdleDisabled && this.Exists())
            await _idle.Play(RequireActions().IdleActions, loop: true);
    }

    /// <summary>A second start while one runs, a second press for one, is ignored.</summary>
    public async Task StartInteraction()
    {
        if (_interaction.IsPlaying)
            return;
        StopIdle();
        await _interaction.Play(RequireActions().StartActions, loop: false);
    }

    /// <summary>For good.</summary>
    public void DisableIdleActions()
    {
        _isIdleDisabled = true;
        StopIdle();
    }

    public void StopIdle() => _idle.Cancel();

    public void StopInteraction() => _interaction.Cancel();

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) => Transform.SetPose(position, rotation);

    protected void Connect(SignalBus signals, IPlayerProvider players)
    {
        (_signals, _players) = (signals, players);
        players.OnSpawnPlayer += OnPlayerSpawned;
    }

    protected void SeeVisitorOut()
    {
        _isVisitorOverhead = false;
        if (_visitor is not { } visitor)
            return;
        _visitor = null;
        _signals.Fire(new UnitLeaveInteractionZoneSignal(visitor, this));
    }

    protected override void OnDisable() => SeeVisitorOut();

    // Only walking off the ring sees the visitor out: a hop at its edge, where every talk leaves the hero standing,
    // took him out of the sphere and back, and his landing began the talk again.
    protected override void Update()
    {
        if (_isVisitorOverhead && _visitor is { } visitor && !IsOverRing(visitor))
            SeeVisitorOut();
    }

    protected override void OnDestroy()
    {
        StopIdle();
        _players?.OnSpawnPlayer -= OnPlayerSpawned;
    }

    /// <summary>A unit the phase has not configured yet has nothing to play.</summary>
    private UnitInteractionConfiguration RequireActions() => AssertUtils.NotNull(Actions, "_configuration");

    private Transform AddAnchor()
    {
        var anchor = Object.AddChild("InteractionIndicatorViewAnchor").Transform;
        anchor.LocalPosition = IndicatorViewOffset;
        return anchor;
    }

    private ITriggerCollisionDetector AddDetector()
    {
        var detector = Object
            .AddChild("InteractionZone")
            .Add<TriggerCollisionDetector>()
            .SetLayer(GameLayers.EnvironmentDecor);
        detector.Entered += OnEntered;
        detector.Exited += OnExited;
        return detector;
    }

    private void OnEntered(SceneObject other)
    {
        if (other == _visitor?.Object)
            _isVisitorOverhead = false;
        if (_players.IsPlayerExist && other == _players.Player.Object && _visitor != _players.Player)
            _signals.Fire(new UnitEnterToInteractionZoneSignal(_visitor = _players.Player, this));
    }

    private void OnExited(SceneObject other)
    {
        if (_visitor is not { } visitor || other != visitor.Object)
            return;
        if (IsOverRing(visitor))
            _isVisitorOverhead = true;
        else
            SeeVisitorOut();
    }

    /// <summary>Whether the unit stands within the zone's reach across the ground, at whatever height.</summary>
    private bool IsOverRing(IUnit unit)
    {
        var zone = ((Component)Detector).Object;
        if (!zone.IsActiveInHierarchy || zone.Get<SphereCollider>() is not { } sphere)
            return false;
        var reach = sphere.Radius + unit.Body.Radius;
        var middle = sphere.Transform.TransformPoint(sphere.Center);
        return (unit.Body.Position - middle).Flat.LengthSquared() <= reach * reach;
    }

    /// <summary>Whether the unit's body, from its feet to the top of its head, touches the zone.</summary>
    public bool IsUnitInInteractionArea(IUnit unit)
    {
        var zone = ((Component)Detector).Object;
        if (!zone.IsActiveInHierarchy || zone.Get<SphereCollider>() is not { } sphere)
            return false;
        var body = unit.Body;
        Span<Collider> found = new Collider[16];
        var count = Physics.OverlapCapsule(
            body.Position,
            body.Position + body.Transform.Up * body.Height,
            body.Radius,
            found,
            LayerMask.Of(zone.Layer)
        );
        return found[..count].Contains(sphere);
    }

    // The hero who takes the place of one in the zone is told at once whether he stands in it too.
    private void OnPlayerSpawned(IUnit unit)
    {
        if (_visitor is null)
            return;
        if (IsUnitInInteractionArea(unit))
        {
            _signals.Fire(new UnitEnterToInteractionZoneSignal(_visitor = unit, this));
            return;
        }
        _visitor = null;
        _signals.Fire(new UnitLeaveInteractionZoneSignal(unit, this));
    }
}
