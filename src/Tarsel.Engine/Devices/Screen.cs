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

    /// <summary>The part that no notch or rounded corner covers: all of it, unless the host says otherwise.</summary>
    public static Rect SafeArea => State.SafeArea ?? new(Vector2.Zero, Size);

    private static ScreenState State => GameWorld.Current.Get<ScreenState>();

    public static void Resize(int width, int height, Rect? safeArea = null)
    {
        // A minimised window reports no size; the last real one stays.
        if (width <= 0 || height <= 0 || (width, height, safeArea) == (Width, Height, State.SafeArea))
            return;
        (State.Width, State.Height, State.SafeArea) = (width, height, safeArea);
        Log.Guard(State.Resized);
    }

    private sealed class ScreenState
    {
        public int Width = 1280;
        public int Height = 720;
        public Rect? SafeArea;
        public Action? Resized;
    }
}
