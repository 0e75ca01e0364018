using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Timelines;

namespace Tarsel.Game.Missions.Cutscenes.Rebinders;

/// <summary>The desktops that the game runs on.</summary>
public enum DesktopPlatform
{
    Windows,
    Linux,
    MacOs,
}

internal static class DesktopPlatforms
{
    /// <summary>The desktop this game runs on now. Any other system counts as Linux, whose builds it would share.</summary>
    public static DesktopPlatform Running =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOs
        : DesktopPlatform.Linux;
}

/// <summary>What stands in for a cutscene's thing on one desktop.</summary>
public sealed record PlatformDependantAnimatorConfig(DesktopPlatform Platform, Template ObjectToReplace);

/// <summary>What a cutscene's surface wears on one desktop.</summary>
public sealed record PlatformDependantMaterialConfig(DesktopPlatform Platform, Material MaterialToReplace);

/// <summary>
/// Swaps a stand-in of the cutscene for the thing made for the desktop that runs the game, in the stand-in's place,
/// and gives it the stand-in's track. With no thing for this desktop the stand-in stays as authored.
/// </summary>
public sealed class PlatformDependantAnimatorRebinder(
    SceneObject cutsceneAnimator,
    IReadOnlyList<PlatformDependantAnimatorConfig> configs
) : AbstractCutsceneRebinder
{
    private SceneObject? _replacement;

    /// <summary>Which desktop to make the swap for: the running one, unless a test says otherwise.</summary>
    public DesktopPlatform Platform { get; init; } = DesktopPlatforms.Running;

    protected override SceneObject KeyObject => cutsceneAnimator;
    protected override object? TargetObject => _replacement;

    public override void Rebind(TimelinePlayer director)
    {
        if (_replacement is not null)
            base.Rebind(director);
    }

    protected override void OnPrepare(Container container)
    {
        if (configs.FirstOrDefault(config => config.Platform == Platform) is not { } config)
            return;
        var copy = config.ObjectToReplace.SpawnObject(cutsceneAnimator.Transform.Parent);
        cutsceneAnimator.SetActive(false);
        copy.Transform.LocalScale = cutsceneAnimator.Transform.LocalScale;
        copy.Transform.SetPose(cutsceneAnimator.Transform.Position, cutsceneAnimator.Transform.Rotation);
        copy.SetActive(true);
        _replacement = copy;
    }
}

/// <summary>Dresses a surface of the cutscene in the material made for the desktop that runs the game.</summary>
public sealed class PlatformDependantMaterialRebinder(
    Renderer renderer,
    IReadOnlyList<PlatformDependantMaterialConfig> configs
) : ICutsceneRebinder
{
    /// <inheritdoc cref="PlatformDependantAnimatorRebinder.Platform"/>
    public DesktopPlatform Platform { get; init; } = DesktopPlatforms.Running;

    public void Prepare(Container container)
    {
        if (configs.FirstOrDefault(config => config.Platform == Platform) is { } config)
            renderer.Material = config.MaterialToReplace;
    }

    public void Rebind(TimelinePlayer director) { }

    public void Complete() { }
}
