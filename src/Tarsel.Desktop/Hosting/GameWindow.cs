using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Tarsel.Desktop.Hosting;

/// <summary>The game cannot start on this computer as it is. The message is one sentence for the player.</summary>
/// <param name="hasDisplay">Whether there is a screen to show the sentence on.</param>
/// <param name="reason">What the system itself said, which the sentence leaves out.</param>
public sealed class CannotStartException(string message, bool hasDisplay = false, string? reason = null)
    : Exception(message)
{
    public bool HasDisplay => hasDisplay;

    /// <summary>The sentence with the system's own reason, for the log and a developer's console.</summary>
    public string Detailed => reason is null ? Message : $"{Message} ({reason})";
}

/// <summary>A native window with an OpenGL 3.3 context, which is current on the thread that made it.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;

    /// <summary>
    /// Starts the video, which the window then opens on, and says what stops it where there is no display to show
    /// a window on. Quick, unlike the window: it comes before anything is written.
    /// </summary>
    public static CannotStartException? StartVideo()
    {
        SDL_SetAppMetadata("Tarsel", null, "tarsel");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            return NoDisplay(SDL_GetError() ?? "SDL's video would not start");
        var driver = SDL_GetCurrentVideoDriver();
        if (driver is not ("offscreen" or "dummy"))
            return null;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        return NoDisplay($"SDL's video driver is {driver}, which shows nothing");
    }

    /// <param name="isHidden">For drawing into pictures only. Any other window shows on <see cref="Show"/>.</param>
    /// <exception cref="CannotStartException" />
    public GameWindow(int width, int height, bool isHidden = false)
    {
        SDL_SetAppMetadata("Tarsel", null, "tarsel");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw NoDisplay(SDL_GetError() ?? "SDL's video would not start");
        if (!isHidden && SDL_GetCurrentVideoDriver() is ("offscreen" or "dummy") and var driver)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            throw NoDisplay($"SDL's video driver is {driver}, which shows nothing");
        }

        (width, height) = FitDisplay(width, height);

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(
            SDL_GLAttr.SDL_GL_CONTEXT_FLAGS,
            (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG
        );
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        var flags =
            SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        _window = SDL_CreateWindow("Tarsel", width, height, flags | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        _context = _window is null ? null : SDL_GL_CreateContext(_window);
        if (_context is null)
            throw new CannotStartException(
                $"Tarsel needs a graphics driver with OpenGL 3.3, and this one refused ({SDL_GetError()}).",
                hasDisplay: true
            );

        SDL_SetWindowMinimumSize(_window, Math.Min(width, 640), Math.Min(height, 360));
        SDL_GL_SetSwapInterval(1);
        Gl = GL.GetApi(FindGlFunction);
    }

    public GL Gl { get; }

    /// <summary>Why the window is smaller than it was asked to be, if it is.</summary>
    public string? Shrunk { get; private set; }

    /// <summary>Shows one sentence in a box of the system's, and waits for the player to close it.</summary>
    public static void Tell(string sentence) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Tarsel cannot start", sentence, null);

    public (int Width, int Height) PixelSize
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSizeInPixels(_window, &width, &height);
            return (width, height);
        }
    }

    /// <summary>Pixels for each of the points in which the system reports the mouse.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(_window);
    public bool IsMinimized => Has(SDL_WindowFlags.SDL_WINDOW_MINIMIZED);

    public bool IsFullscreen
    {
        get => Has(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN);
        set
        {
            SDL_SetWindowFullscreen(_window, value);
            // The window manager answers later, and until it has, a second switch would ask for the same again.
            SDL_SyncWindow(_window);
        }
    }

    public bool IsCursorLocked
    {
        get;
        set
        {
            if (field == value)
                return;
            SDL_SetWindowRelativeMouseMode(_window, field = value);
            // A pointer left outside the window would go on reporting to whatever lies under it, and the mouse
            // would not look at all. Moved while captured, it makes no motion of its own.
            if (value)
                CentrePointer();
        }
    }

    public static nint FindGlFunction(string name) => SDL_GL_GetProcAddress(name);

    public void Show() => SDL_ShowWindow(_window);

    public void Present() => SDL_GL_SwapWindow(_window);

    public void Dispose()
    {
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    /// <param name="said">SDL's reason names no display, so the variables that it looked in are added.</param>
    private static CannotStartException NoDisplay(string said) =>
        new(
            "Tarsel needs a display to open its window on, and found none.",
            reason: $"{said}; DISPLAY is {Variable("DISPLAY")}, WAYLAND_DISPLAY is {Variable("WAYLAND_DISPLAY")}"
        );

    private static string Variable(string name) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? $"\"{value}\"" : "unset";

    /// <summary>A window larger than the display would open with its middle off screen, and its corners unreachable.</summary>
    private (int Width, int Height) FitDisplay(int width, int height)
    {
        SDL_Rect usable;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable) || usable.w <= 0 || usable.h <= 0)
            return (width, height);
        var fitted = (Width: Math.Min(width, usable.w), Height: Math.Min(height, usable.h));
        if (fitted != (width, height))
        {
            Shrunk =
                $"The window is {fitted.Width}x{fitted.Height}, the most that the display holds, not {width}x{height}.";
            Console.WriteLine(Shrunk);
        }
        return fitted;
    }

    private void CentrePointer()
    {
        int width,
            height;
        SDL_GetWindowSize(_window, &width, &height);
        SDL_WarpMouseInWindow(_window, width / 2f, height / 2f);
    }

    private bool Has(SDL_WindowFlags flag) => (SDL_GetWindowFlags(_window) & flag) != 0;
}
