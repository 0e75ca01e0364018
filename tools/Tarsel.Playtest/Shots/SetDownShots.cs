using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// The first frame after a talk sets the hero down before the sergeant in the Baron's park, as his arrest does: from 5 m
/// past the place with the view behind him, and from a swing across the park. Each should show all of him from behind,
/// as far off as the view on his feet stands at rest.
/// </summary>
internal sealed class SetDownShots : IShotSet
{
    public string Name => "set-down";

    /// <summary>Where the sergeant stands, and the way he faces: the hero is set down 2.6 m before him.</summary>
    private static readonly Vector3 Sergeant = new(-166, 0, -334.8f);

    private static readonly Vector3 Facing = Vector3.Back;

    public void Take(Studio studio)
    {
        using var game = studio.NewGame();
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var anchor = new SceneObject("Sergeant").Transform;
        anchor.SetPose(Sergeant, Quaternion.Look(Facing));
        var place = Sergeant + Facing * 2.6f;

        if (studio.Wants("walked-past"))
        {
            hero.Transform.SetPose(place + Facing * 5 + Vector3.Up * 0.05f, Quaternion.Look(Facing));
            hero.Body.Velocity = Vector3.Zero;
            game.Resolve<ICameraManager>().PlayerCamera.AxisRotations = new(Facing.Heading, 0.5f);
            game.Run(1.2f);
            studio.Shoot("walked-past-before");
            SetDown(game, anchor);
            studio.Shoot("walked-past");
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
            SetDown(game, anchor);
            studio.Shoot("from-a-swing");
        }
    }

    private static void SetDown(HeadlessGame game, Transform before)
    {
        var setDown = new TeleportPlayerToTargetAction(2.6f) { Anchor = before };
        setDown.Initialize(game.Container);
        _ = setDown.Invoke(CancellationToken.None);
        game.Step();
    }
}
