using Tarsel.Content.Missions.Roam;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Player;

namespace Tarsel.Playtest.Shots;

/// <summary>
/// A camp's barricade stood beside the hero at rest, its pennant's pole level with his right hand and its planks
/// running on along the view beyond: the pole should fade over his arm and leave all of him to be seen.
/// </summary>
internal sealed class CampPennantShots : IShotSet
{
    public string Name => "camp-pennant";

    public void Take(Studio studio)
    {
        using var game = studio.NewSquadGame();
        game.Run(1.2f);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var eye = Tarsel.Engine.Drawing.Camera.Main!.Transform.Position;
        var feet = hero.Body.Position;
        var hand = hero.Animator.SkinTransform.Object.Get<Animator>()!.BonePosition(HumanBone.RightHand);
        var middle = feet + Vector3.Up * (hero.Body.Height * 0.5f);
        var across = Vector3.Cross(Vector3.Up, (feet - eye).Flat.Normalized);
        var outward = Vector3.Dot(hand - middle, across) > 0 ? across : -across;
        var pole = hand + (eye - hand).Flat.Normalized * 0.07f;
        var turn = Quaternion.Look(outward);
        var barricade = Camps.BarricadeTemplate.SpawnObject();
        barricade.Transform.SetPose(
            (pole - Vector3.Transform(Camps.PoleFoot * barricade.Transform.LocalScale, turn)) with
            {
                Y = feet.Y,
            },
            turn
        );
        game.Run(0.1f);
        studio.Shoot("standing");
    }
}
