using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Timelines;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Cutscenes.Rebinders;

namespace Tarsel.Game.Tests.Missions;

/// <summary>A cutscene of the camera alone, sweeping down over three seconds, for what must keep off a cutscene.</summary>
internal static class CameraSweep
{
    /// <summary>Makes the scene under <paramref name="name"/>, starts it and hands back its playing to its end.</summary>
    public static Task Play(TestGame game, string name)
    {
        ((AssetDatabase)game.Resolve<IAssetDatabase>()).Add(
            new SceneObjectAssetId(name),
            Template.Of(
                name,
                root =>
                {
                    var camera = root.AddChild("Camera");
                    var director = root.Add(
                        new TimelinePlayer(
                            new TransformTrack(camera).Key(0, new Vector3(0, 10, -5)).Key(3, Vector3.Zero)
                        )
                    );
                    root.Add(new Cutscene(director, new CameraRebinder(camera)));
                }
            )
        );
        var cutscenes = game.Resolve<ICutsceneManager>();
        cutscenes.PrepareCutscene(new SceneObjectAssetId(name));
        return cutscenes.PlayCutscene(cameraResetRequired: true);
    }
}
