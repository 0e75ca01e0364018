using Tarsel.Content.Headless;
using Tarsel.Content.Missions;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Devices;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The first frame after a talk sets the hero down before the sergeant in the Baron's park, as his arrest does: from 5 m
/// past the place with the view behind him, and from a swing across the park. Each should show all of him from the
/// view the player left, as far off as the view on his feet stands at rest.
/// </summary>
internal sealed class SetDownShots : IShotSet
{
    public string Name => "set-down";

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        // Where the park's mission stands the sergeant, and how far before him its arrest sets the hero down.
        var park = Campaign.Missions.Single(mission => mission.Name == "PostageDue");
        var set = new SceneObject("Park");
        var arrest = ((DialogAndBossFightMissionConfig)park.Stage(new MissionSet(set))).FinishMissionDialog;
        // Only its data is wanted: the props it dressed the set with go.
        set.Destroy();
        var setDown = arrest.Interaction.StartActions.OfType<TeleportPlayerToTargetAction>().First();
        var sergeant = game.Resolve<ISpawnPointsProvider>().Get(arrest.UnitPosition);
        var anchor = new SceneObject("Sergeant").Transform;
        anchor.SetPose(sergeant.Position, sergeant.Rotation);
        var facing = anchor.Forward.Flat.Normalized;
        var place = sergeant.Position + facing * setDown.DistanceToObject;

        if (studio.Wants("walked-past"))
        {
            hero.Transform.SetPose(place + facing * 5 + Vector3.Up * 0.05f, Quaternion.Look(facing));
            hero.Body.Velocity = Vector3.Zero;
            game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(facing.Heading, 0.5f);
            game.Run(1.2f);
            studio.Shoot("walked-past-before");
            SetDown(game, setDown.DistanceToObject, anchor, () => studio.Shoot("walked-past"));
        }
        if (studio.Wants("from-a-swing"))
        {
            hero.Transform.SetPose(place + new Vector3(30, 0.05f, 30), Quaternion.Look(Vector3.Left));
            hero.Body.Velocity = Vector3.Zero;
            game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(Vector3.Left.Heading, 0.5f);
            game.Run(1);
            game.Devices.Press(Key.W);
            game.Tap(Key.Space);
            game.Devices.Press(Key.LeftShift);
            game.Run(2);
            studio.Shoot("from-a-swing-before");
            game.Devices.Release(Key.LeftShift);
            game.Devices.Release(Key.W);
            SetDown(game, setDown.DistanceToObject, anchor, () => studio.Shoot("from-a-swing"));
        }
    }

    /// <summary>Sets him down as the arrest does, shoots the first frame after, and lets the set-down end.</summary>
    private static void SetDown(HeadlessGame game, float distance, Transform before, Action shoot)
    {
        var setDown = new TeleportPlayerToTargetAction(distance) { Anchor = before };
        setDown.Initialize(game.Container);
        var setting = setDown.Invoke(CancellationToken.None);
        game.Step();
        shoot();
        game.RunUntil(() => setting.IsCompleted, 1);
        setting.GetAwaiter().GetResult();
    }
}
