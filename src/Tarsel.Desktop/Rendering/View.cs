/*
 * Settles one camera's size, atmosphere and draw distance, then packs them with the sun and lamp
 * data into the uniform block that the shaders read. WorldRenderer makes a View for a camera,
 * prepares shadows and lamps from it, and only then builds the ViewBlock, which it binds at
 * uniform slot 0 before drawing. The passes take the same View, so they agree on its numbers.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tarsel.Engine.Drawing;

namespace Tarsel.Desktop.Rendering;

/// <summary>One camera's picture in the making, with the settings that hold for it.</summary>
internal readonly struct View
{
    public View(Camera camera, Stage stage)
    {
        (Camera, Stage) = (camera, stage);
        Atmosphere = camera.Atmosphere ?? stage.Atmosphere;
        // Render scale applies only to cameras without a target; a texture keeps its own size. At
        // scale 0.25, 1921 pixels become 480, and neither side falls below 1.
        var size = camera.PixelSize * (camera.Target is null ? Math.Clamp(Quality.RenderScale, 0.25f, 2) : 1);
        (Width, Height) = (Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y));
        Eye = camera.Transform.Position;
        DrawDistance = MathF.Min(camera.Far, Quality.DrawDistance);
    }

    /// <summary>The engine's projections give depth from 0 to 1; OpenGL wants it from -1.</summary>
    public static Matrix4x4 ToGlDepth { get; } = Matrix4x4.CreateScale(1, 1, 2) * Matrix4x4.CreateTranslation(0, 0, -1);

    public Camera Camera { get; }
    public Stage Stage { get; }
    public Atmosphere Atmosphere { get; }
    public Quality Quality => Stage.Quality;
    public int Width { get; }
    public int Height { get; }
    public Vector3 Eye { get; }
    public float DrawDistance { get; }
    public bool HasLamps => Atmosphere.Darkness > 0 || Quality.HasLightsByDay;
}

/// <summary>The uniform block of Common.glsl, field for field.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ViewBlock
{
    /// <summary>
    /// Field order is the memory layout, so a change here needs the same change in Common.glsl.
    /// Whole Vector4s and matrices leave no padding.
    /// </summary>
    public Matrix4x4 ViewProjection;
    public Matrix4x4 ScreenToWorld;
    public Matrix4x4 SunView;
    public CascadeAreas Cascades;
    public CascadeAreas CascadeDepths;
    public Vector4 LightMapArea;
    public Vector4 EyeAndTime;
    public Vector4 ToSunAndDarkness;
    public Vector4 SunColorAndExposure;
    public Vector4 SkyLightAndHazeDensity;
    public Vector4 GroundLightAndHazeFalloff;
    public Vector4 ZenithAndDrawDistance;
    public Vector4 HorizonAndShadowTexel;
    public Vector4 SunHaze;
    public Vector4 CloudLightAndWidth;
    public Vector4 CloudShadeAndHeight;

    /// <summary>
    /// Reads the results of both Prepare calls, so these must come first for the same view.
    /// </summary>
    public ViewBlock(in View view, SunShadows shadows, LightMap lights)
    {
        var (air, camera) = (view.Atmosphere, view.Camera);
        var projection = camera.Projection * View.ToGlDepth;
        ViewProjection = camera.View * projection;
        // Without the camera's translation, the inverse gives places relative to the eye.
        Matrix4x4.Invert(camera.View with { Translation = default } * projection, out ScreenToWorld);
        SunView = shadows.SunView;
        Cascades = shadows.Areas;
        CascadeDepths = shadows.Depths;
        LightMapArea = lights.Area;
        EyeAndTime = new(view.Eye, Time.Now);
        ToSunAndDarkness = new(air.ToSun.Normalized, air.Darkness);
        SunColorAndExposure = (air.SunColor.Linear * air.SunIntensity) with { W = air.Exposure };
        // Stored as a reciprocal: a haze distance of 200 gives 0.005.
        SkyLightAndHazeDensity = air.SkyLight.Linear with { W = 1 / air.HazeDistance };
        GroundLightAndHazeFalloff = air.GroundLight.Linear with { W = 1 / air.HazeHeight };
        ZenithAndDrawDistance = air.Zenith.Linear with { W = view.DrawDistance };
        HorizonAndShadowTexel = air.Horizon.Linear with { W = 1f / shadows.Size };
        SunHaze = air.SunHaze.Linear;
        CloudLightAndWidth = air.CloudLight.Linear with { W = view.Width };
        CloudShadeAndHeight = air.CloudShade.Linear with { W = view.Height };
    }
}

[InlineArray(SunShadows.CascadeCount)]
internal struct CascadeAreas
{
    /// <summary>
    /// The runtime repeats this one field CascadeCount times, end to end.
    /// </summary>
    private Vector4 _first;
}
