using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Stands;

/// <summary>The hero screen's stand, which the level-up screen borrows.</summary>
public interface IUnitStand
{
    void SetActive(bool active);
    void SetCharacterVisibility(bool visible);
    void SetCharacter(UnitPreset? preset, Skin skin);
    void RotateCharacter(float angle);
    void ResetRotation();
    void SetHaloVisibility(bool visible);
    void SetCharacterScale(Vector3 scale);
    void SetCharacterPosition(Vector3 position);
    void SetProgressionPreset(bool value);
    void SetBlackoutPercent(float percent);
    void SetNextPercent(float percent);
}

/// <summary>
/// Turns under the player's drag, with a halo behind the hero and decor around him. A hero not yet won stands in
/// shadow that lifts from the feet up as his parts come in.
/// </summary>
public sealed class UnitStand : HeroStand, IUnitStand, INeedInitialize
{
    /// <summary>A reveal waits this long, then rises for as long again.</summary>
    public const float AnimationDuration = 1;

    public const string Percent = "_Percent";
    public const string Height = "_Height";
    public const string BottomOffsetY = "_BottomOffsetY";
    public const string IsInverted = "_IsInverted";
    public const string Direction = "_Direction";

    /// <summary>The share from which the shadow, unless it is inverted, has lifted wholly and darkens nothing.</summary>
    private const float FullyLit = 0.999f;

    /// <summary>Where the model goes while it is hidden, out of the camera's view.</summary>
    public static readonly Vector3 HiddenPosition = new(0, 0, 100);

    private readonly CoroutineContainer _reveal = new();
    private MaterialPass? _blackout;
    private readonly List<(MaterialPass Coat, float Along)> _gear = [];

    public required Transform CameraRotationRoot { get; init; }
    public required SceneObject Halo { get; init; }
    public int WeaponStyle { get; init; }

    /// <summary>The decor that the level-up screen's plainer look leaves out.</summary>
    public IReadOnlyList<SceneObject> ElementsToDeactivate { get; init; } = [];

    /// <summary>Decor of the level-up screen's look only.</summary>
    public SceneObject? ProgressionCanvas { get; init; }

    public required Material Blackout { get; init; }

    /// <summary>What the camera clears to on the hero screen; where it is clear, the screen behind shows.</summary>
    public Color StandBackground { get; init; } = Color.Clear;

    /// <summary>The coat that darkens the model, one for all its meshes.</summary>
    public MaterialPass BlackoutPass => _blackout ??= new(Blackout);

    public float BlackoutPercent => BlackoutPass.Properties.GetFloat(Percent, 1);

    /// <summary>
    /// The coats of what the hero carries, such as Kevora's shield: rigid things laid out in their own frame, not on his
    /// body at rest, so the body's line cannot cross them. Each comes into the light whole as the body's line passes the
    /// height where it hangs on him at rest.
    /// </summary>
    public IEnumerable<MaterialPass> GearCoats => _gear.Select(piece => piece.Coat);

    public void Initialize() => SetActive(false);

    public void SetCharacterVisibility(bool visible)
    {
        CharacterRoot.LocalPosition = visible ? Vector3.Zero : HiddenPosition;
        Halo.SetActive(visible);
    }

    public void SetCharacter(UnitPreset? preset, Skin skin)
    {
        ResetRotation();
        if (preset is null)
            return;
        _reveal.Stop();
        var pass = BlackoutPass;
        pass.Properties.Set(Height, preset.Height);
        pass.Properties.Set(BottomOffsetY, preset.BottomOffsetY);
        pass.Properties.Set(IsInverted, preset.IsInverted ? 1f : 0f);
        pass.Properties.Set(Direction, new Vector4(preset.BlackoutDirection, 0));
        SetShadow(1);
        Build(preset, skin, WeaponStyle, replace: true);
    }

    protected override void OnBuilt(IUnitAnimator model)
    {
        foreach (var mesh in model.SelectedSkins)
            mesh.ExtraPasses.Add(BlackoutPass);
        _gear.Clear();
        var body = BlackoutPass.Properties;
        var way = body.GetVector(Direction);
        var up = new Vector2(way.X, way.Y + 1e-4f).Normalized;
        foreach (var gear in model.Object.GetAllInChildren<MeshRenderer>())
        {
            if (gear is SkinnedRenderer)
                continue;
            // Measured on the body's own terms, as the line runs over him: from his feet, in metres, along its way.
            var rest = model.Object.Transform.InverseTransformPoint(gear.Bounds.Center);
            var coat = WholeShadow(Blackout);
            gear.ExtraPasses.Add(coat);
            _gear.Add((coat, Vector2.Dot(new Vector2(rest.X, rest.Y), up) - body.GetFloat(BottomOffsetY)));
        }
        SetShadow(BlackoutPercent);
    }

    /// <summary>A coat of the blackout whose line lies far below anything it covers, so it darkens all of it.</summary>
    private static MaterialPass WholeShadow(Material blackout)
    {
        var pass = new MaterialPass(blackout);
        pass.Properties.Set(Percent, 0f);
        pass.Properties.Set(Height, 1f);
        pass.Properties.Set(BottomOffsetY, -1000f);
        return pass;
    }

    public void RotateCharacter(float angle) =>
        CameraRotationRoot.LocalRotation = CameraRotationRoot.LocalRotation * Quaternion.Yaw(angle);

    public void ResetRotation() => CameraRotationRoot.Rotation = Quaternion.Identity;

    public void SetHaloVisibility(bool visible) => Halo.SetActive(visible);

    public void SetCharacterScale(Vector3 scale) => CharacterRoot.LocalScale = scale;

    public void SetCharacterPosition(Vector3 position) => CharacterRoot.LocalPosition = position;

    public void SetProgressionPreset(bool value)
    {
        // The level-up screen's own backdrop shows through.
        StandCamera.BackgroundColor = value ? Color.Clear : StandBackground;
        ProgressionCanvas?.SetActive(value);
        foreach (var element in ElementsToDeactivate)
            element.SetActive(!value);
        Halo.SetActive(!value);
    }

    public void SetBlackoutPercent(float percent) => SetShadow(percent / 100);

    public void SetNextPercent(float percent) => _reveal.Start(Reveal(percent / 100));

    /// <summary>Lifts the shadow to a share of the hero, and leaves its coat out once it darkens nothing of him.</summary>
    private void SetShadow(float share)
    {
        var pass = BlackoutPass;
        pass.Properties.Set(Percent, share);
        pass.IsShown = share < FullyLit || pass.Properties.GetFloat(IsInverted) >= 0.5f;
        // What he carries is in the dark while the line has it on the body's dark side, and his once he is won,
        // whichever way his body's shadow runs.
        var line = share * pass.Properties.GetFloat(Height);
        var inverted = pass.Properties.GetFloat(IsInverted) >= 0.5f;
        foreach (var (coat, along) in _gear)
            coat.IsShown = share < FullyLit && (inverted ? along < line : along > line);
    }

    private IEnumerator<Wait> Reveal(float target)
    {
        for (var t = 0f; t < AnimationDuration; t += Time.UnscaledDelta)
            yield return Wait.NextFrame;
        var start = BlackoutPercent;
        var change = target - start;
        for (var t = 0f; t < AnimationDuration; )
        {
            t += Time.UnscaledDelta;
            SetShadow(start + t * change);
            yield return Wait.NextFrame;
        }
    }
}
