/*
 * Places one crate prefab in a running game near the hero, announces it as a side mission's
 * interactable and takes one picture. The first second of play comes before the hero and camera
 * are read, and the second gives the marker time to appear.
 */
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Playtest.Shots;

/// <summary>The crates that hold a side job's note, under their marker, a few steps before the hero.</summary>
internal sealed class NoteMarkerShots : IShotSet
{
    public string Name => "note-marker";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var view = game.Resolve<ICameraManager>().PlayerCamera;
        // Turned 30 degrees off the camera's yaw, so the hero does not stand in front of the
        // crates; flattened, so that looking up or down does not change the 3.5 distance.
        var ahead = (Quaternion.Yaw(view.AxisRotations.X + 30) * Vector3.Forward).Flat.Normalized;
        var crates = game.Resolve<ISceneObjectFactory>()
            .Instantiate(
                game.Resolve<IAssetDatabase>().GetSceneObject(new("Giver_LanternCrates2")),
                new(Position: hero.Body.Position + ahead * 3.5f),
                injectDependencies: true
            );
        game.Signals.Fire(
            new OnSpawnedInteractableObjectSignal(crates.Get<InteractableObject>()!, IndicatorType.SideMission)
        );
        game.Run(1);
        studio.Shoot("crates");
    }
}
