/*
 * Gives each UI test its own world with one canvas, and disposes the world when the test ends.
 */
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;

namespace Tarsel.Engine.Tests.UI;

/// <summary>A world with one canvas whose units are pixels.</summary>
public abstract class UiFixture : IDisposable
{
    protected UiFixture()
    {
        // World is set by its property initializer, which runs before this body, so it exists
        // before the canvas is made.
        Screen.Resize(1920, 1080);
        Root = new SceneObject("Canvas").Add(new Canvas()).Node;
    }

    protected GameWorld World { get; } = new();
    protected RectNode Root { get; }
    protected static InputDevices Devices => InputDevices.Current;

    public void Dispose() => World.Dispose();

    protected static RectNode Box(RectNode parent, float width, float height, float x = 0, float y = 0)
    {
        var node = parent.AddChild("Box");
        node.SizeDelta = new Vector2(width, height);
        node.AnchoredPosition = new Vector2(x, y);
        return node;
    }

    protected void Tap(Key key)
    {
        Devices.Tap(key);
        // A test can assert right after the call, because two frames have already run.
        World.Step(2);
    }
}
