using System.Diagnostics;
using SkiaSharp;
using Tarsel.Content.Headless;
using Tarsel.Content.Missions;
using Tarsel.Desktop.Rendering;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Game.Missions.FreePlay;
using Language = Tarsel.Common.Metagame.Core.SystemLanguage;

namespace Tarsel.Playtest.Shots;

/// <summary>What a set of shots works with: a world, a camera to place in it, and ways to save what is seen.</summary>
internal sealed class Studio(Photographer photographer, ShotOrder order, string setName) : IDisposable
{
    private const int TimedFrames = 15;
    private GameWorld? _ownWorld;

    /// <summary>
    /// A game's rebinding for screens that wait for the street's own scenes, such as a level's card: without those
    /// scenes they come up at once.
    /// </summary>
    public static void WithoutStreetScenes(Container container)
    {
        container.Unbind<FreePlayStatusConfig>();
        container.BindInstance(Campaign.FreePlay with { FreePlayScenes = [] });
    }

    public int ShotCount { get; private set; }
    public int ErrorCount { get; private set; }

    /// <summary>The world that is photographed: the current one, whoever made it.</summary>
    public GameWorld World => GameWorld.Current;

    public void Run(IShotSet set)
    {
        try
        {
            NewWorld();
            set.Take(this);
        }
        catch (Exception error)
        {
            Report(error);
        }
    }

    /// <summary>Ends the studio's last world and starts an empty one.</summary>
    public GameWorld NewWorld(int seed = 1)
    {
        _ownWorld?.Dispose();
        _ownWorld = new(seed);
        Screen.Resize(order.Size.Width, order.Size.Height);
        return _ownWorld;
    }

    /// <summary>
    /// Starts the shipped game as the setup says, then sets its screen to the pictures' size: a game opens in a world of
    /// its own, whose screen starts at the window's default.
    /// </summary>
    public HeadlessGame NewGame(GameSetup? setup = null)
    {
        var game = new HeadlessGame(setup);
        Screen.Resize(order.Size.Width, order.Size.Height);
        return game;
    }

    /// <summary>
    /// A fresh world and a game in it at the pictures' size whose squad has every hero recruited, a second in: for the
    /// sets that take each hero of the squad in turn.
    /// </summary>
    public HeadlessGame NewSquadGame()
    {
        NewWorld();
        var game = NewGame(new() { Configure = Squads.WithRecruits });
        game.EnlistRecruits();
        game.Run(1);
        return game;
    }

    /// <summary>Whether a shot, or any whose name starts like this, is asked for; for skipping costly set-up.</summary>
    public bool Wants(string name) => order.Overlaps($"{setName}-{name}");

    /// <summary>Those of these languages whose pictures are asked for, each with the start of its pictures' names.</summary>
    public IEnumerable<(Language Language, string Prefix)> Languages(params Language[] languages)
    {
        foreach (var language in languages)
        {
            var prefix = language.ToString().ToLowerInvariant();
            if (Wants(prefix))
                yield return (language, prefix);
        }
    }

    /// <summary>A new camera that only shows when it is handed to a shot.</summary>
    public Camera CameraAt(Vector3 position, Vector3 lookAt, float fieldOfView = 55)
    {
        var camera = new SceneObject("Shot camera").Add(new Camera { FieldOfView = fieldOfView, Enabled = false });
        camera.Transform.SetPose(position, Quaternion.Look(lookAt - position));
        return camera;
    }

    /// <summary>Where the pictures go.</summary>
    public string Folder => order.Folder.FullName;

    public Photographer Photographer => photographer;

    /// <summary>Saves the view from a camera with something painted over it.</summary>
    public void Shoot(string name, Camera camera, bool withUi, Action<SKBitmap> paint)
    {
        using var picture = Take(camera, withUi);
        paint(picture);
        Save(name, picture, "");
    }

    /// <summary>Saves what the player would see, or the view from a camera.</summary>
    public void Shoot(string name, Camera? camera = null, bool withUi = true)
    {
        if (!Wants(name))
            return;
        using var picture = Take(camera, withUi);
        Save(name, picture, order.IsTimed ? Timing(camera) : "");
    }

    /// <summary>Saves a grid of small pictures. Each is set up by the callback, which gives the camera to use.</summary>
    public void Sheet(
        string name,
        int count,
        Func<int, Camera?> arrange,
        int columns = 8,
        int width = 240,
        int height = 300
    )
    {
        if (!Wants(name))
            return;
        var (screenWidth, screenHeight) = (Screen.Width, Screen.Height);
        using var sheet = new SKBitmap(Math.Min(count, columns) * width, (count + columns - 1) / columns * height);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(SKColors.Black);
        Screen.Resize(width, height);
        for (var i = 0; i < count; i++)
        {
            var camera = arrange(i);
            // Arranging may have started a new world, with a screen of the full size.
            Screen.Resize(width, height);
            using var picture = Take(camera, withUi: true);
            using var image = SKImage.FromBitmap(picture);
            canvas.DrawImage(image, i % columns * width, i / columns * height, SKSamplingOptions.Default);
        }
        Screen.Resize(screenWidth, screenHeight);
        Save(name, sheet, "");
    }

    public void Dispose() => _ownWorld?.Dispose();

    private SKBitmap Take(Camera? camera, bool withUi)
    {
        Stage.Current.Quality = Quality.OfLevel(order.Quality);
        var picture = photographer.Take(camera, withUi);
        foreach (var error in World.Log.TakeErrors())
            Report(error);
        return picture;
    }

    private string Timing(Camera? camera)
    {
        using var process = Process.GetCurrentProcess();
        var processorTime = process.TotalProcessorTime;
        var median = MedianMilliseconds(camera);
        process.Refresh();
        // The work of all the driver's threads, which a busy machine does not inflate as it does the wall clock.
        var work = (process.TotalProcessorTime - processorTime).TotalMilliseconds / TimedFrames;
        var counts = photographer.LastCounts;
        var passes = photographer.TimePasses(TimedFrames / 3, camera).Select(pass => $"{pass.Key} {pass.Value:F1}");
        return $"{median:F1} ms ({work:F0} ms of processor time), {counts}; passes in ms: {string.Join(", ", passes)}";
    }

    private double MedianMilliseconds(Camera? camera) =>
        Enumerable
            .Range(0, TimedFrames)
            .Select(_ => photographer.TimeFrame(camera).TotalMilliseconds)
            .Order()
            .ElementAt(TimedFrames / 2);

    private void Save(string name, SKBitmap picture, string remark)
    {
        var path = Path.Combine(order.Folder.FullName, $"{setName}-{name}.png");
        using var file = File.Create(path);
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
        ShotCount++;
        Console.WriteLine($"{path} {remark}".TrimEnd());
    }

    private void Report(object error)
    {
        ErrorCount++;
        Console.Error.WriteLine($"{setName}: {error}");
    }
}
