namespace Tarsel.Engine.Drawing;

/// <summary>Everything that a world wants drawn. The window reads it after the frame; without one, nobody does.</summary>
public sealed class Stage
{
    internal readonly List<Renderer> RendererList = [];

    /// <summary>Every renderer but the static meshes: all that the sun's square of moving things looks at, in every picture.</summary>
    internal readonly List<Renderer> MovingList = [];
    internal readonly List<Camera> CameraList = [];
    internal readonly List<PointLight> LightList = [];
    internal readonly List<Occluder> OccluderList = [];
    private readonly Queue<Action> _beforeDraw = [];
    private int _seeds;
    private int _drawnFrame = -1;

    /// <summary>What is done once in each frame that is drawn: see <see cref="DrawingHook"/>.</summary>
    internal CallbackList Drawers { get; } = new();

    public static Stage Current => GameWorld.Current.Get<Stage>();

    public Atmosphere Atmosphere { get; set; } = Atmosphere.Day;
    public Quality Quality { get; set; } = Quality.High;

    public IReadOnlyList<Renderer> Renderers => RendererList;
    public IReadOnlyList<Renderer> MovingRenderers => MovingList;
    public IReadOnlyList<PointLight> Lights => LightList;

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => CameraList;

    /// <summary>Goes up when a static renderer comes or goes, which dates the shadows that are kept between frames.</summary>
    public int StaticVersion { get; internal set; }

    /// <summary>
    /// Goes up as a level begins, the last one's things gone: what was drawn for that one alone need not be kept for
    /// the new one.
    /// </summary>
    public int Levels { get; private set; }

    public void BeginLevel() => Levels++;

    /// <summary>Puts off making what is only looked at, so that a world that is never drawn never makes it.</summary>
    public void BeforeNextDraw(Action build) => _beforeDraw.Enqueue(build);

    /// <summary>Whoever draws the stage calls this first.</summary>
    public void PrepareToDraw()
    {
        while (_beforeDraw.TryDequeue(out var build))
            build();
        if (_drawnFrame == Time.Frame)
            return;
        _drawnFrame = Time.Frame;
        Drawers.Run();
    }

    /// <summary>Effects roll dice of their own, so that showing more or fewer of them never changes the game.</summary>
    internal int NextEffectSeed() => ++_seeds;

    internal void Add(Renderer renderer)
    {
        renderer.StageIndex = RendererList.Count;
        RendererList.Add(renderer);
        if (renderer is MeshRenderer { IsStatic: true })
            return;
        renderer.MovingIndex = MovingList.Count;
        MovingList.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var last = RendererList[^1];
        RendererList[last.StageIndex = renderer.StageIndex] = last;
        RendererList.RemoveAt(RendererList.Count - 1);
        if (renderer is MeshRenderer { IsStatic: true })
            return;
        last = MovingList[^1];
        MovingList[last.MovingIndex = renderer.MovingIndex] = last;
        MovingList.RemoveAt(MovingList.Count - 1);
    }
}
