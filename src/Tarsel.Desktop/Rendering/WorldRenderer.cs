using System.Diagnostics;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Tarsel.Desktop.Rendering.Gpu;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Rendering;

/// <summary>Draws the current world's stage: for each camera the shadows, the lamps, the scene and its finish.</summary>
internal sealed class WorldRenderer : IDisposable
{
    private const int Samples = 4;

    private readonly GL _gl;
    private readonly ShaderLibrary _shaders;
    private readonly Geometry _geometry;
    private readonly Culler _culler;
    private readonly LightMap _lights;
    private readonly ScreenTriangles _screen;
    private readonly GpuBuffer _viewBlock;
    private readonly GpuCache<TargetKind, RenderTarget> _targets;
    private readonly GpuCache<(ShadowQuality Quality, bool IsCloseUp), SunShadows> _shadows;
    private readonly ScenePass _scene;
    private readonly FinishPass _finish;
    private readonly SceneSorter _sorter;
    private readonly List<Camera> _cameras = [];
    private readonly Dictionary<(TargetKind, Quality), SceneHandover> _handovers = [];

    /// <summary>The world as it was when a veil closed over it, shown until it opens.</summary>
    private RenderTarget? _held;

    public WorldRenderer(GL gl)
    {
        NativeHeap.KeepFreedMemory();
        _gl = gl;
        _shaders = new(gl);
        Textures = new(gl);
        _geometry = new(gl);
        _culler = new(_geometry);
        _lights = new(gl);
        _screen = new(gl);
        _viewBlock = new(gl, BufferTargetARB.UniformBuffer);
        _targets = new(kind => new(gl, kind), keptFrames: 10);
        _shadows = new(key => new(gl, key.Quality, key.IsCloseUp), keptFrames: 120);
        _scene = new(gl, _shaders, Textures, _geometry, _screen);
        _finish = new(gl, _shaders, _targets, _screen);
        _sorter = new(_scene, _culler);
        Clock = new(gl);
    }

    private int _switchesBefore;

    public TextureLibrary Textures { get; }
    public ShaderLibrary Shaders => _shaders;

    /// <summary>How many frames a render target may go unused before it is freed.</summary>
    public int KeptTargetFrames
    {
        get => _targets.KeptFrames;
        set => _targets.KeptFrames = value;
    }
    public DrawCounts Counts => _geometry.Counts with { ProgramSwitches = ShaderProgram.Switches - _switchesBefore };
    public PassClock Clock { get; }

    /// <summary>Whether the last scene drawn to the screen was handed to the renderer in parts.</summary>
    public bool WasSceneInParts { get; private set; }

    /// <param name="only">Shown in place of the cameras that draw to the screen; it need not be enabled.</param>
    /// <param name="isVeiled">
    /// The UI all but hides the world, as a menu does: the screen shows the picture of the frame in which the veil
    /// closed, and only the cameras that draw into textures, such as a hero's stand, go on drawing.
    /// </param>
    /// <param name="beforeFinish">
    /// Work of the caller's that can go on while the driver fills the screen camera's scene, called before its finish,
    /// which waits for that scene.
    /// </param>
    public void Draw(Destination screen, Camera? only = null, bool isVeiled = false, Action? beforeFinish = null)
    {
        Clock.Start();
        // A menu that veils the world draws no scene to the screen.
        WasSceneInParts = false;
        var stage = Stage.Current;
        _shaders.Follow(stage.Levels);
        if (isVeiled)
            Hold();
        else
            _shaders.Begin(Time.Frame);
        stage.PrepareToDraw();
        var main = only ?? Camera.Main;
        _geometry.Counts = default;
        _switchesBefore = ShaderProgram.Switches;
        _gl.ResetState(testsDepth: false);
        if (main is not { Backdrop: Backdrop.Sky })
        {
            screen.Bind(_gl);
            _gl.ClearBuffer(BufferKind.Color, 0, [0f, 0, 0, 1]);
        }

        ListCameras(stage, only);
        if (!isVeiled)
            Release();
        foreach (var camera in _cameras)
        {
            if (camera.Target is { } target)
                Draw(new View(camera, stage), Textures.TargetOf(target).Destination, camera != main);
            else if (isVeiled)
                ShowHeld(new View(camera, stage), screen, camera != main);
            else
                Draw(new View(camera, stage), screen, camera != main, beforeFinish);
        }

        if (isVeiled)
            Hold();
        else
        {
            _geometry.EndFrame();
            // The room that programs leave when they go, the next frames seldom fill again.
            if (_shaders.EndFrame(Time.Frame))
                NativeHeap.GiveBackFreeRoom();
        }
        _targets.EndFrame();
        _shadows.EndFrame();
        Textures.EndFrame();
    }

    /// <summary>Drops what is kept from frame to frame, for a picture that does not follow on the last one.</summary>
    public void Forget()
    {
        _shadows[(Stage.Current.Quality.Shadows, false)].Forget();
        Release();
    }

    // A menu's frames are not play: what the world draws waits for it, as the world does.
    private void Hold()
    {
        _shaders.Hold(Time.Frame);
        _geometry.Hold();
    }

    private void ShowHeld(in View view, Destination screen, bool isCloseUp)
    {
        if (_held?.Kind.Width != screen.Width || _held.Kind.Height != screen.Height)
        {
            Release();
            _held = new(_gl, new(screen.Width, screen.Height));
            Draw(view, _held.Destination, isCloseUp);
        }

        screen.Bind(_gl);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _held.Destination.Framebuffer);
        _gl.BlitFramebuffer(
            0,
            0,
            screen.Width,
            screen.Height,
            0,
            0,
            screen.Width,
            screen.Height,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
        Clock.Lap("held");
    }

    private void Release()
    {
        _held?.Dispose();
        _held = null;
    }

    public void Dispose()
    {
        Release();
        IDisposable[] parts =
        [
            _sorter,
            _shaders,
            Textures,
            _geometry,
            _lights,
            _screen,
            _viewBlock,
            _targets,
            _shadows,
        ];
        foreach (var part in parts)
            part.Dispose();
    }

    // Render textures come first, so that the screen shows this frame's.
    private void ListCameras(Stage stage, Camera? only)
    {
        _cameras.Clear();
        for (var i = 0; i < stage.Cameras.Count; i++)
            if (only is null || stage.Cameras[i].Target is not null)
                _cameras.Add(stage.Cameras[i]);
        if (only is not null)
            _cameras.Add(only);
        _cameras.Sort(
            static (a, b) =>
                (a.Target is null, a.Order, a.Object.InstanceId).CompareTo(
                    (b.Target is null, b.Order, b.Object.InstanceId)
                )
        );
    }

    private void Draw(in View view, Destination destination, bool isCloseUp, Action? beforeFinish = null)
    {
        var shadows = _shadows[(view.Quality.Shadows, isCloseUp)];
        _geometry.Begin(view);
        shadows.Prepare(view, _culler);
        _lights.Prepare(view, _geometry);
        _geometry.Upload();
        _viewBlock.Fill([new ViewBlock(view, shadows, _lights)]);
        _gl.BindBufferBase(BufferTargetARB.UniformBuffer, 0, _viewBlock.Handle);
        // The UI painter's sampler objects would override each texture's own filtering.
        for (var slot = 0u; slot <= (uint)TextureSlot.LightMap; slot++)
            _gl.BindSampler(slot, 0);
        Textures.Noise.Bind(TextureSlot.Noise);

        Clock.Lap("prepare");
        _sorter.Start(view);
        _gl.ResetState(testsDepth: true);
        shadows.Draw(_shaders, _geometry);
        Clock.Lap("shadows");
        _lights.Draw(_shaders, _geometry);
        Clock.Lap("lamps");

        // A software renderer fills the shadow and lamp maps on its other threads while the scene is sorted.
        if (_geometry.IsDrawnInSoftware)
            _gl.Flush();
        _sorter.Finish();
        _geometry.Upload();
        Clock.Lap("prepare");

        var samples = view.Quality.AntiAliasing == AntiAliasing.Multisample ? Samples : 0;
        var scene = _targets[new(view.Width, view.Height, HasDepth: true, Samples: samples)];
        scene.Bind();
        // A software renderer's threads all wait for the slowest of them at the end of each part, so parts pay only
        // while those threads have cores to themselves: in parts of 16,000 triangles a fight's picture took 6-16% less
        // wall time with the machine a little busy, and came out even with every core wanted twice over, where parts
        // of 40 draws cost 3-13% more. The pixels are the same, so the screen's scene goes the way that measures
        // quicker on the machine as it is now.
        var handover =
            _geometry.IsDrawnInSoftware && !isCloseUp && view.Camera.Target is null
                ? HandoverOf(scene.Kind, view.Quality)
                : null;
        var start = Stopwatch.GetTimestamp();
        var isInParts = handover?.Begin(start) ?? false;
        _scene.Draw(view, isInParts ? SceneHandover.TrianglesInAPart : 0);
        Clock.Lap("scene");
        if (beforeFinish is not null)
        {
            // The scene goes to the other threads now, and the finish's first look at it waits for them.
            if (_geometry.IsDrawnInSoftware)
                _gl.Flush();
            beforeFinish();
            Clock.Lap("ui");
        }
        _finish.Draw(view, scene, destination);
        if (handover is not null)
        {
            var end = Stopwatch.GetTimestamp();
            handover.End(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds, end);
            WasSceneInParts = isInParts;
        }
        Clock.Lap("finish");
    }

    private SceneHandover HandoverOf(TargetKind kind, Quality quality)
    {
        ref var handover = ref CollectionsMarshal.GetValueRefOrAddDefault(_handovers, (kind, quality), out _);
        return handover ??= new();
    }
}
