using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;

namespace Tarsel.Engine.Animation;

/// <summary>
/// Plays an animation graph on a skeleton. States, events and root motion run every frame; the pose is worked out only
/// when it is drawn or a bone is asked for. Only a <see cref="CullingMode"/> other than always animating lets being out
/// of view change anything for the game. Disabled, it keeps its state.
/// </summary>
public sealed class Animator() : PhasedComponent(FramePhase.Animation), ISkinPalette
{
    // A long frame is cut into steps, so that it passes through short states and their events as short frames would.
    private const float LongestStep = 1f / 50;
    private const int MostSteps = 500;

    private readonly AnimationParameters _parameters = new();
    private readonly EventQueue _events = new();
    private readonly BoneObjects _boneObjects = new();
    private PlayingGraph? _playing;
    private PoseSolver? _solver;

    /// <summary>Raised for each event of each playing clip, in order, also while it fades in or out.</summary>
    public event Action<ClipEvent>? EventRaised;

    /// <summary>Raised every frame between the graph's step and the posing: the moment to set IK goals and bone rotations.</summary>
    public event Action? Advanced;

    public Skeleton Skeleton { get; init; } = Skeleton.Standard;

    /// <summary>Another graph starts in its first states, with the parameter values and layer weights of the old one.</summary>
    public AnimationGraph? Graph
    {
        get => _playing?.Graph;
        set
        {
            var old = _playing?.Layers ?? [];
            _playing = value is null ? null : PlayingGraph.For(value, this, _parameters, _events);
            for (var i = 0; i < Math.Min(old.Length, LayerCount); i++)
                SetLayerWeight(i, old[i].Weight);
            _solver?.Invalidate();
        }
    }

    public float Speed { get; set; } = 1;

    /// <summary>
    /// Where in its cycle a looping state begins when a transition enters it, from 0 to 1. Figures of one graph that
    /// each have their own start off at the same moment without moving in step.
    /// </summary>
    public float LoopStart { get; set; }
    public bool UsesUnscaledTime { get; set; }

    /// <summary>
    /// What the frame's own step skips while no enabled renderer on this object is in view of a camera: nothing; the
    /// posing (IK goals and the bones that are objects), so that states, events and root motion go on; or the whole
    /// step, so that the graph stands still, sends no events and moves no root until the figure comes into view again.
    /// <see cref="Advance"/> by hand always does the whole step.
    /// </summary>
    public AnimatorCullingMode CullingMode { get; set; }

    /// <summary>Whether root motion moves and turns this object within its parent.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>The last frame's root motion in world space, whether it was applied or not.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>The last frame's root turn in degrees, whether it was applied or not.</summary>
    public float DeltaYaw { get; private set; }

    public IkGoals Ik { get; } = new();
    public int LayerCount => _playing?.Layers.Length ?? 0;

    /// <summary>Where the bones are in this frame, in this object's space.</summary>
    public Posture Posture => Solver.Solve(_playing, Ik, Transform);

    public ReadOnlySpan<Matrix4x4> SkinMatrices => Solver.Skin(Posture, Transform);

    private PoseSolver Solver => _solver ??= PoseSolver.For(Skeleton);

    public void SetFloat(AnimationId parameter, float value) => _parameters[parameter] = float.IsNaN(value) ? 0 : value;

    public void SetInt(AnimationId parameter, int value) => _parameters[parameter] = value;

    public void SetBool(AnimationId parameter, bool value) => _parameters[parameter] = value ? 1 : 0;

    public float GetFloat(AnimationId parameter) => _parameters[parameter];

    public int GetInt(AnimationId parameter) => (int)_parameters[parameter];

    public bool GetBool(AnimationId parameter) => _parameters[parameter] != 0;

    /// <summary>The trigger stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(AnimationId trigger) => _parameters.Latch(trigger);

    public void ResetTrigger(AnimationId trigger) => _parameters.Latched.Remove(trigger.Hash);

    public bool IsTriggerSet(AnimationId trigger) => _parameters.Latched.Contains(trigger.Hash);

    public float GetLayerWeight(int layer) => Layer(layer).Weight;

    public void SetLayerWeight(int layer, float weight) => Layer(layer).Weight = Scalar.Clamp01(weight);

    /// <summary>The state entered last, even while it is still fading in.</summary>
    public GraphState CurrentState(int layer = 0) => Layer(layer).Current.State;

    /// <summary>The current state's normalised time; a loop counts on past 1.</summary>
    public float Progress(int layer = 0) => Layer(layer).Current.Progress;

    public bool IsFading(int layer = 0) => Layer(layer).IsFading;

    /// <summary>Enters a state without a transition. False if the layer has none of that name.</summary>
    public bool Play(AnimationId state, int layer = 0, float progress = 0, float fade = 0)
    {
        _solver?.Invalidate();
        return _playing?.Play(state, layer, progress, fade) ?? false;
    }

    /// <summary>The bone as a scene object, made on first use. Null on a skeleton that is not a humanoid.</summary>
    public Transform? GetBone(HumanBone bone) => Skeleton.IsHumanoid ? BoneObject((int)bone) : null;

    /// <summary>
    /// The bone that a name or a path ends in, or else the object at that name or path below the model, such as
    /// "RightHand/Mallet". Bones stand side by side right below the model, so a bone is found by its name alone.
    /// </summary>
    public Transform? GetBone(string name)
    {
        var lastName = name[(name.LastIndexOf('/') + 1)..];
        return Skeleton.TryFind(lastName, out var index) ? BoneObject(index) : Transform.Find(name);
    }

    /// <summary>Where a bone is in the world, without making an object that must be posed every frame.</summary>
    public Vector3 BonePosition(HumanBone bone) => Transform.TransformPoint(Posture.Position(bone));

    /// <summary>
    /// Where <see cref="GetBone(string)"/> would find its object, without making one: the object's place if somebody
    /// made it, so that both agree, else the pose's. Null where there is no such bone or object.
    /// </summary>
    public Vector3? BonePlace(string name)
    {
        var lastName = name[(name.LastIndexOf('/') + 1)..];
        return Skeleton.TryFind(lastName, out var index) ? BonePlace(index) : Transform.Find(name)?.Position;
    }

    /// <inheritdoc cref="BonePlace(string)"/>
    public Vector3 BonePlace(HumanBone bone) => BonePlace((int)bone);

    /// <summary>Turns a bone further than the animation does, until it is set again: for cloth, wings and recoil.</summary>
    public void SetExtraRotation(int bone, Quaternion rotation) => Solver.SetExtraRotation(bone, rotation);

    /// <summary>Moves the animation on by hand. With 0 it takes the transitions that are due and shows the result at once.</summary>
    public void Advance(float seconds) => Advance(seconds, posed: true);

    private void Advance(float seconds, bool posed)
    {
        var remaining = MathF.Max(seconds * Speed, 0);
        var steps = Math.Clamp(Scalar.CeilToInt(remaining / LongestStep), 1, MostSteps);
        (DeltaPosition, DeltaYaw) = (Vector3.Zero, 0);
        for (var i = 0; i < steps && _playing is not null; i++)
        {
            var root = _playing.Step(remaining / steps);
            _solver?.Invalidate();
            MoveRoot(root * (1 - (_solver?.OverrideWeight ?? 0)), ApplyRootMotion);
            _events.Deliver(EventRaised);
        }
        if (!posed)
            return;
        Log.Guard(Advanced);
        Repose();
    }

    /// <summary>Lays a clip over the graph's pose, until the overrides of that owner are cleared.</summary>
    internal void AddOverride(object owner, Clip clip, float progress, float weight) =>
        Solver.AddOverride(owner, clip, progress, weight);

    internal void ClearOverrides(object owner) => Solver.ClearOverrides(owner);

    internal void Raise(EventQueue events) => events.Deliver(EventRaised);

    internal void MoveRoot(RootStep step, bool apply)
    {
        if (step == default)
            return;
        var move = step.Move * Skeleton.StrideScale;
        DeltaPosition += Transform.Rotation * (move * Transform.WorldScale);
        DeltaYaw += step.Turn;
        if (apply)
            Transform.SetLocalPose(
                Transform.LocalPosition + Transform.LocalRotation * (move * Transform.LocalScale),
                (Transform.LocalRotation * Quaternion.Yaw(step.Turn)).Normalized
            );
    }

    /// <summary>
    /// Forgets the solved pose, and brings the bones that are objects up to date. In a frame that a picture follows, a
    /// figure that the last picture drew poses whole, which this one will most likely read as well; any other poses
    /// only those bones and the ones above them. A frame that no picture follows, such as the first after a picture
    /// when the pictures come more slowly than the frames, so leaves the whole pose to the frame that is drawn, and
    /// the bones come out the same to the bit either way.
    /// </summary>
    internal void Repose()
    {
        var wasDrawn = Time.IsPictureDue && (_solver?.TakeWasSkinned() ?? false);
        _solver?.Invalidate();
        if (!_boneObjects.IsEmpty)
            _boneObjects.Follow(wasDrawn ? Posture : Solver.Solve(_playing, Ik, Transform, _boneObjects.Placing));
    }

    protected override void OnDestroy()
    {
        _solver?.GiveBack();
        _solver = null;
        _playing?.GiveBack();
        _playing = null;
    }

    private protected override void Tick()
    {
        var seconds = UsesUnscaledTime ? Time.UnscaledDelta : Time.Delta;
        if (CullingMode == AnimatorCullingMode.AlwaysAnimate || IsInView())
            Advance(seconds);
        else if (CullingMode == AnimatorCullingMode.CullUpdateTransforms)
            Advance(seconds, posed: false);
        else
            (DeltaPosition, DeltaYaw) = (Vector3.Zero, 0);
    }

    // The figure is the renderers on this object: the skins that it bends, whose boxes are roomy enough for any pose
    // and so hold what the figure carries and wears as well.
    private bool IsInView()
    {
        var sight = Sightlines.Current;
        foreach (var component in Object.Components)
            if (component is Renderer { IsActiveAndEnabled: true } renderer && sight.Sees(renderer))
                return true;
        return false;
    }

    private Vector3 BonePlace(int bone) =>
        _boneObjects.Find(bone)?.Position ?? Transform.TransformPoint(Posture.Position(bone));

    private Transform BoneObject(int bone) => _boneObjects.Find(bone) ?? _boneObjects.Create(bone, Object, Posture);

    private PlayingLayer Layer(int index) =>
        (_playing ?? throw new InvalidOperationException($"{this} has no graph.")).Layers[index];
}
