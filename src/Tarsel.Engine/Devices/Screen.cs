namespace Tarsel.Engine.Devices;

/// <summary>The size of the picture in pixels, with the origin at the lower left. The host sets it.</summary>
public static class Screen
{
    public static event Action Resized
    {
        add => State.Resized += value;
        remove => State.Resized -= value;
    }

    public static int Width => State.Width;
    public static int Height => State.Height;
    public static Vector2 Size => new(Width, Height);
    public static float Aspect => (float)Width / Height;

    private static ScreenState State => GameWorld.Current.Get<ScreenState>();

    public static void Resize(int width, int height)
    {
        // A minimised window reports no size; the last real one stays.
        if (width <= 0 || height <= 0 || (width, height) == (Width, Height))
            return;
        (State.Width, State.Height) = (width, height);
        Log.Guard(State.Resized);
    }

    private sealed class ScreenState
    {
        public int Width = 1280;
        public int Height = 720;
        public Action? Resized;
    }
}
