using System.Diagnostics.CodeAnalysis;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Weapons;

/// <summary>
/// A crate or barrel that can be thrown and breaks once. Broken, it stays in the scene, hidden, while its pieces fly
/// apart, drop to the ground and go.
/// </summary>
public sealed class ThrowableEnvironment : Component, ICollisionEnterListener
{
    private const float Gravity = 18;
    private const float PiecesLie = 3.5f;
    private const float PiecesShrink = 0.6f;

    private readonly List<Piece> _pieces = [];
    private EffectsPoolsManager? _effects;
    private float _brokenAt;
    private float _floor;

    public event Action<SceneObject>? CollisionInvoked;

    public required IReadOnlyList<SceneObject> Visuals { get; init; }

    /// <summary>Inactive until the thing breaks; its children are the pieces that fly apart.</summary>
    public SceneObject? DestroyEffectContainer { get; init; }

    public SoundKey? BreakSound { get; init; }
    public EffectSelector BreakEffect { get; init; }

    public RigidBody Rigidbody => Object.Require<RigidBody>();
    public Collider Collider => Object.Require<Collider>();

    /// <summary>Whole crates and barrels in front of the unit, within the range and in view of the camera.</summary>
    public static bool TryFindAhead(
        IUnit unit,
        Vector2 distanceFilter,
        [NotNullWhen(true)] out List<ThrowableEnvironment>? found
    ) =>
        UnitQueries.TryFindComponents(
            unit.Body.Position,
            unit.Body.Forward,
            distanceFilter,
            GameLayers.DestroyableObject,
            out found,
            WholeAndInView
        );

    private static readonly Predicate<ThrowableEnvironment> WholeAndInView = thing =>
        !thing.IsBroken && UnitQueries.IsInCameraViewPort(thing.Transform.Position);

    public bool IsBroken { get; private set; }

    /// <summary>Its pieces have settled and gone.</summary>
    public bool IsCleared => IsBroken && _pieces.Count == 0;

    public void Construct(EffectsPoolsManager effects) => _effects = effects;

    public void Destroy()
    {
        if (IsBroken || IsDestroyed)
            return;
        IsBroken = true;
        var (position, velocity) = (Transform.Position, Rigidbody.IsKinematic ? Vector3.Zero : Rigidbody.Velocity);
        Collider.Enabled = false;
        // Without its collider it would fall through the ground, and take its pieces along.
        Rigidbody.IsKinematic = true;
        foreach (var visual in Visuals)
            visual.SetActive(false);
        GlobalAudioPlayer.PlaySFXAtPosition(BreakSound, position);
        if (!string.IsNullOrEmpty(BreakEffect.Tag))
            _effects?.ShowAt(BreakEffect, position);
        Scatter(position, velocity);
    }

    void ICollisionEnterListener.OnCollisionEnter(Contact contact) => CollisionInvoked?.Invoke(contact.Other.Object);

    protected override void Update()
    {
        if (_pieces.Count == 0)
            return;
        var shrink = Scalar.Clamp01(1 - (Time.Now - _brokenAt - PiecesLie) / PiecesShrink);
        if (shrink <= 0)
        {
            _pieces.Clear();
            DestroyEffectContainer!.SetActive(false);
            return;
        }
        for (var i = 0; i < _pieces.Count; i++)
        {
            _pieces[i] = _pieces[i].Fly(Time.Delta, _floor);
            _pieces[i].Transform.LocalScale = Vector3.One * shrink;
        }
    }

    /// <summary>Each piece leaves the middle with a kick of its own, on top of what the whole was doing.</summary>
    private void Scatter(Vector3 position, Vector3 velocity)
    {
        if (DestroyEffectContainer is not { } debris)
            return;
        debris.SetActive(true);
        _brokenAt = Time.Now;
        _floor = Physics.Raycast(position, Vector3.Down, out var ground, 40, GameMasks.Solid, Triggers.Ignore)
            ? ground.Point.Y
            : position.Y - 40;
        var rng = Rng.Shared;
        foreach (var piece in debris.Transform.Children)
        {
            var outward = (piece.Position - position).Flat;
            var away =
                outward.Length() > 1e-3f ? outward.Normalized : Quaternion.Yaw(rng.Range(0f, 360f)) * Vector3.Forward;
            var kick = away * rng.Range(2.5f, 4.5f) + Vector3.Up * rng.Range(2.5f, 5f) + velocity * 0.35f;
            var spin = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f)) * 720;
            _pieces.Add(new Piece(piece, kick, spin, rng.Range(0f, 360f), Lies: false));
        }
    }

    /// <summary>A bit of the broken thing, falling until it lies flat on the floor.</summary>
    private readonly record struct Piece(Transform Transform, Vector3 Velocity, Vector3 Spin, float Yaw, bool Lies)
    {
        private const float HalfThickness = 0.03f;

        public Piece Fly(float seconds, float floor)
        {
            if (Lies)
                return this;
            var velocity = Velocity + Vector3.Down * (Gravity * seconds);
            var position = Transform.Position + velocity * seconds;
            if (position.Y > floor + HalfThickness)
            {
                Transform.Position = position;
                Transform.Rotation = Quaternion.Euler(Spin * seconds) * Transform.Rotation;
                return this with { Velocity = velocity };
            }
            Transform.Position = position.WithY(floor + HalfThickness);
            Transform.Rotation = Quaternion.Yaw(Yaw) * Quaternion.Euler(90, 0, 0);
            return this with { Velocity = Vector3.Zero, Lies = true };
        }
    }
}
