/*
 * Lays animation out as rows of still bodies, seven to a row, seen from the side. Moves and
 * stances give clips, which Strips turns into a sheet with one row to a clip: FramesOf samples the
 * poses and Row stands them side by side. The library of fixed poses goes through the same Row
 * without sampling. BodyOf chooses whose body shows a group.
 */
using Tarsel.Content.Characters;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Drawing;

namespace Tarsel.Playtest.Shots;

/// <summary>A strip of frames for every clip, a sheet for each stance and each file of moves. The clips' names are printed.</summary>
internal sealed class ClipShots : IShotSet
{
    private const int Frames = 7;
    /// <summary>
    /// Goes with Frames, Distance and the view's angle in Row: seven bodies span 6 * 1.55 = 9.3,
    /// and both sizes of strip are 4.4 times as wide as high, which shows about 11.3. Raise one and
    /// the ends may be cut off.
    /// </summary>
    private const float Spacing = 1.55f;
    private const float FromTheSide = 112;
    private const float Distance = 30;

    // The squad's own moves and stances are shown on their own bodies.
    private static readonly Dictionary<string, Look> Bodies = new()
    {
        ["zevi"] = AllyLooks.Zevi,
        ["devizer"] = AllyLooks.DeviZer,
        ["kevora"] = AllyLooks.Kevora,
        ["dadadazuv"] = AllyLooks.Dadadazuv,
        ["dizi"] = AllyLooks.Dizi,
        ["zadovora"] = AllyLooks.Zadovora,
    };

    public string Name => "clips";

    public void Take(Studio studio)
    {
        // Moves can share a clip, so Distinct keeps it from being drawn twice in a group.
        foreach (var group in Moves.All.GroupBy(entry => entry.Move.Group, entry => entry.Move))
            Strips(studio, group.Key, [.. group.SelectMany(move => move.Motion.Clips).Distinct()], BodyOf(group.Key));
        // Reads the public fields of both types by reflection, so a new pose there joins the sheet
        // by itself. Fields must be static, as GetValue is given no instance; values that aren't a
        // Pose are dropped.
        Pose[] library =
        [
            .. new[] { typeof(Poses), typeof(AirPoses) }
                .SelectMany(type => type.GetFields())
                .Select(field => field.GetValue(null))
                .OfType<Pose>(),
        ];
        // Rounds the number of rows up: 14 poses need 2 rows, 15 need 3.
        studio.Sheet(
            "poses",
            (library.Length + Frames - 1) / Frames,
            row => Row(studio, [.. library.Skip(row * Frames).Take(Frames)], HeroLooks.Skeener),
            1,
            1100,
            250
        );
        Strips(studio, "stances", [.. Stances.All.Select(stance => stance.Idle)]);
        foreach (var stance in Stances.All)
            Strips(
                studio,
                $"gaits-{stance.Name}",
                [.. stance.Travel.Clips, .. stance.Turning.Clips],
                BodyOf(stance.Name)
            );
    }

    /// <summary>
    /// A name without an entry in Bodies falls back to the hero.
    /// </summary>
    private static Look BodyOf(string name) => Bodies.GetValueOrDefault(name, HeroLooks.Skeener);

    private static void Strips(Studio studio, string name, Clip[] clips, Look? body = null)
    {
        if (studio.Wants(name))
            Console.WriteLine(string.Join(", ", clips.Select(clip => clip.Name)));
        studio.Sheet(name, clips.Length, i => Row(studio, FramesOf(clips[i]), body ?? HeroLooks.Skeener), 3, 660, 150);
    }

    /// <summary>
    /// A loop's end is its start again, so it is left out: a loop of 1.4 is sampled at 0, 0.2 up to
    /// 1.2. Other clips divide by 6 instead, so their last frame is shown.
    /// </summary>
    private static Pose[] FramesOf(Clip clip) =>
        [.. Enumerable.Range(0, Frames).Select(i => clip.PoseAt(clip.Length * i / (clip.Loops ? Frames : Frames - 1)))];

    private static Camera Row(Studio studio, Pose[] poses, Look body)
    {
        CharacterShots.ClearFloor(studio);
        // Centred on a full row of seven, from -4.65 to 4.65, so a shorter last row of poses fills
        // from the left.
        for (var i = 0; i < poses.Length; i++)
            CharacterShots.Place(body, poses[i], Vector3.Right * Spacing * (i - (Frames - 1) / 2f), FromTheSide);
        studio.World.Step(20);
        return studio.CameraAt(new(0, 2.5f, -Distance), Vector3.Up * 1.05f, 4.9f);
    }
}
