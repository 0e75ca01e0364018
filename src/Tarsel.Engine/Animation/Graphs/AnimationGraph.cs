using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Storage;

namespace Tarsel.Engine.Animation.Graphs;

/// <summary>One variant of a trigger and the state it starts: where the game's timings come from.</summary>
public sealed record GraphAction(string Trigger, int Variant, GraphState State)
{
    /// <summary>The state's clip, or the first one of its blend.</summary>
    public Clip Clip => State.Clips[0];

    /// <summary>In seconds, at the state's own speed.</summary>
    public float Duration => Clip.Length / MathF.Abs(State.Rate);

    /// <summary>Seconds from the start to the first event of that name, or null without one.</summary>
    public float? TimeOf(string eventName) => Clip.TimeOf(eventName) / MathF.Abs(State.Rate);
}

/// <summary>Layers of state machines that choose and mix clips. Immutable once built, and shared by any number of animators.</summary>
public sealed class AnimationGraph
{
    private readonly List<GraphLayer> _layers = [];
    private readonly List<GraphAction> _actions = [];
    private bool _isBuilt;
    private HashSet<AnimationId>? _known;

    private AnimationGraph() => Base = Layer("base", BoneMask.All);

    public GraphLayer Base { get; }
    public IReadOnlyList<GraphLayer> Layers => _layers;
    public IReadOnlyList<GraphAction> Actions => _actions;
    public IEnumerable<Clip> Clips =>
        _layers.SelectMany(layer => layer.States).SelectMany(state => state.Clips).Distinct();

    /// <summary>
    /// Whether an animator of this graph does anything with the parameter, trigger or state of that name: a name that
    /// it never reads is set in vain.
    /// </summary>
    public bool Knows(AnimationId name) => (_known ??= [.. KnownNames()]).Contains(name);

    internal List<(AnimationId Parameter, float Value)> Defaults { get; } = [];
    internal List<(AnimationId Parameter, float Seconds)> Smoothing { get; } = [];
    internal int WidestBlend { get; private set; }

    /// <summary>How many parameters and triggers it reads or starts with: the room that an animator's values need.</summary>
    internal int ParameterCount { get; private set; }

    /// <summary>Builds a graph, starting from its base layer. Parameters need no declaring.</summary>
    public static AnimationGraph Build(Action<GraphLayer> build)
    {
        var graph = new AnimationGraph();
        build(graph.Base);
        if (graph._layers.Find(layer => layer.States.All(state => state.IsJunction)) is { } empty)
            throw new InvalidOperationException($"Layer '{empty.Name}' has no state to start in.");
        graph.WidestBlend = graph._layers.SelectMany(layer => layer.States).Max(state => state.Clips.Length);
        graph.ParameterCount = graph
            ._layers.SelectMany(layer => layer.Reads)
            .Concat(graph.Defaults.Select(entry => entry.Parameter))
            .Distinct()
            .Count();
        graph._isBuilt = true;
        return graph;
    }

    /// <summary>A graph of clips without transitions, to be played by name. It starts with the first.</summary>
    public static AnimationGraph Of(params Clip[] clips) =>
        Build(layer => Array.ForEach(clips, clip => layer.State(clip)));

    /// <summary>Adds a layer above the others.</summary>
    public GraphLayer Layer(string name, BoneMask mask, float weight = 1, bool additive = false)
    {
        EnsureBuilding();
        _layers.Add(new GraphLayer(this, _layers.Count, name, mask, weight, additive));
        return _layers[^1];
    }

    /// <summary>The value that a parameter has until it is set; 1 for a flag that starts true.</summary>
    public AnimationGraph Default(AnimationId parameter, float value)
    {
        EnsureBuilding();
        Defaults.Add((parameter, value));
        return this;
    }

    /// <summary>Makes blends follow a parameter gently, closing two thirds of a jump in the given time.</summary>
    public AnimationGraph Smooth(AnimationId parameter, float seconds)
    {
        EnsureBuilding();
        Smoothing.Add((parameter, seconds));
        return this;
    }

    /// <summary>Solves every clip now, on any thread, instead of in the frame that first shows it.</summary>
    public void Bake()
    {
        foreach (var clip in Clips)
            clip.Bake();
    }

    /// <summary>
    /// Solves every clip as <see cref="Bake()"/> does, or reads them from the file that an earlier call left for the same
    /// clips under the same key, and writes that file if it was not there. Solving takes seconds; reading the file,
    /// which holds every number bit for bit, takes milliseconds. A file that does not match or cannot be read is
    /// solved and written anew; one that cannot be written leaves the clips solved all the same. Each key has a file
    /// of its own beside the file named, as <see cref="KeptFile"/> says.
    /// </summary>
    /// <param name="key">Changes whenever the clips, or the way they are solved, may have: such as the build of the code.</param>
    /// <returns>Whether the clips came from the file.</returns>
    public bool Bake(string file, string key)
    {
        var kept = KeptFile.Of(file, key);
        Clip[] clips = [.. Clips];
        if (ReadBaked(kept, key, clips) is { } baked)
        {
            for (var i = 0; i < clips.Length; i++)
                clips[i].Adopt(baked[i]);
            return true;
        }

        foreach (var clip in clips)
            clip.Bake();
        try
        {
            WriteBaked(kept, key, clips);
            KeptFile.ClearOld(file);
        }
        catch (Exception unwritable) when (unwritable is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no file (read-only, full, a file in its place) costs only the time: the clips are
            // solved all the same, and the next start solves them again.
        }
        return false;
    }

    internal void AddAction(GraphAction action) => _actions.Add(action);

    private const string BakedFormat = "solved clips 1";

    private static BakedClip[]? ReadBaked(string file, string key, Clip[] clips)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(file));
            if (reader.ReadString() != BakedFormat || reader.ReadString() != key || reader.ReadInt32() != clips.Length)
                return null;
            var baked = new BakedClip[clips.Length];
            for (var i = 0; i < clips.Length; i++)
            {
                if (reader.ReadString() != clips[i].Name || reader.ReadSingle() != clips[i].Length)
                    return null;
                baked[i] = BakedClip.Read(reader);
            }
            return reader.BaseStream.Position == reader.BaseStream.Length ? baked : null;
        }
        catch (Exception unreadable)
            when (unreadable is IOException or InvalidDataException or UnauthorizedAccessException or FormatException)
        {
            // Not there yet, cut short or spoilt (a text's length that cannot be read is a FormatException): the
            // clips are solved as if it had never been.
            return null;
        }
    }

    // Written beside and then moved over the old one, so that another start never reads half of it.
    private static void WriteBaked(string file, string key, Clip[] clips)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        Directory.CreateDirectory(folder);
        ClearAbandoned(folder, Path.GetFileName(file));
        var beside = $"{file}.{Environment.ProcessId}.new";
        try
        {
            using (var writer = new BinaryWriter(File.Create(beside)))
            {
                writer.Write(BakedFormat);
                writer.Write(key);
                writer.Write(clips.Length);
                foreach (var clip in clips)
                {
                    writer.Write(clip.Name);
                    writer.Write(clip.Length);
                    clip.Bake().Write(writer);
                }
            }
            File.Move(beside, file, overwrite: true);
        }
        catch
        {
            // A full disk leaves no half-written file of several megabytes behind.
            File.Delete(beside);
            throw;
        }
    }

    // A start killed while it wrote leaves its file beside, named by its process, which no longer runs.
    private static void ClearAbandoned(string folder, string name)
    {
        foreach (var beside in Directory.EnumerateFiles(folder, $"{name}.*.new"))
        {
            var process = Path.GetFileName(beside)[(name.Length + 1)..^".new".Length];
            if (!int.TryParse(process, out var id) || IsRunning(id))
                continue;
            try
            {
                File.Delete(beside);
            }
            catch (Exception held) when (held is IOException or UnauthorizedAccessException)
            {
                // Another start may be clearing it at the same moment; the next one tries again.
            }
        }
    }

    private static bool IsRunning(int id)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(id);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private IEnumerable<AnimationId> KnownNames() =>
        _layers
            .SelectMany(layer => layer.Reads.Concat(layer.States.Select(state => state.Id)))
            .Concat(_actions.Select(action => (AnimationId)action.Trigger));

    internal void EnsureBuilding()
    {
        if (_isBuilt)
            throw new InvalidOperationException("A built animation graph is shared and cannot change.");
    }
}
