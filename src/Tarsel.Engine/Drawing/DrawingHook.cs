namespace Tarsel.Engine.Drawing;

/// <summary>
/// Work for what only a picture shows, done once in each frame that is drawn, as its picture is prepared, while the
/// hook is on: a world that is never drawn never does it. It can be put on and taken off again without garbage.
/// </summary>
public sealed class DrawingHook(Action work)
{
    private readonly LoopCallback _entry = new(work);

    /// <summary>On the stage of this thread's world, from the next picture on.</summary>
    public void Start()
    {
        if (_entry.List is null)
            Stage.Current.Drawers.Add(_entry);
    }

    public void Stop() => _entry.Dispose();
}
