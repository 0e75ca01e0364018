using Tarsel.Common.Metagame.Services.Offers;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Phases.Dialogs;

/// <summary>A friend whom a phase places, talks through and takes away again.</summary>
internal sealed class MissionCompanion(
    IUnitFactory units,
    ISpawnPointsProvider points,
    SignalBus signals,
    Container container
)
{
    private IUnit? _unit;
    private bool _hasIndicator;

    public IUnit Unit => _unit ?? throw new InvalidOperationException("The companion has not been spawned.");
    public bool IsPresent => _unit.Exists();
    public UnitInteractionController Controller => UnitInteractionController.Of(Unit, container);

    public void Spawn(UnitPreset preset, SpawnPointId place, float interactionRadius)
    {
        var point = points.Get(place);
        _unit = units.SpawnPlayerCompanion(preset, point.Position, point.Rotation);
        _unit.IsActive = true;
        Controller.Detector.SetRadius(interactionRadius);
    }

    /// <summary>Idles under a marker until the player comes to talk.</summary>
    public void Offer(UnitInteractionConfiguration interaction, IndicatorType indicator)
    {
        Idle(interaction, isInteractable: true);
        _hasIndicator = true;
        signals.Fire(new OnSpawnedInteractableObjectSignal(Controller, indicator));
    }

    /// <summary>Talks without being asked.</summary>
    public Task Speak(UnitInteractionConfiguration interaction)
    {
        Idle(interaction, isInteractable: false);
        return Controller.StartInteraction();
    }

    public void EndTalks()
    {
        Controller.DisableIdleActions();
        Controller.SetInteractionState(false);
    }

    /// <summary>
    /// Lets the friend stay where the talk left them, done with the mission, until the camera no longer sees them, so
    /// that nobody vanishes in plain view; then, or after <see cref="LongestStay"/>, they go. A talk still under way
    /// (<paramref name="lastWords"/>) is heard to its end first.
    /// </summary>
    public void LetGo(Task lastWords)
    {
        if (!IsPresent)
            return;
        var controller = Controller;
        if (lastWords.IsCompleted)
            EndTalks();
        if (_hasIndicator)
            signals.Fire(new OnBeginDestroyInteractableObjectSignal(controller));
        Unit.CombatManager.Clear();
        var body = Unit.Body;
        body.Controller.StartRoutine(GoWhenUnseen(body, controller, lastWords));
        (_unit, _hasIndicator) = (null, false);
    }

    /// <summary>The longest that a friend who is let go stays in the street, in seconds.</summary>
    public const float LongestStay = 20;

    private static IEnumerator<Wait> GoWhenUnseen(IUnitBody body, UnitInteractionController talks, Task lastWords)
    {
        if (!lastWords.IsCompleted)
        {
            yield return Wait.For(lastWords);
            talks.DisableIdleActions();
            talks.SetInteractionState(false);
        }
        for (var stay = 0f; stay < LongestStay && IsInView(body.ColliderCenter); stay += Time.Delta)
            yield return Wait.NextFrame;
        body.Object.SetActive(false);
        body.Destroy();
    }

    /// <summary>Before the camera, near enough to be made out, and with nothing of the city in between.</summary>
    private static bool IsInView(Vector3 point)
    {
        const float SightRange = 80;
        if (Camera.Main?.Transform is not { } eye)
            return false;
        var sight = point - eye.Position;
        return sight.Length() < SightRange
            && Vector3.Dot(sight.Normalized, eye.Forward) > 0.5f
            && !Physics.Linecast(eye.Position, point, out _, GameMasks.Solid, Triggers.Ignore);
    }

    public void Remove()
    {
        if (IsPresent)
        {
            EndTalks();
            if (_hasIndicator)
                signals.Fire(new OnBeginDestroyInteractableObjectSignal(Controller));
            Unit.CombatManager.Clear();
            // It lingers until the frame ends, and must not shove the friend who takes its place in the same frame.
            Unit.Object.SetActive(false);
            Unit.Body.Destroy();
        }
        (_unit, _hasIndicator) = (null, false);
    }

    private void Idle(UnitInteractionConfiguration interaction, bool isInteractable)
    {
        Controller.SetConfiguration(interaction);
        Controller.SetInteractionState(isInteractable);
        Controller.StartIdle().Forget();
    }
}
