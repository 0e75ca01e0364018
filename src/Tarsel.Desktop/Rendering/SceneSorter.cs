using System.Runtime.ExceptionServices;
using Tarsel.Engine.Loop;

namespace Tarsel.Desktop.Rendering;

/// <summary>
/// Puts a view's scene in order on a thread of its own while the drawing thread sends the sun's shadows to the
/// driver: finding what the camera sees, posing its figures and sorting their coats took a Medium fight's drawing
/// thread about half a millisecond a picture before it could send anything of the scene, and the shadows take longer.
/// Drawing changes nothing in the world, and nothing draws from what is being sorted until <see cref="Finish"/>.
/// </summary>
internal sealed class SceneSorter : IDisposable
{
    private readonly ScenePass _scene;
    private readonly Culler _culler;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _start = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private View _view;
    private GameWorld? _world;
    private ExceptionDispatchInfo? _fault;
    private bool _isSorting;
    private volatile bool _isQuitting;

    public SceneSorter(ScenePass scene, Culler culler)
    {
        (_scene, _culler) = (scene, culler);
        _thread = new Thread(SortWhenAsked) { IsBackground = true, Name = "Scene sorter" };
        _thread.Start();
    }

    /// <summary>Starts sorting the view's scene; the culler and the geometry are the sorter's until it is finished.</summary>
    public void Start(in View view)
    {
        (_view, _world, _isSorting) = (view, GameWorld.Current, true);
        _start.Release();
    }

    /// <summary>Waits for the scene to be sorted, and throws here what the sorting threw there.</summary>
    public void Finish()
    {
        if (!_isSorting)
            return;
        _done.Wait();
        _isSorting = false;
        var fault = _fault;
        _fault = null;
        fault?.Throw();
    }

    public void Dispose()
    {
        if (_isSorting)
            _done.Wait();
        _isQuitting = true;
        _start.Release();
        _thread.Join();
        _start.Dispose();
        _done.Dispose();
    }

    private void SortWhenAsked()
    {
        while (true)
        {
            _start.Wait();
            if (_isQuitting)
                return;
            try
            {
                // The facades that the scene's renderers reach, such as the stage, are those of the drawing thread's world.
                _world!.MakeCurrent();
                _scene.Prepare(_view, _culler);
            }
            catch (Exception fault)
            {
                _fault = ExceptionDispatchInfo.Capture(fault);
            }
            _done.Release();
        }
    }
}
