using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Characters;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Cameras;
using Tarsel.Engine.Timelines;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Cutscenes.Rebinders;
using Tarsel.Game.Units.Core.Webs;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>A cutscene in the making: who does what when, and from where it is seen. Positions are metres from its origin.</summary>
internal sealed class Storyboard
{
    private const float LastFrame = 0.02f;

    private readonly SceneObject _root;
    private readonly SceneObject _camera;
    private readonly float _seconds;
    private readonly CameraTrack _cuts;
    private readonly List<Track> _tracks = [];
    private readonly List<ICutsceneRebinder> _rebinders = [];

    private Storyboard(SceneObject root, float seconds)
    {
        (_root, _seconds) = (root, seconds);
        _camera = root.AddChild("Camera");
        _cuts = new(_camera);
    }

    public static Template Of(string name, Site origin, float seconds, Action<Storyboard> stage) =>
        Template.Of(
            name,
            root =>
            {
                root.Transform.Position = origin.Position;
                var board = new Storyboard(root, seconds);
                stage(board);
                var timeline = root.Add(
                    new TimelinePlayer([.. board._tracks, board._cuts]) { MinimumDuration = seconds }
                );

                // The camera is handed back last, when the hero is where it will find him.
                root.Add(new Cutscene(timeline, [.. board._rebinders, new CameraRebinder(board._camera)]));
            }
        );

    /// <summary>The player's hero, who stays where the scene leaves him.</summary>
    public Actor Hero(Vector3 position, float yaw)
    {
        var body = _root.AddChild("Hero");
        var skin = body.AddChild("Skin");
        _rebinders.Add(new UnitRebinder(new CutscenePlayerUnitProvider(), body, skin));
        return Cast(body, skin, position, yaw);
    }

    /// <summary>A figure that is there for the scene alone.</summary>
    public Actor Extra(Look look, Vector3 position, float yaw)
    {
        var body = _root.AddChild(look.Name);
        var skin = body.AddChild("Skin");
        look.Dress(skin);
        ShowUntil(body, _seconds - LastFrame);
        return Cast(body, skin, position, yaw);
    }

    public void Prop(Template prop, Vector3 position, float until)
    {
        var placed = prop.AddObjectTo(_root);
        placed.Transform.LocalPosition = position;
        ShowUntil(placed, until);
    }

    /// <summary>Something the hero holds through the scene, on his bone there, and that goes with the scene.</summary>
    /// <param name="angles">Pitch, yaw and roll on the bone.</param>
    public SceneObject Held(string name, HumanBone bone, Vector3 position, Vector3 angles)
    {
        var holder = _root.AddChild(name);
        _rebinders.Add(new SceneObjectRebinder(new CutscenePlayerUnitProvider(), holder, bone, position, angles));
        return holder;
    }

    /// <summary>Shows a part of the scene from one time to another, and hides it otherwise.</summary>
    public void Shows(SceneObject thing, float from, float to) => _tracks.Add(new ActivationTrack(thing, (from, to)));

    /// <summary>
    /// The city's own barrier of a district, shown in these spans of seconds and hidden between and after them: the
    /// scene's stand-in gives its track to the live one.
    /// </summary>
    public void Barrier(DistrictId district, params ReadOnlySpan<(float From, float To)> spans)
    {
        var standIn = _root.AddChild($"{district.Value} barrier");
        _rebinders.Add(new DistrictLockerRebinder(district, standIn));
        _tracks.Add(new ActivationTrack(standIn, spans));
    }

    /// <summary>A swap of the scene's own, such as the things made for one desktop.</summary>
    public void Rebinds(ICutsceneRebinder rebinder) => _rebinders.Add(rebinder);

    /// <summary>A live mission car, which starts where it stands here: 0 is the car being chased, 1 and on the others.</summary>
    public TransformTrack Car(int index, Vector3 position, float yaw)
    {
        var body = _root.AddChild($"Car{index}");
        body.Transform.SetLocalPose(position, Quaternion.Yaw(yaw));
        _rebinders.Add(new CarRebinder(new CutsceneCarProvider(index), body));
        var path = new TransformTrack(body).Key(0, position, new(0, yaw, 0), Ease.Linear);
        _tracks.Add(path);
        return path;
    }

    /// <summary>Like <see cref="Shot"/>, but the camera keeps a live mission car in the middle of the picture.</summary>
    public void ShotOfCar(
        int car,
        float fieldOfView,
        params IReadOnlyList<(float Time, Vector3 Eye, Vector3 Subject)> marks
    ) => _rebinders.Add(new VirtualCameraLookAtCarRebinder(new CutsceneCarProvider(car), Shot(fieldOfView, marks)));

    /// <summary>Cuts to a camera that travels through its marks, from the first one's time to the last one's.</summary>
    public VirtualCamera Shot(float fieldOfView, params IReadOnlyList<(float Time, Vector3 Eye, Vector3 Subject)> marks)
    {
        var mount = _root.AddChild("Shot");
        mount.SetActive(false);
        var path = new TransformTrack(mount) { IsSmooth = marks.Count > 2 };
        var yaw = 0f;
        foreach (var (time, eye, subject) in marks)
        {
            yaw += Scalar.DeltaAngle(yaw, (subject - eye).Heading);
            path.Key(time, eye, new(Vector3.Angle(Vector3.Up, subject - eye) - 90, yaw, 0), Ease.Linear);
        }

        _tracks.Add(path);
        var camera = mount.Add(new VirtualCamera { FieldOfView = fieldOfView });
        _cuts.Add(camera, marks[0].Time, marks[^1].Time - marks[0].Time);
        return camera;
    }

    /// <summary>
    /// A web line from the hero's hand to a point of the scene: shot out from the first time, held taut from the second
    /// and let go from the third until the last.
    /// </summary>
    public void HeroWebLine(HumanBone hand, Vector3 anchor, float shoot, float attach, float release, float end) =>
        WebLine(HeroHand(hand), Anchor(_root, anchor), shoot, attach, release, end);

    /// <summary>A web line from the hero's hand to a figure of the scene, at a point that goes with him.</summary>
    public void HeroWebLine(
        HumanBone hand,
        Actor target,
        Vector3 at,
        float shoot,
        float attach,
        float release,
        float end
    ) => WebLine(HeroHand(hand), Anchor(target.Body, at), shoot, attach, release, end);

    /// <summary>A web line that ties a figure of the scene, at a point that goes with him, to a point of the scene.</summary>
    public void WebLine(Actor tied, Vector3 at, Vector3 anchor, float shoot, float attach, float release, float end) =>
        WebLine(Anchor(tied.Body, at), Anchor(_root, anchor), shoot, attach, release, end);

    private PositionLink HeroHand(HumanBone hand)
    {
        var from = _root.AddChild("Web hand").Add(new PositionLink());
        _rebinders.Add(new PositionLinkRebinder(new CutscenePlayerUnitProvider(), from, hand));
        return from;
    }

    private static PositionLink Anchor(SceneObject holder, Vector3 at)
    {
        var anchor = holder.AddChild("Web anchor");
        anchor.Transform.LocalPosition = at;
        return anchor.Add(new PositionLink());
    }

    private void WebLine(PositionLink from, PositionLink to, float shoot, float attach, float release, float end)
    {
        var line = WebLines.Cutscene.AddTo(_root);
        _tracks.Add(
            new MathWebTrack(line)
                .Add(
                    new MathWebClip(WebState.Spawn, WebLines.Swing.Spawn, from, to),
                    shoot,
                    attach - shoot,
                    attach - shoot
                )
                .Add(new MathWebClip(WebState.Spawned, WebLines.Swing.Spawn, from, to), attach, release - attach)
                .Add(
                    new MathWebClip(WebState.Destroy, WebLines.Swing.Destroy, from, to),
                    release,
                    end - release,
                    fadeOut: end - release
                )
        );
    }

    private void ShowUntil(SceneObject thing, float time) => _tracks.Add(new ActivationTrack(thing, (0, time)));

    private Actor Cast(SceneObject body, SceneObject skin, Vector3 position, float yaw)
    {
        body.Transform.SetLocalPose(position, Quaternion.Yaw(yaw));
        var actor = new Actor(new(body), new(skin)) { Body = body }.At(0, position, yaw);
        _tracks.AddRange(actor.Path, actor.Acting);
        return actor;
    }
}

/// <summary>The part of one figure in a cutscene.</summary>
internal sealed record Actor(TransformTrack Path, SkeletalTrack Acting)
{
    private const float Blend = 0.25f;

    /// <summary>What the path moves: the scene's own things that go with the figure hang under it.</summary>
    public required SceneObject Body { get; init; }

    public static Clip Going(Gait gait) => gait.Cycle(gait.Name, heading: 0, (pose, _) => pose).WithoutEvents();

    public Actor At(float time, Vector3 position, float yaw, Ease ease = Ease.Linear)
    {
        Path.Key(time, position, new(0, yaw, 0), ease);
        return this;
    }

    /// <summary>Blends from what the figure did before. A loop repeats, and any other clip holds its end.</summary>
    public Actor Does(Clip clip, float from, float to)
    {
        var overlap = MathF.Min(from, Blend);
        Acting.Play(clip, from - overlap, to - from + overlap, fadeIn: overlap);
        return this;
    }
}
