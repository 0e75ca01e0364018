using Tarsel.Content.Heroes;
using Tarsel.Game.UI.Screens.QuickTimeEvents;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Content.Headless.Bots;

/// <summary>
/// Catches a fleeing car as a player would: eyes on it and running after it, the zip key once the web has found it,
/// and then the key that each quick-time button shows, tapped or held as the button asks.
/// </summary>
internal sealed class Chaser(HeadlessGame game, Pilot pilot, Traveller traveller)
{
    /// <summary>Nearer than this the web can find the car; further off, the hero travels after it.</summary>
    private const float AimingDistance = 35;

    /// <summary>A tap is a press and a let-go, and the game must see both.</summary>
    private const int FramesBetweenTaps = 4;

    private readonly IMissionCarsRepository _cars = game.Resolve<IMissionCarsRepository>();

    public bool IsChasing => _cars.HidingFromChaseCar is { State.IsCrashed: false } car && car.Exists();

    /// <summary>False when there is nothing for it to do in this frame.</summary>
    public bool Act(bool hasControl)
    {
        if (!IsChasing)
            return false;
        if (WorkButtons())
            return true;
        if (!hasControl)
            return false;
        var car = _cars.HidingFromChaseCar!;
        if (Vector3.Distance(pilot.Position, car.Transform.Position) > AimingDistance)
        {
            // A leg at a time, so that it heads for where the car has gone since.
            traveller.TravelTo(car.Transform.Position, seconds: 2, isDone: () => !IsChasing || IsNear(car));
            pilot.LetGo();
            return true;
        }
        pilot.AimAt(car.Handle?.Position ?? car.Transform.Position);
        pilot.Set(InputActions.Up, true);
        if (pilot.Hero.State.Attributes.Has(UnitAttributesUtility.MissionCarTargetLocked) && IsTapFrame)
            pilot.Tap(SkillFamilies.WebZip);
        return true;
    }

    private bool IsNear(ICar car) =>
        car.Exists() && Vector3.Distance(pilot.Position, car.Transform.Position) <= AimingDistance;

    private bool IsTapFrame => pilot.IsEvery(FramesBetweenTaps);

    private bool WorkButtons()
    {
        var isWorking = false;
        foreach (var button in Scenes.FindAll<QTEButtonView>())
        {
            if (!button.Object.IsActiveInHierarchy || button.Control is not { } control || button.ViewModel is null)
                continue;
            isWorking = true;
            if (button.ViewModel.IsActiveTap.Value)
                game.Devices.Set(control.Key, IsTapFrame);
            else
                game.Devices.Set(control.Key, true);
        }
        return isWorking;
    }
}
