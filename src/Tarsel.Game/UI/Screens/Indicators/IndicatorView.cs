using R3;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Indicators;

/// <summary>
/// A marker on one target, with either the distance to it or a countdown. The producer fills it, from the settings of
/// its kind, before it is shown; the view reads the plain members every frame.
/// </summary>
public sealed class IndicatorViewModel : ComponentViewModelBase
{
    /// <summary>At most one marker a key is shown.</summary>
    public ReactiveProperty<string> Id { get; } = new("");
    public ReactiveProperty<Sprite?> Icon { get; } = new();
    public ReactiveProperty<Sprite?> HighlightIcon { get; } = new();

    /// <summary>Kept but not drawn, as the fleeing car's while the web aims at it.</summary>
    public ReactiveProperty<bool> IsHide { get; } = new();

    /// <summary>
    /// Kept bound between its showings and out of the screen meanwhile: not drawn, not placed, keeping no other marker
    /// off. Back out, it is placed last and comes in again, as a marker just added.
    /// </summary>
    public ReactiveProperty<bool> IsPutAway { get; } = new();

    /// <summary>The arrow may show while the target is out of sight.</summary>
    public ReactiveProperty<bool> ShowArrow { get; } = new();
    public ReactiveProperty<Transform?> PlayerTransform { get; } = new();
    public ReactiveProperty<Transform?> Target { get; } = new();

    /// <summary>Added to the target's place, in the world, before it is projected.</summary>
    public ReactiveProperty<Vector2> Offset { get; } = new();
    public ReactiveProperty<bool> ShowDistance { get; } = new();

    /// <summary>A marker with a countdown shows only while its target is out of sight.</summary>
    public ReactiveProperty<bool> ShowTimer { get; } = new();
    public ReactiveProperty<PropClip?> HighlightAnimation { get; } = new();
    public ReactiveProperty<Color> HighlightColor { get; } = new(Color.Clear);
    public ReactiveProperty<Color> ArrowColor { get; } = new(Color.Clear);
    public ReactiveProperty<Color> IconColor { get; } = new(Color.Clear);

    /// <summary>Where the metres sit beside the disc; they move to the other side while the arrow points down.</summary>
    public ReactiveProperty<Vector2> DistancePosition { get; } = new();
    public ReactiveProperty<bool> PlayAppearAnimation { get; } = new();
    public ReactiveProperty<bool> PlayIconAnimation { get; } = new();
    public ReactiveProperty<bool> PlayHighlightAnimation { get; } = new();
    public ReactiveProperty<Vector2> RootOffset { get; } = new();

    /// <summary>Seconds left; the view counts them down, past zero.</summary>
    public float Timer { get; set; }

    /// <summary>At this distance or nearer the whole marker is gone.</summary>
    public float MinIndicatorShowDistance { get; set; }

    /// <summary>On screen, the metres are written only from this far away.</summary>
    public float MinDistanceShowDistance { get; set; }
    public bool ShowIconOffscreen { get; set; }
    public bool ShowDistanceOffScreen { get; set; }

    /// <summary>Out of sight and close above or below the hero, the marker stands over his head or under his feet.</summary>
    public bool StandsByTheHero { get; set; } = true;

    /// <summary>The marker's size against the authored one; smaller for things of less weight.</summary>
    public float Scale { get; set; } = 1;
}

/// <summary>Sits on its target while that is in sight, and otherwise on an ellipse, with an arrow that points the way.</summary>
public sealed class IndicatorView : WorldWidgetView<IndicatorViewModel>
{
    private const string MetresTerm = "Hud/Metres";

    /// <summary>A countdown's unit: a bare "13" beside a marker read as metres.</summary>
    private const string SecondsTerm = "Hud/Seconds";
    public const string AboveTerm = "Hud/Above";
    public const string BelowTerm = "Hud/Below";

    /// <summary>
    /// The word of a goal that stands on a roof, whatever the hero's height: a goal on a helipad 46 m up said "above"
    /// from the street and "below" from the taller roof next door, and swinging past its height swapped one for the
    /// other, so that a player who read "below" dropped into the street and read "above" again.
    /// </summary>
    public const string OnARoofTerm = "Hud/OnARoof";

    /// <summary>
    /// How far over its roof a place may be set, in metres, and still stand on it; one higher is up in the air. A unit
    /// stands on whatever is under him, however far he has jumped or flown off it.
    /// </summary>
    private const float RoofReach = 4;

    /// <summary>How far down a unit's ground is looked for, in metres: past the top of the tallest tower.</summary>
    private const float GroundReach = 300;

    /// <summary>A goal's feet may sink this far, in metres, into what it stands on.</summary>
    private const float SunkFeet = 0.5f;

    /// <summary>An arrow this far round to the right, as the cosine of its angle off it, lies over the chevron.</summary>
    private const float ArrowRightward = 0.5f;

    /// <summary>
    /// How much farther round, as a cosine, the arrow must turn back before a word mirrored for it goes right of the
    /// disc again, about ten degrees: else a goal high up at the side swaps the word's side at every frame of sway.
    /// </summary>
    private const float ArrowRightwardKept = 0.15f;

    /// <summary>Canvas units that the word must have to spare before it goes back right of the disc.</summary>
    private const float LevelSideKept = 24;

    /// <summary>The roof is looked for again only once the goal has moved this far, in metres.</summary>
    private const float RoofLookStep = 0.5f;

    /// <summary>A goal this much over or under the hero's feet, in metres, stands above or below him...</summary>
    private const float Storey = 4;

    /// <summary>...once it rises or falls at least one metre in this many of the way across to it.</summary>
    private const float Steepness = 3;

    /// <summary>
    /// Metres across to a goal above or below him within which its marker, out of sight, stands over his head or
    /// under his feet: any edge would swap from one to another as the camera swings round him.
    /// </summary>
    private const float CloseReach = 15;

    /// <summary>
    /// Once a goal is said to be close, a storey up or down and steep, each holds until the goal is well past its
    /// edge: a hero jumping under a gift in a tree, or walking round under a roof, had the marker flip between over
    /// his head, "turn round" and the chevron with every bob of his feet.
    /// </summary>
    private const float CloseReachKept = 18;

    private const float StoreyKept = 1.5f;
    private const float SteepnessKept = 5;

    /// <summary>
    /// Degrees off the view's level heading past which a goal out of sight puts the turn-round ring on, and within
    /// which it takes it off again: a goal near the side, as one beside his way while he swings past, kept the sign
    /// flipping between the arrow and the ring with every sway of the view. The ring goes as soon as the goal is in
    /// front of him: kept on to 80 degrees, it stayed up while players turned to a goal already beside them.
    /// </summary>
    private const float TurnOnAngle = 100;

    private const float TurnOffAngle = 90;

    /// <summary>Degrees past dead behind, on the other side, at which the turn-round ring turns the other way.</summary>
    private const float OtherWayPast = 25;

    /// <summary>How far from the marker's centre its arrow stands: clear of the marker's disc.</summary>
    private const float ArrowReach = 66;

    /// <summary>The distance is written again only once it has changed by this much.</summary>
    private const float MetresStep = 0.1f;

    /// <summary>Half the size of the disc and its figure, with a little room, in canvas units.</summary>
    private static readonly Vector2 HalfExtents = new(48, 72);

    /// <summary>Half the disc alone, up or across, with a little room, in canvas units: its metres set beside it.</summary>
    private const float DiscHalf = 40;

    /// <summary>
    /// Canvas units kept between a marker set as low as it goes and the picture's foot: set right on it, rounding took
    /// it up past his soles' line, and off beside him.
    /// </summary>
    private const float EdgeSlack = 2;

    /// <summary>Half the size of the arrow or the turn-round sign, with a little room, in canvas units.</summary>
    private static readonly Vector2 SignHalfExtents = new(30, 30);

    /// <summary>From the hero's feet to just over the health bar above his head, in metres.</summary>
    private const float HeroReach = 2.4f;

    /// <summary>His waist's height as a share of his reach.</summary>
    private const float WaistShare = 0.4f;

    /// <summary>His half width, arms and cape included, as a share of his reach on the screen.</summary>
    private const float HeroHalfWidthShare = 0.3f;

    private readonly CoroutineContainer _iconAnimationContainer = new();
    private readonly CoroutineContainer _highlightAnimationContainer = new();
    private readonly AfterAppearing _iconAfterAppearing = new();
    private readonly AfterAppearing _highlightAfterAppearing = new();

    // Kept from one use of the view to the next, as the bounds are: a marker back from the pool writes its metres
    // again only once they differ from what it last wrote.
    private float _cachedDistance;
    private float _alpha = 1;

    // Where the marker stands this frame, in screen pixels, sign included: the markers placed after it keep off it.
    private Rect _footprint;

    // Where the marker would cover the hero this frame, in the canvas's units, grown by the marker's half size.
    private Rect? _heroArea;
    private Rect? _targetArea;

    // Whether the metres stand beside the disc this frame, for want of room under his feet.
    private bool _isFigureBeside;

    // The countdown and the metres share one label: the first metres written take it from the countdown for good.
    private bool _isTimerShown;
    private bool _isDistanceShown;
    private bool _isPutAway;
    private bool _isTurnShown;

    // The way the turn-round ring last said to turn, while it shows.
    private bool? _turnsRight;

    // The word last written beside the chevron: written again only when it changes.
    private string? _shownWord;

    // Where the layout put the chevron and its word, right of the disc, and whether they are mirrored left of it now.
    private (Vector2 Sign, Vector2 Word, Vector2 Alignment)? _levelLaidOut;
    private bool _isLevelLeft;
    private float _levelWordWidth;

    // Where the goal was when it was last looked for a roof under, and whether it had one.
    private Vector3? _roofLookedAt;
    private bool _isOnARoof;

    // What the last frame said of the goal's height and reach, each kept until the goal is well past its edge. The
    // reach is kept only for a marker that stood over or under him: kept for any goal once near, a goal behind him that
    // rose steep as he went down a ramp from it came over his head at 17 m for a frame or two, between turn-round rings.
    private int _level;
    private bool _wasOverHero;
    private bool _isSteep;

    public required Image Icon { get; init; }
    public required Image Rim { get; init; }
    public required Image Highlight { get; init; }
    public required Image Arrow { get; init; }

    /// <summary>Turns about the marker's middle and carries the arrow.</summary>
    public required RectNode ArrowPivot { get; init; }

    /// <summary>
    /// Stands in for the arrow while the target is behind the camera, which would otherwise read as below: an arrow
    /// round the whole marker that turns the way the player turns to face it.
    /// </summary>
    public required Image Behind { get; init; }

    /// <summary>The turn sign's two faces, anticlockwise and clockwise.</summary>
    public required Sprite TurnLeft { get; init; }
    public required Sprite TurnRight { get; init; }
    public required Label Figure { get; init; }

    /// <summary>
    /// A chevron beside the disc, turned up or down, while a goal stands a storey or more over or under the hero's
    /// feet: a goal seen on the wall of a block, or at the edge, may be down in the street beyond it or up on a roof.
    /// </summary>
    public RectNode? Level { get; init; }

    /// <summary>
    /// The chevron's word, "above" or "below": a goal ahead down in the street sits at the bottom edge with its arrow
    /// pointing down, and players took the small chevron there for a goal behind them and turned round.
    /// </summary>
    public Label? LevelWord { get; init; }

    /// <summary>How far the ellipse keeps from the screen's edges.</summary>
    public required Vector2 EllipseOffset { get; init; }

    /// <summary>Plays while the marker comes in.</summary>
    public ClipPlayer? AppearAnimation { get; init; }
    public ClipPlayer? HighlightPlayer { get; init; }
    public ClipPlayer? IconAnimation { get; init; }

    /// <summary>The part that the root offset moves.</summary>
    public RectNode? Root { get; init; }

    protected override void BindMembers(IndicatorViewModel model, ViewBinder bind)
    {
        bind.Sprite(model.Icon, Icon);
        bind.Value(model.HighlightIcon, sprite => Highlight.Sprite = sprite ?? Highlight.Sprite);
        bind.Value(
            model.IconColor,
            color =>
            {
                Icon.Color = color;
                Rim.Color = color;
            }
        );
        bind.Value(model.HighlightColor, color => Highlight.Color = color);
        // The turn-round arrow is the arrow of a target behind: the same colour, so that a foe's reads as his.
        bind.Value(model.ArrowColor, color => Arrow.Color = Behind.Color = color);
        bind.Value(model.DistancePosition, position => Figure.Node.AnchoredPosition = position);
        bind.Value(model.RootOffset, offset => (Root ?? Node).AnchoredPosition = offset);
        bind.Value(
            model.HighlightAnimation,
            clip =>
            {
                if (clip is not null && HighlightPlayer is not null)
                    HighlightPlayer.DefaultClip = clip;
            }
        );
        bind.Value(model.IsHide, isHidden => _alpha = isHidden ? 0 : 1);
        bind.Value(model.IsPutAway, PutAway);
        bind.Value(
            model.ShowTimer,
            isShown =>
            {
                _isTimerShown = isShown;
                ShowFigure();
            }
        );
        bind.Value(
            model.ShowDistance,
            isShown =>
            {
                _isDistanceShown = isShown;
                ShowFigure();
            }
        );
        bind.Value(
            model.PlayAppearAnimation,
            isPlaying =>
            {
                if (isPlaying)
                    AppearAnimation?.Play();
                else
                    AppearAnimation?.Stop();
            }
        );
        bind.Value(
            model.PlayIconAnimation,
            isPlaying => PlayAfterAppearing(IconAnimation, _iconAnimationContainer, _iconAfterAppearing, isPlaying)
        );
        bind.Value(
            model.PlayHighlightAnimation,
            isPlaying =>
            {
                Highlight.Object.SetActive(isPlaying);
                PlayAfterAppearing(HighlightPlayer, _highlightAnimationContainer, _highlightAfterAppearing, isPlaying);
            }
        );
        Transform.LocalScale = new Vector3(model.Scale);
    }

    // Back in the pool, the widget is shown afresh by its next marker.
    protected override void OnUnbind()
    {
        _isPutAway = false;
        _isTurnShown = false;
        _turnsRight = null;
        (_level, _wasOverHero, _isSteep) = (0, false, false);
        _roofLookedAt = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _iconAnimationContainer.Stop();
        _highlightAnimationContainer.Stop();
    }

    private void PutAway(bool isPutAway)
    {
        if (isPutAway)
        {
            _isPutAway = true;
            Object.SetActive(false);
            return;
        }
        if (!_isPutAway)
            return;
        // Enabled again, the marker's placing goes to the back of the frame's queue, as a new marker's does.
        _isPutAway = false;
        Object.SetActive(true);
        var model = ViewModel;
        if (model.PlayAppearAnimation.Value)
            AppearAnimation?.Play();
        PlayAfterAppearing(IconAnimation, _iconAnimationContainer, _iconAfterAppearing, model.PlayIconAnimation.Value);
        PlayAfterAppearing(
            HighlightPlayer,
            _highlightAnimationContainer,
            _highlightAfterAppearing,
            model.PlayHighlightAnimation.Value
        );
    }

    /// <summary>The icon's and the glow's clips wait for the marker to have come in.</summary>
    private void PlayAfterAppearing(ClipPlayer? player, CoroutineContainer waiting, AfterAppearing wait, bool isPlaying)
    {
        if (!isPlaying)
        {
            waiting.Stop();
            player?.Stop();
        }
        else if (AppearAnimation is not { IsPlaying: true } appear)
            player?.Play();
        else
            waiting.Start(WaitForAnimationEnding(appear, player, wait));
    }

    /// <summary>The waiter's clip once the playing one is over, run on the stages that the marker keeps for it.</summary>
    private static Stages WaitForAnimationEnding(ClipPlayer playing, ClipPlayer? waiter, AfterAppearing wait)
    {
        (wait.Playing, wait.Waiter) = (playing, waiter);
        return wait.FromTheStart();
    }

    /// <summary>
    /// Plays a clip once the coming-in is over. Each marker keeps one for its icon and one for its glow, played again
    /// from the start at each showing: an alert of a blow from out of sight shows at every wind-up.
    /// </summary>
    private sealed class AfterAppearing : Stages
    {
        public ClipPlayer? Playing { get; set; }
        public ClipPlayer? Waiter { get; set; }

        protected override Step Play(int stage)
        {
            if (Playing is { IsPlaying: true })
                return Pause(Wait.NextFrame, stage);
            Waiter?.Play();
            return End();
        }
    }

    private void ShowFigure() => Figure.Enabled = _isTimerShown || _isDistanceShown;

    /// <summary>Whether the marker's disc is drawn plain over this hero's figure, hiding what of him lies under it.</summary>
    public bool HidesPartOf(IUnit hero, Camera camera) =>
        Object.IsActiveInHierarchy
        && (CanvasGroup?.Alpha ?? 1) > CombatMessageView.OverTheHero
        && Icon.IsActiveAndEnabled
        && CombatMessageView.FigureOnScreen(hero.Body, camera) is { } figure
        && Icon.Node.ScreenRect is var disc
        && Rect.Around(disc.Center, disc.Size * 0.8f).Overlaps(figure);

    protected override float Place(Camera camera)
    {
        var model = ViewModel;
        if (model.Target.Value is not { } target || !target.Object.Exists() || model.IsHide.Value)
            return 0;
        // A foe's alert grows as his blow comes.
        if (Transform.LocalScale.X != model.Scale)
            Transform.LocalScale = new Vector3(model.Scale);

        var point = Project(camera, target.Position + new Vector3(model.Offset.Value, 0));
        var isOnScreen = IsOnScreen(point);
        if (
            !isOnScreen
            && model.Offset.Value != Vector2.Zero
            && RaisedOffTheTop(camera, target.Position, point) is { } top
        )
            (point, isOnScreen) = (top, true);
        // One that says where somebody is, not where to go: with him out of the picture, his raised place may be in
        // it, over nobody, as high in the sky for a foe just under the picture's bottom. It points from the edge.
        else if (
            isOnScreen
            && !model.StandsByTheHero
            && model.Offset.Value != Vector2.Zero
            && Project(camera, target.Position) is var own
            && !IsOnScreen(own)
        )
            (point, isOnScreen) = (own, false);
        var isClose = false;
        var level = 0;
        var height = model.StandsByTheHero ? HeightFromHero(target.Position, out isClose, out level) : 0;
        _heroArea = null;
        _targetArea = null;
        _isFigureBeside = false;
        var isOverHero = false;
        if (isOnScreen)
        {
            _targetArea = TargetArea(camera, target.Position, point);
            MoveTo(point);
            ArrowPivot.Angle = -90;
            KeepOffTheHero(camera, isBelow: !model.StandsByTheHero || level < 0);
        }
        else if (isClose && height != 0 && HeroArea(camera) is { } hero)
        {
            // Just over his health bar or under his feet, pointing up or down: the way to go whichever way he looks.
            isOverHero = true;
            _heroArea = hero;
            Node.AnchoredPosition = new Vector2(
                hero.Center.X,
                height > 0 ? hero.Max.Y : UnderHisFeet(hero, isArrowDown: model.ShowArrow.Value)
            );
            ArrowPivot.Angle = height > 0 ? 0 : -180;
        }
        else
        {
            PointFromEdge(new Vector2(point.X, point.Y) * (point.Z < 0 ? -1 : 1));
            // A goal under the view's bottom edge points from where a camera close over him has his legs: it stands
            // beside him there.
            _heroArea = HeroArea(camera);
        }
        _wasOverHero = isOverHero;
        var showArrow = model.ShowArrow.Value;
        var isTurnShown = !isOnScreen && showArrow && !isOverHero && IsBehindTheView(camera, target.Position);
        _isTurnShown = isTurnShown;
        ArrowPivot.Object.SetActive(!isOnScreen && showArrow && !isTurnShown);
        Behind.Object.SetActive(isTurnShown);
        _turnsRight = isTurnShown ? TurnsRight(camera, target.Position) : null;
        if (_turnsRight is { } turnsRight)
            Behind.Sprite = turnsRight ? TurnRight : TurnLeft;
        if (isTurnShown)
            RingUnderHisFeet();
        var isArrowBelow =
            !isOnScreen
            && (isOverHero ? height < 0 : Node.AnchoredPosition.Y < -MathF.Abs(Node.AnchoredPosition.X) / 4);
        Icon.Enabled = isOnScreen || model.ShowIconOffscreen;
        ShowLevel(isOverHero ? 0 : level, target);
        var figure = model.DistancePosition.Value;
        Figure.Node.AnchoredPosition =
            _isFigureBeside ? FigureBeside()
            : isArrowBelow ? -figure
            : figure;
        KeepClear(!isOnScreen && showArrow, isTurnShown);

        // The countdown sets the alpha first, and metres written in the same frame have the last word.
        var alpha = _alpha;
        if (model.ShowTimer.Value)
            alpha = CountDown(model.Timer, isOnScreen);
        if (model.ShowDistance.Value)
            alpha = Measure(target, isOnScreen, alpha);
        if (alpha > 0)
            GameWorld.Current.Get<MarkerKeepOuts>().Take(_footprint);
        return _alpha = alpha;
    }

    /// <summary>
    /// A marker raised over what it marks, as a foe's is over his head, whose raise alone takes it off the top of the
    /// picture: it stands at the picture's top over him, for he is in sight, where it was pinned to the edge with an
    /// arrow pointing up and sent the player looking round for a foe a couple of metres off (a boss at arm's length).
    /// </summary>
    private Vector3? RaisedOffTheTop(Camera camera, Vector3 target, Vector3 raised)
    {
        var own = Project(camera, target);
        var canvas = Node.Parent!.Size;
        if (!IsOnScreen(own) || raised.Z <= 0 || raised.Y < canvas.Y / 2)
            return null;
        var top = MathF.Max(own.Y, canvas.Y / 2 - HalfExtents.Y);
        return new Vector3(
            Math.Clamp(raised.X, -canvas.X / 2 + HalfExtents.X, canvas.X / 2 - HalfExtents.X),
            top,
            raised.Z
        );
    }

    /// <summary>
    /// Only a target that the player must turn round to face, by its bearing off the view's level heading whatever the
    /// view's tilt: one ahead of him but under or over the view is off the bottom or the top, and its arrow points
    /// there, while one behind him stays behind him however far down the view looks. Looking down from a roof, a goal
    /// in the street behind him lay in front of the camera's plane, under the picture's foot, and its arrow pointed
    /// down at the bottom middle beside "below". Once said, "turn round" holds until the goal is in front of him, so
    /// that it does not flicker while the goal stays just behind his side.
    /// </summary>
    private bool IsBehindTheView(Camera camera, Vector3 target)
    {
        var forward = camera.Transform.Forward with { Y = 0 };
        var way = (target - camera.Transform.Position) with { Y = 0 };
        if (forward.IsTiny || way.IsTiny)
            return _isTurnShown;
        var off = float.RadiansToDegrees(
            MathF.Acos(Math.Clamp(Vector3.Dot(forward.Normalized, way.Normalized), -1, 1))
        );
        return off > (_isTurnShown ? TurnOffAngle : TurnOnAngle);
    }

    /// <summary>
    /// The way to turn to face a target behind: its side of the camera, the right when dead behind. Once said, the way
    /// holds until the goal is well round on the other side, so that a view swaying across a goal right behind him
    /// does not send him round one way and then the other.
    /// </summary>
    private bool TurnsRight(Camera camera, Vector3 target)
    {
        var way = (target - camera.Transform.Position) with { Y = 0 };
        var ahead = Vector3.Dot(way, camera.Transform.Forward with { Y = 0 });
        var aside = Vector3.Dot(way, camera.Transform.Right with { Y = 0 });
        var bearing = float.RadiansToDegrees(MathF.Atan2(aside, ahead));
        return _turnsRight is not { } said || MathF.Abs(bearing) < 180 - OtherWayPast ? aside >= 0 : said;
    }

    private void PointFromEdge(Vector2 offset)
    {
        var direction = offset.IsTiny ? Vector2.Down : offset.Normalized;
        var semiAxes = Node.Parent!.Size / 2 - EllipseOffset;
        Node.AnchoredPosition = direction / (direction / semiAxes).Length();
        ArrowPivot.Angle = float.RadiansToDegrees(MathF.Atan2(direction.Y, direction.X)) - 90;
    }

    /// <summary>
    /// A goal straight ahead projects onto the hero's back, where the marker would sit on his head; it goes just
    /// above his health bar instead, in the same column. One seen behind his legs, down in the street beyond the
    /// roof he stands on, goes under his feet: sent over his head, with the camera close, it went up to the top edge
    /// by the cash, saying "below". Under his feet is where a goal below him stands, so one on his level or above,
    /// seen behind his legs from a camera low behind him, goes over his head: under his feet, at the bottom middle,
    /// players took a goal ahead for one below or behind them.
    /// </summary>
    private void KeepOffTheHero(Camera camera, bool isBelow)
    {
        if (HeroArea(camera) is not { } hero)
            return;
        _heroArea = hero;
        var at = Node.AnchoredPosition;
        if (at.X > hero.Min.X && at.X < hero.Max.X && at.Y > hero.Min.Y && at.Y < hero.Max.Y)
            Node.AnchoredPosition = at with
            {
                Y = isBelow && at.Y < LegsTop(camera) ? UnderHisFeet(hero, isArrowDown: false) : hero.Max.Y,
            };
    }

    /// <summary>
    /// The height at which the marker stands under his soles, in the canvas's units: its metres over or under its
    /// disc and its arrow down under it, all whole in the picture. At the view's resting width his soles stand some 143
    /// units over the picture's foot, short of the 168 that the marker with its arrow takes: kept on the screen, it
    /// came up onto his legs and went off beside him, a goal below him marked as one off to his side. Where it does not
    /// fit, its metres go beside the disc, and it stands as low as it stays whole.
    /// </summary>
    private float UnderHisFeet(Rect hero, bool isArrowDown)
    {
        var (scale, floor) = (ViewModel.Scale, -Node.Parent!.Size.Y / 2);
        var arrow = ArrowReach + SignHalfExtents.Y;
        if (hero.Min.Y - (isArrowDown ? arrow : HalfExtents.Y) * scale >= floor)
            return hero.Min.Y;
        // As far under his soles as it stays whole, the disc clear of them; with his feet at the very foot of the
        // picture there is no room under them either way, and it goes beside him.
        var raised = floor + (isArrowDown ? arrow : DiscHalf) * scale + EdgeSlack;
        if (raised > hero.Min.Y + (HalfExtents.Y - DiscHalf) * scale)
            return hero.Min.Y;
        _isFigureBeside = true;
        // His column's foot comes up with the disc, so that the spot reads as under him, not on him.
        _heroArea = Rect.Between(hero.Min with { Y = raised }, hero.Max);
        return raised;
    }

    /// <summary>
    /// A goal dead behind him has its turn-round ring at the bottom, across his feet. At the view's resting width the
    /// ring with its metres over it does not fit under his soles, and kept off him it went some 150 pixels aside,
    /// reading as behind and to one side: its metres go beside the ring instead, and it stays under him.
    /// </summary>
    private void RingUnderHisFeet()
    {
        if (_heroArea is not { } hero)
            return;
        var (at, scale) = (Node.AnchoredPosition, ViewModel.Scale);
        // His column's foot lies the marker's half height under his soles.
        var soles = hero.Min.Y + HalfExtents.Y * scale;
        var reach = (Behind.Node.Size.Y / 2 + Figure.Node.Size.Y) * scale;
        if (at.X <= hero.Min.X || at.X >= hero.Max.X || at.Y >= soles || at.Y + reach <= soles)
            return;
        // As low as it stays whole, its metres beside it.
        var low = -Node.Parent!.Size.Y / 2 + Behind.Node.Size.Y / 2 * scale + EdgeSlack;
        var y = MathF.Min(at.Y, low);
        Node.AnchoredPosition = at with { Y = y };
        _isFigureBeside = true;
        // His column's foot comes up to the ring, so that the spot reads as under him, not on him.
        _heroArea = Rect.Between(hero.Min with { Y = MathF.Min(y + EdgeSlack, hero.Max.Y) }, hero.Max);
    }

    /// <summary>
    /// The metres beside the disc, level with it, on the side that the chevron's word leaves free: ending just off the
    /// disc on its left, or starting just off it on its right.
    /// </summary>
    private Vector2 FigureBeside()
    {
        var isLeft = !(LevelWord is { } word && word.Object.IsActiveInHierarchy && _isLevelLeft);
        var side = isLeft ? -1 : 1;
        var width = MathF.Min(Figure.ContentSize(Orientation.Horizontal), Figure.Node.Size.X);
        var half = _isTurnShown ? Behind.Node.Size.X / 2 : DiscHalf;
        return new Vector2(side * (half + width / 2), 0);
    }

    /// <summary>Where his waist is on the canvas: a goal seen under it is seen behind his legs.</summary>
    private float LegsTop(Camera camera) =>
        ViewModel.PlayerTransform.Value is { } player
            ? Project(camera, player.Position + Vector3.UnitY * (HeroReach * WaistShare)).Y
            : float.MinValue;

    /// <summary>
    /// The column from the target's feet up to the marker over it, in the canvas's units and grown by the marker's half
    /// size: a marker pushed off a bar at the top of the screen, over a boss's head, went down onto his face.
    /// </summary>
    private Rect? TargetArea(Camera camera, Vector3 target, Vector3 marker)
    {
        var feet = Project(camera, target);
        if (feet.Z <= 0 || marker.Z <= 0)
            return null;
        return Column(feet, marker, above: 0);
    }

    /// <summary>
    /// His column from his soles to just over his health bar, in screen pixels, as wide as a figure of that height:
    /// what the HUD keeps clear besides his figure as drawn. None while its foot or its top lies behind the camera.
    /// </summary>
    public static Rect? HeroColumnOnScreen(Vector3 feet, Camera camera)
    {
        var (bottom, top) = (camera.WorldToScreen(feet), camera.WorldToScreen(feet + Vector3.UnitY * HeroReach));
        if (bottom.Z <= camera.Near || top.Z <= camera.Near)
            return null;
        var half = MathF.Abs(top.Y - bottom.Y) * HeroHalfWidthShare;
        return Rect.Between(
            new(MathF.Min(bottom.X, top.X) - half, MathF.Min(bottom.Y, top.Y)),
            new(MathF.Max(bottom.X, top.X) + half, MathF.Max(bottom.Y, top.Y))
        );
    }

    /// <summary>Where the marker would cover the hero, in the canvas's units, grown by the marker's half size.</summary>
    private Rect? HeroArea(Camera camera)
    {
        if (ViewModel.PlayerTransform.Value is not { } player || !player.Object.Exists())
            return null;
        var feet = Project(camera, player.Position);
        var top = Project(camera, player.Position + Vector3.UnitY * HeroReach);
        if (feet.Z <= 0 || top.Z <= 0)
            return null;
        var column = Column(feet, top, above: HalfExtents.Y * ViewModel.Scale);
        // His figure as drawn and posed, hands and blades flung out in flight included: a marker set just beside his
        // column lay over the flyer's hand and blade.
        if (player.Object.GetInParents<IUnit>() is not { } hero || HeroSight.OnScreen(hero, camera) is not { } figure)
            return column;
        var (canvas, pixels) = (Node.Parent!.Size, camera.PixelSize);
        var half = HalfExtents * ViewModel.Scale;
        var min = (figure.Min / pixels - new Vector2(0.5f)) * canvas - half;
        var max = (figure.Max / pixels - new Vector2(0.5f)) * canvas + half;
        // His soles stay the column's foot, where a marker under his feet stands.
        return Rect.Between(new(MathF.Min(column.Min.X, min.X), column.Min.Y), Vector2.Max(column.Max, max));
    }

    /// <summary>
    /// The column a figure stands in, from his feet to a point over him as the picture sees them, as wide as a figure
    /// of that height and grown by the marker's half size; its top grown by <paramref name="above"/>.
    /// </summary>
    private Rect Column(Vector3 feet, Vector3 top, float above)
    {
        var half = HalfExtents * ViewModel.Scale;
        var reach = MathF.Abs(top.Y - feet.Y);
        var left = MathF.Min(feet.X, top.X) - reach * HeroHalfWidthShare - half.X;
        var right = MathF.Max(feet.X, top.X) + reach * HeroHalfWidthShare + half.X;
        var bottom = MathF.Min(feet.Y, top.Y) - half.Y;
        var ceiling = MathF.Max(feet.Y, top.Y) + above;
        return new Rect(new Vector2(left, bottom), new Vector2(right - left, ceiling - bottom));
    }

    /// <summary>
    /// 1 when the goal stands a storey or more over the hero and steeply enough to be reached by going up, -1 when
    /// as far under him, and 0 otherwise; close when it is within reach across, whatever its height. What was said
    /// last frame holds until the goal is well past the edge that said it.
    /// </summary>
    private int HeightFromHero(Vector3 target, out bool isClose, out int level)
    {
        isClose = false;
        level = 0;
        if (ViewModel.PlayerTransform.Value is not { } player || !player.Object.Exists())
        {
            (_level, _wasOverHero, _isSteep) = (0, false, false);
            return 0;
        }
        var way = target - player.Position;
        var across = new Vector2(way.X, way.Z).Length();
        isClose = across <= (_wasOverHero ? CloseReachKept : CloseReach);
        var rise = MathF.Abs(way.Y);
        var isSameSide = _level != 0 && MathF.Sign(way.Y) == _level;
        level = _level = rise >= (isSameSide ? StoreyKept : Storey) ? MathF.Sign(way.Y) : 0;
        _isSteep = level != 0 && rise * (isSameSide && _isSteep ? SteepnessKept : Steepness) >= across;
        return _isSteep ? level : 0;
    }

    /// <summary>
    /// Up or down beside the disc, or nothing when the goal is about on his level; its word says "on a roof" for a goal
    /// on one, and otherwise which way.
    /// </summary>
    private void ShowLevel(int level, Transform goal)
    {
        if (Level is not { } sign)
            return;
        sign.Object.SetActive(level != 0);
        if (level != 0)
            sign.Angle = level > 0 ? 0 : 180;
        if (LevelWord is not { } word)
            return;
        word.Object.SetActive(level != 0);
        if (level == 0)
            return;
        var term =
            IsOnARoof(goal) ? OnARoofTerm
            : level > 0 ? AboveTerm
            : BelowTerm;
        if (term != _shownWord)
        {
            word.Text = Localization.Current.Translate(term) ?? "";
            _shownWord = term;
            _levelWordWidth = MathF.Min(word.ContentSize(Orientation.Horizontal), word.Node.Size.X);
        }
        SideLevel(sign, word);
    }

    /// <summary>
    /// The chevron and its word right of the disc, or mirrored left of it where the word would run past the screen's
    /// right edge or the arrow points right, over them: at the right edge the arrow points out, so the inner side is
    /// free, and "en un tejado" laid out right of a marker there was cut off after its first letters.
    /// </summary>
    private void SideLevel(RectNode sign, Label word)
    {
        var (signAt, wordAt, alignment) = _levelLaidOut ??= (
            sign.AnchoredPosition,
            word.Node.AnchoredPosition,
            word.Alignment
        );
        // Laid out right of the disc, the word starts at its box's left side.
        var reach = wordAt.X - word.Node.Size.X / 2 + _levelWordWidth;
        var room = Node.Parent!.Size.X / 2 - Node.AnchoredPosition.X - (_isLevelLeft ? LevelSideKept : 0);
        var isArrowRight =
            ArrowPivot.Object.IsActiveSelf
            && Vector2.Up.Rotated(ArrowPivot.Angle).X > ArrowRightward - (_isLevelLeft ? ArrowRightwardKept : 0);
        _isLevelLeft = isArrowRight || reach * ViewModel.Scale > room;
        var side = _isLevelLeft ? -1 : 1;
        sign.AnchoredPosition = signAt with { X = side * signAt.X };
        word.Node.AnchoredPosition = wordAt with { X = side * wordAt.X };
        word.Alignment = _isLevelLeft ? alignment with { X = 1 - alignment.X } : alignment;
    }

    /// <summary>
    /// Whether the goal stands on something solid a storey or more over the street, which is level everywhere: a roof,
    /// a ledge, the top of a tower, or what stands on them. A place is looked under from itself; a unit, or a marker
    /// hung over him, from his feet down to his ground, so that a foe who jumps or a flier who hovers over a roof is
    /// still on it.
    /// </summary>
    private bool IsOnARoof(Transform goal)
    {
        if (_roofLookedAt is { } looked && Vector3.Distance(looked, goal.Position) < RoofLookStep)
            return _isOnARoof;
        _roofLookedAt = goal.Position;
        // A marker over somebody's head hangs from him.
        var unit = goal.Object.GetInParents<IUnit>();
        var (feet, reach) = unit is null ? (goal.Position, RoofReach) : (unit.Transform.Position, GroundReach);
        return _isOnARoof =
            Physics.Raycast(
                feet + Vector3.UnitY * SunkFeet,
                Vector3.Down,
                out var ground,
                SunkFeet + reach,
                GameMasks.Unmoving,
                Triggers.Ignore
            )
            && ground.Point.Y >= Storey;
    }

    /// <summary>
    /// Moves the marker off the HUD's buttons, cards and panels, and off the markers placed before it this frame, to
    /// the nearest place beside them. With its arrow or turn sign up, the marker takes their room as well.
    /// </summary>
    private void KeepClear(bool isSignShown, bool isTurnShown)
    {
        var center = Node.LocalToScreen(Vector2.Zero);
        var pixels = Node.RootCanvas!.ScaleFactor;
        // With its metres beside the disc, the disc alone is as tall as the marker: the metres are taken in below.
        var extents = _isFigureBeside ? HalfExtents with { Y = DiscHalf } : HalfExtents;
        if (isTurnShown)
            extents = Vector2.Max(extents, Behind.Node.Size / 2);
        else if (isSignShown)
        {
            var sign = Vector2.Up.Rotated(ArrowPivot.Angle) * ArrowReach;
            extents = Vector2.Max(extents, new Vector2(MathF.Abs(sign.X), MathF.Abs(sign.Y)) + SignHalfExtents);
        }
        var halfExtents = extents * pixels * ViewModel.Scale;
        // The metres and the chevron's word reach further than the disc: the whole marker keeps clear, not its middle.
        var footprint = Rect.Around(Vector2.Zero, 2 * halfExtents);
        if (Figure.Enabled)
            footprint = Covering(footprint, Figure.InkedScreenRect(), center);
        if (LevelWord is { } word && word.Object.IsActiveInHierarchy)
            footprint = Covering(footprint, word.InkedScreenRect(), center);
        if (Node.Parent is { } canvas)
        {
            // A banner just over his head would send the marker down onto him: it goes round by the other side.
            Rect? OnScreen(Rect? area) =>
                area is { } some
                    ? new Rect(center + (some.Min - Node.AnchoredPosition) * pixels, some.Size * pixels)
                    : null;
            // Nor down onto the one it marks.
            var clear = GameWorld
                .Current.Get<MarkerKeepOuts>()
                .Clear(center, footprint, canvas.ScreenRect, OnScreen(_heroArea), OnScreen(_targetArea));
            if (clear != center)
                Node.AnchoredPosition += canvas.ScreenToLocal(clear) - canvas.ScreenToLocal(center);
            center = clear;
        }
        _footprint = new Rect(center + footprint.Min, footprint.Size);
    }

    private static Rect Covering(Rect footprint, Rect part, Vector2 center) =>
        Rect.Between(Vector2.Min(footprint.Min, part.Min - center), Vector2.Max(footprint.Max, part.Max - center));

    /// <summary>A countdown goes on below zero, so that a late player sees by how much.</summary>
    private float CountDown(float seconds, bool isOnScreen)
    {
        if (_isTimerShown)
            Figure.SetText((int)seconds, postfix: Localization.Current.Translate(SecondsTerm));
        ViewModel.Timer = seconds - Time.Delta;
        return isOnScreen ? 0 : 1;
    }

    /// <summary>Writes the metres once they have changed by a tenth of a metre; until then all stays as it was.</summary>
    private float Measure(Transform target, bool isOnScreen, float alpha)
    {
        var look = ViewModel;
        if (look.PlayerTransform.Value is not { } player || !player.Object.Exists())
            return alpha;

        var distance = Vector3.Distance(player.Position, target.Position);
        if (MathF.Abs(_cachedDistance - distance) < MetresStep)
            return alpha;
        _isTimerShown = false;
        _isDistanceShown = isOnScreen ? distance >= look.MinDistanceShowDistance : look.ShowDistanceOffScreen;
        ShowFigure();
        // Halves go to the even neighbour: 12.5 m reads 12m, 13.5 m reads 14m.
        var metres = (int)MathF.Round(distance, MidpointRounding.ToEven);
        Figure.SetText(metres, postfix: Localization.Current.Translate(MetresTerm));
        _cachedDistance = distance;
        return distance <= look.MinIndicatorShowDistance ? 0 : 1;
    }
}
