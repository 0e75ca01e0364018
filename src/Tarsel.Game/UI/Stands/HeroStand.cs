using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Stands;

/// <summary>
/// A small stage of its own, far from the city, where a hero's model idles for a menu. Its camera draws into a
/// picture of the size that the menu shows it at, and only while some <see cref="StandPicture"/> shows it.
/// </summary>
public abstract class HeroStand : Component
{
    /// <summary>Pictures grow and shrink in steps of this many pixels, so that a tween does not remake them each frame.</summary>
    public const int PictureStep = 16;

    /// <summary>No side of a picture is larger: the software renderer pays for every pixel.</summary>
    public const int MaxPictureSide = 1024;

    /// <summary>Metres from the hero to the dummy in a preview, within reach of a blow.</summary>
    public const float DummyDistance = 1.05f;

    /// <summary>How many sizes of picture a stand keeps: a beat goes through three.</summary>
    private const int KeptPictures = 4;

    private readonly List<object> _viewers = [];
    private readonly RenderTexture?[] _pictures = new RenderTexture?[KeptPictures];
    private readonly CoroutineContainer _knock = new();
    private PreviewClip? _scene;
    private PreviewClipPlayer? _player;

    public required Camera StandCamera { get; init; }

    /// <summary>Where the model stands; moved away to hide it.</summary>
    public required Transform CharacterRoot { get; init; }

    /// <summary>A padded dummy that preview clips strike; it pivots at its foot and hides between clips.</summary>
    public SceneObject? Dummy { get; init; }

    protected Container Container { get; private set; } = null!;

    /// <summary>The model built last; it stays until the next hero replaces it.</summary>
    public IUnitAnimator? Model { get; private set; }

    public UnitPreset? Preset { get; private set; }
    public Skin? Skin { get; private set; }

    /// <summary>Switched on by the screen that uses it.</summary>
    public bool IsActive => StandCamera.Object.IsActiveSelf;

    /// <summary>Whether its camera draws: switched on, and shown.</summary>
    public bool IsDrawing => StandCamera.IsActiveAndEnabled;

    /// <summary>What the camera draws into now.</summary>
    public RenderTexture? Picture => StandCamera.Target;

    public void Construct(Container container) => Container = container;

    public void SetActive(bool active) => StandCamera.Object.SetActive(active);

    /// <summary>
    /// A picture of the given size on the screen shows this stand; the camera draws for as long as one does, into a
    /// texture of about that size.
    /// </summary>
    public RenderTexture Show(object viewer, Vector2 pixels)
    {
        if (!_viewers.Contains(viewer))
            _viewers.Add(viewer);
        var (width, height) = (Side(pixels.X), Side(pixels.Y));
        if (StandCamera.Target is not { } picture || picture.Width != width || picture.Height != height)
            StandCamera.Target = PictureOf(width, height);
        StandCamera.Enabled = true;
        return StandCamera.Target;
    }

    /// <summary>
    /// The picture of that size drawn lately, or a new one. A picture that beats goes through the same few sizes over
    /// and over: a new one for each would take graphics memory of its own until long after the beat, and one shown
    /// before the camera has drawn into it is blank, where the last one drawn at that size still shows the hero.
    /// </summary>
    private RenderTexture PictureOf(int width, int height)
    {
        var kept = Array.FindIndex(_pictures, each => each?.Width == width && each.Height == height);
        var picture = kept >= 0 ? _pictures[kept]! : new RenderTexture(width, height);
        // The latest first, and the one drawn longest ago goes.
        var moved = kept >= 0 ? kept : _pictures.Length - 1;
        Array.Copy(_pictures, 0, _pictures, 1, moved);
        _pictures[0] = picture;
        return picture;
    }

    public void StopShowing(object viewer)
    {
        _viewers.Remove(viewer);
        if (_viewers.Count == 0)
            StandCamera.Enabled = false;
    }

    private float _fieldOfView;

    protected override void OnAwake()
    {
        _fieldOfView = StandCamera.FieldOfView;
        StandCamera.Enabled = false;
        Dummy?.SetActive(false);
    }

    /// <summary>Plays preview clips here.</summary>
    public PreviewClipPlayer Player => _player ??= new(this);

    /// <summary>The clip that plays here now, if any.</summary>
    public PreviewClip? Scene => _scene;

    /// <summary>Sets the stage for a preview clip: the hero turned as it says, and the dummy if it has one.</summary>
    public void BeginScene(PreviewClip clip)
    {
        _scene = clip;
        StandCamera.FieldOfView = clip.FieldOfView;
        var facing = Quaternion.Yaw(clip.Facing) * Vector3.Forward;
        if (Dummy is { } dummy)
        {
            dummy.SetActive(clip.HasDummy);
            dummy.Transform.LocalPosition = facing * DummyDistance / 2;
        }
        if (Model is { } model)
        {
            model.InterruptToIdle();
            model.SkinTransform.LocalEulerAngles = new(0, clip.Facing, 0);
            // The pair shares the middle of the picture.
            model.SkinTransform.LocalPosition = clip.HasDummy ? -facing * DummyDistance / 2 : Vector3.Zero;
            StandCamera.FieldOfView = FittedFieldOfView(model, clip.FieldOfView);
        }
    }

    /// <summary>
    /// The highest share of the picture, from its bottom, at which a hero's head stands at rest in the closest preview:
    /// where the heroes of the common build have it. A taller hero is seen from a wider angle in every preview, so that
    /// he is framed as one of them would be and his moves keep the room above his head that theirs have: a tall
    /// stonemason's spinning kick went out at the top.
    /// </summary>
    public const float HeadRoom = 0.82f;

    private float FittedFieldOfView(IUnitAnimator model, float fieldOfView)
    {
        // Seen straight on, a point's height in the picture goes with one over the tangent of half the angle.
        var tangent = MathF.Tan(fieldOfView * MathF.PI / 360);
        var room = (HeadRoom - 0.5f) * MathF.Tan(PreviewClip.CloseFieldOfView * MathF.PI / 360) / tangent;
        var above = StandCamera.WorldToViewport(model.RestPosition(HumanBone.Head)).Y - 0.5f;
        return above <= room ? fieldOfView : MathF.Atan(tangent * above / room) * 360 / MathF.PI;
    }

    /// <summary>The hero back in his stand pose, idling, and the dummy put away.</summary>
    public void EndScene()
    {
        _scene = null;
        _knock.Stop();
        Dummy?.SetActive(false);
        StandCamera.FieldOfView = _fieldOfView;
        if (Model is { } model && Preset is { } preset)
        {
            model.InterruptToIdle();
            model.SkinTransform.LocalEulerAngles = preset.StandConfig.StandRotation;
            model.SkinTransform.LocalPosition = preset.StandConfig.StandPosition;
        }
    }

    /// <summary>The dummy rocks back under a blow that lands so many seconds from now, and rights itself.</summary>
    public void KnockDummy(float delay)
    {
        if (Dummy is { } dummy)
            _knock.Start(Knock(dummy.Transform, delay));
    }

    private static IEnumerator<Wait> Knock(Transform dummy, float delay)
    {
        for (var t = 0f; t < delay; t += Time.UnscaledDelta)
            yield return Wait.NextFrame;
        const float Seconds = 0.5f;
        for (var t = 0f; t < Seconds; t += Time.UnscaledDelta)
        {
            // A quick lean away, then a damped sway back upright.
            var share = t / Seconds;
            var lean = 16 * MathF.Sin(share * MathF.PI * 2.5f) * (1 - share);
            dummy.LocalEulerAngles = new(0, 0, -lean);
            yield return Wait.NextFrame;
        }
        dummy.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Builds the hero under the character root; a missing preset builds nothing and keeps the model there.</summary>
    protected IUnitAnimator? Build(UnitPreset? preset, Skin skin, int moveStyle, bool replace)
    {
        if (preset is null)
            return null;
        (Preset, Skin) = (preset, skin);
        _player?.Stop();
        _scene = null;
        _knock.Stop();
        Dummy?.SetActive(false);
        var old = Model;
        var model = Container.Spawn(skin.Model, CharacterRoot);
        if (skin.SkinIndex >= 0)
            model.SelectSkin(skin.SkinIndex);
        var idle = preset.StandConfig.Idle;
        model.SetStyles(
            new UnitAnimationsStyle(idle, idle, moveStyle, UnitAnimationStyleType.Battle),
            startTrigger: true
        );
        var body = model.SkinTransform;
        body.LocalScale = preset.StandConfig.Scale;
        body.LocalPosition = preset.StandConfig.StandPosition;
        body.LocalEulerAngles = preset.StandConfig.StandRotation;
        // The game is paused under every menu that shows a stand.
        if (model.Object.Get<Engine.Animation.Animator>() is { } animator)
            animator.UsesUnscaledTime = true;
        body.Object.SetLayerInChildren(GameLayers.Player);
        // A lunge or a leap plays on the spot: the hero never leaves his pedestal.
        model.ApplyRootMotion = false;
        Model = model;
        OnBuilt(model);
        if (replace)
            old.OrNull()?.Object.Destroy();
        return model;
    }

    protected virtual void OnBuilt(IUnitAnimator model) { }

    private static int Side(float pixels) =>
        Math.Clamp((int)MathF.Ceiling(pixels / PictureStep) * PictureStep, PictureStep, MaxPictureSide);
}
