using Tarsel.Content.Headless;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Objects;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Playtest.Playing;

/// <summary>
/// Looks now and then from the game's camera at the hero, and counts the looks in which some part of him, feet, knees,
/// waist, chest, shoulders or head, is lost behind something drawn solid that does not thin enough to show him, under
/// a blow's number drawn plain over him, or out past the edge of the frame.
/// </summary>
internal sealed class HeroSightWatch
{
    public const int MostTold = 12;

    public int Looks { get; private set; }
    public int Hidden { get; private set; }

    /// <summary>The first of the looks that lost him: where he stood, the part lost and what hid it.</summary>
    public List<string> Told { get; } = [];

    /// <summary>Whether the game's camera shows all of him now; a cutscene's or a menu's camera is not asked.</summary>
    public bool? Look(HeadlessGame game, double now)
    {
        if (
            game.Resolve<IPlayerProvider>().Player is not { IsActive: true } hero
            || !SingleCameraManager.IsGameCamera(game.Resolve<ICameraManager>().CurrentCamera)
            || Camera.Main is not { } camera
        )
            return null;
        Looks++;
        if (HeroSight.FirstOutOfFrame(hero, camera) is { } cut)
        {
            Hidden++;
            Tell(
                $"at {now:0} s, his {Part(cut.Y - hero.Body.Position.Y, hero.Body.Height)} out of the frame, the hero at "
                    + $"{hero.Body.Position}, the camera {Vector3.Distance(camera.Transform.Position, cut):0.0} m off"
            );
            return false;
        }
        if (HeroSight.FirstHidden(hero, camera) is not var (point, by))
            return !IsUnderALabel(hero, camera, now);
        Hidden++;
        if (Told.Count < MostTold)
        {
            var told =
                $"at {now:0} s, his {Part(point.Y - hero.Body.Position.Y, hero.Body.Height)} behind "
                + $"{Named(by)} ({GameLayers.Names[by.Object.Layer]}), the hero at {hero.Body.Position}, the camera "
                + $"{Vector3.Distance(camera.Transform.Position, point):0.0} m off";
            Told.Add(told);
            Console.Error.WriteLine($"the hero not whole {told}");
        }
        return false;
    }

    /// <summary>A blow's number drawn plain over his figure hides him as a wall would, to a player's eye.</summary>
    private bool IsUnderALabel(IUnit hero, Camera camera, double now)
    {
        foreach (var label in Scenes.FindAll<CombatMessageView>())
        {
            if (!label.HidesPartOf(hero, camera))
                continue;
            Hidden++;
            if (Told.Count < MostTold)
            {
                var told =
                    $"at {now:0} s, his figure under the label \"{label.Text?.Text}\", the hero at {hero.Body.Position}";
                Told.Add(told);
                Console.Error.WriteLine($"the hero not whole {told}");
            }
            return true;
        }
        foreach (var marker in Scenes.FindAll<IndicatorView>())
        {
            if (!marker.HidesPartOf(hero, camera))
                continue;
            Hidden++;
            Tell(
                $"at {now:0} s, his figure under the marker of {marker.ViewModel.Id.Value}, the hero at {hero.Body.Position}"
            );
            return true;
        }
        return false;
    }

    private void Tell(string told)
    {
        if (Told.Count >= MostTold)
            return;
        Told.Add(told);
        Console.Error.WriteLine($"the hero not whole {told}");
    }

    private static string Part(float height, float tall) =>
        (height / tall) switch
        {
            < 0.2f => "feet",
            < 0.4f => "knees",
            < 0.6f => "waist",
            < 0.85f => "chest",
            _ => "head",
        };

    private static string Named(Collider by) =>
        by.Transform.Parent is { } parent ? $"{parent.Object.Name}/{by.Object.Name}" : by.Object.Name;
}
