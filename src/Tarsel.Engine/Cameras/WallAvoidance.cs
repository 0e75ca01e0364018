using Tarsel.Engine.Collisions;

namespace Tarsel.Engine.Cameras;

/// <summary>Keeps a following camera on its target's side of every wall: it comes in at once, and backs out gently.</summary>
/// <param name="walls">The layers that block the view. The target's own must not be among them.</param>
public sealed class WallAvoidance(LayerMask walls)
{
    private const float Gap = 0.02f;
    private const float LeewayForWalls = 0.1f;

    private readonly Collider[] _touched = new Collider[8];
    private float _reach = 1;

    /// <summary>The room kept around the camera. It must hold the corners of the near plane.</summary>
    public float Radius { get; init; } = 0.5f;

    /// <summary>Seconds to back out once the way is clear.</summary>
    public float Recovery { get; init; } = 0.9f;

    /// <summary>Pushed closer than this, the camera rises to look over the target's head instead of through it.</summary>
    public float CrowdedDistance { get; init; } = 1.2f;

    /// <summary>How far it rises when it is pushed right onto its target.</summary>
    public float CrowdedRise { get; init; } = 0.7f;

    /// <summary>What the camera may look through but must never be inside: posts, trunks, the crowns of trees.</summary>
    public LayerMask Inside { get; init; }

    /// <summary>The room kept from those: enough for the near plane, little enough to slip between posts.</summary>
    public float InsideRadius { get; init; } = 0.2f;

    /// <summary>Of those, what is narrower than this across is thin (a post, a trunk, a sign), and never brings the camera in.</summary>
    public float ThinWidth { get; init; } = 1.2f;

    /// <summary>
    /// Of those, the layers whose broad things (a kiosk, a shelter, an awning) bring the camera in as a wall does, to the
    /// target's size and no nearer: from behind one, it would fill the picture however it fades. Small ones it goes
    /// past instead, where there is room beyond (<see cref="SmallWidth"/>).
    /// </summary>
    public LayerMask Broad { get; init; }

    private readonly RayHit[] _broadHits = new RayHit[8];

    /// <summary>
    /// The nearest walls bring the camera to the focus: the target's own size, so that it never shows only a part of
    /// him. Closer, it stays back inside the walls and looks through them.
    /// </summary>
    public float Nearest
    {
        get => field * Stature;
        init;
    }

    /// <summary>
    /// How much taller than the figure these distances were set for the target is drawn: a taller one is kept that much
    /// further off, as all of him would not show nearer.
    /// </summary>
    public float Stature { get; set; } = 1;

    internal Vector3 Place(Vector3 origin, Vector3 focus, Vector3 wanted, CameraStep step)
    {
        // Where it was shown, turned round him as the view has turned since: the mouse turns the picture at once.
        var viewWay = (wanted - focus).IsTiny ? Vector3.Zero : (wanted - focus).Normalized;
        var shownWay =
            _viewWay == Vector3.Zero || viewWay == Vector3.Zero
                ? _shownWay
                : Quaternion.FromTo(_viewWay, viewWay) * _shownWay;
        var (shownLength, chosen) = (_shownLength, Chosen(origin, focus, wanted, step));
        _viewWay = viewWay;
        var stepped = Stepped(focus, chosen, shownWay, shownLength, step);
        // The next choice eases from where the camera was shown, though the flags it set (risen, in the front,
        // swinging) are for the place it chose: eased from that unshown place instead, it leapt 2.7 m in a frame
        // before a front with the view tilted low, where from the shown one it steps.
        (_shownWay, _shownLength) = (
            (stepped - focus).IsTiny ? Vector3.Zero : (stepped - focus).Normalized,
            Vector3.Distance(focus, stepped)
        );
        return stepped;
    }

    private Vector3 _viewWay;

    private Vector3 Chosen(Vector3 origin, Vector3 focus, Vector3 wanted, CameraStep step)
    {
        // The target's origin is on the ground, and its focus may be above a low ceiling.
        var anchor = PushedOut(Reach(Vector3.MoveTowards(origin, focus, Radius), focus));
        _low = Vector3.MoveTowards(origin, focus, Radius);
        var distance = Vector3.Distance(anchor, wanted);
        var free = MathF.Min(
            Scalar.Progress(Vector3.Distance(anchor, Reach(anchor, wanted)), distance),
            BroadFree(anchor, wanted, distance, pastSmall: StoodPast(focus, wanted) is not null)
        );
        _reach =
            step.IsCut || free < _reach ? free : Scalar.Lerp(_reach, free, DampedPoint.Share(Recovery, step.Seconds));

        var position = Vector3.LerpClamped(anchor, wanted, _reach);
        var crowding = 1 - Scalar.Progress(distance * _reach, MathF.Min(distance, CrowdedDistance));
        var placed = OutOfInside(
            anchor,
            focus,
            PushedOut(Reach(position, position + Vector3.Up * (CrowdedRise * crowding)))
        );
        // A rig that comes nearer of itself, looking up from low down, is let be: only walls are kept from the focus.
        var nearest = MathF.Min(Nearest, Vector3.Distance(focus, wanted));
        // Left in a crown where stepping aside would be in a wall, it still gets out of it as one kept back does.
        // Out in the open, a turn of the view that takes the camera into a wall next carries it on over him.
        var isTurnedIn = _isOver && !step.IsCut && FollowsOver && !StaysBeside && !IsRunning;
        (_wasInTheFront, _isInTheFront) = (_isInTheFront && !step.IsCut, false);
        (_wasBeforeThePavement, _isBeforeThePavement) = (_isBeforeThePavement && !step.IsCut, false);
        _isOver = !step.IsCut;
        if (Vector3.Distance(focus, placed) >= nearest - LeewayForWalls)
            return ClearOfADeepRoof(focus, placed, nearest, step);
        // Running, it comes in along the line to him, as near as his own size, and stays low behind him: risen over
        // him, or swung round him along the front, the picture looked down on him or across his way, and the keys
        // that follow it turned him off his run.
        // Standing at a front or in a gap, it comes in the same way, or else rises over his shoulder on the view's own
        // line, before it stands beside him: so a turn of the mouse turns the picture wherever there is room for it.
        // Stood beside him at once, in a narrow gap the picture turned a third of the way the view did.
        var onFoot = IsRunning || IsStanding ? MathF.Min(NearestOnFoot, nearest) : nearest;
        if (IsStanding && AlongTheFront(focus, wanted, placed, onFoot) is { } along)
            return Settled(focus, KeptOutOfInside(focus, along, onFoot), step, isRisen: false);
        // Standing with a front behind the camera nearer than walls bring it anywhere, at his back or out on the
        // pavement, it stays back in the front on the view's line: let in along the line to 2.2 m off his chest on an
        // open pavement, his whole height filled 70 to 90 percent of the picture and his bar sat under the cash.
        if (
            IsStanding
            && (
                StaysInTheFrontBehind(focus, wanted, placed, new(onFoot, FrontAtHisBack, DeepInTheFront), onFoot, step)
                ?? BeforeThePavement(focus, wanted, placed, nearest, onFoot, step)
            )
                is { } behind
        )
            return Settled(focus, behind, step, isRisen: false);
        if ((IsRunning || IsStanding) && Vector3.Distance(focus, placed) >= onFoot - LeewayForWalls)
            return Settled(focus, KeptOutOfInside(focus, placed, onFoot), step, isRisen: false);
        if (IsRunning && RunnersLow(focus, KeptOff(focus, wanted, placed, onFoot), onFoot) is { } low)
            return Settled(focus, KeptOutOfInside(focus, low, onFoot), step, isRisen: true);
        if (
            IsStanding
            && KeptOff(focus, wanted, placed, onFoot) is var line
            && (
                Risen(
                    focus,
                    line,
                    onFoot,
                    MathF.Min(RiseOf(line - focus) + OverHisShoulder, SteepestShoulder),
                    0,
                    riseStep: ClothStep
                ) ?? HigherOverHisShoulderFacingAWall(focus, line, onFoot)
            )
                is { } shoulder
        )
            return Settled(focus, KeptOutOfInside(focus, shoulder, onFoot), step, isRisen: true);
        var kept = KeptOff(focus, wanted, placed, nearest);
        if (!IsInWalls(kept, Radius))
            return ClearOfADeepRoof(focus, kept, nearest, step);
        var over = isTurnedIn ? Risen(focus, kept, nearest, RightOver, 0, riseStep: FineRiseStep) : null;
        _isOver = over is not null;
        if (over is null && SteppedOff(focus, kept, nearest) is { } off)
            return Settled(focus, KeptOutOfInside(focus, off, nearest), step, isRisen: false);
        // It stands clear of awnings, kiosk roofs and crowns, with none of them between, wherever it can, in a fight as
        // out of one; only where no such place is does it rise past one. Risen into an awning in a fight, it was brought
        // in out of the cloth right onto him, looking up under the hem with his foes out of the picture.
        // On a wall it stands out from the wall beside him, pushed off it, before it looks down from overhead: from
        // there the wall stands upright in the picture and he is seen on it, where from above he might be standing,
        // hanging or falling.
        // Standing, in the street as up high, it stays beside him as near the height of the ring the player has chosen
        // as it can, turning round him further, so that the mouse pushed up or down still moves the picture; from the
        // highest ring it went on up over him instead.
        var own = RiseOf(kept - focus);
        var beside = IsStanding ? MathF.Max(SteepestRise, own) : SteepestRise;
        Vector3? RisenPast(bool broad) =>
            (IsStanding ? BackInAWing(focus, kept, nearest, broad) : null)
            ?? (IsStanding ? LowestBeside(focus, kept, nearest, own, beside, broad) : null)
            ?? Risen(focus, kept, nearest, beside, MostTurn, pastBroad: broad)
            ?? (StaysBeside ? Risen(focus, kept, nearest, beside, MostTurn, inGap: true, pastBroad: broad) : null)
            ?? (IsStanding || IsOnWall || IsRunning ? null : BackInAWing(focus, kept, nearest, broad))
            ?? Risen(focus, kept, nearest, Overhead, 0, pastBroad: broad)
            ?? Risen(focus, kept, nearest, SteepestRise, MostTurn, inGap: true, pastBroad: broad);
        // Looking down from a high ring under an awning, every place as steep or steeper is in the cloth or over it:
        // there it comes down below the cloth beside him, lower than the ring, rather than look down through it.
        var risen = over ?? RisenPast(broad: false) ?? BelowTheCloth(focus, kept, nearest, own);
        if (risen is null && isTurnedIn)
        {
            risen = Risen(focus, kept, nearest, RightOver, 0, riseStep: FineRiseStep, pastBroad: true);
            _isOver = risen is not null;
        }
        risen ??= RisenPast(broad: true);
        return Settled(focus, KeptOutOfInside(focus, risen ?? kept, nearest), step, isRisen: risen is not null);
    }

    /// <summary>
    /// Standing, the camera goes from where it was shown to the place chosen for it no more than
    /// <see cref="StepRateStanding"/> allows in a frame, by places that show him as the chosen one does: clear of the walls
    /// with nothing between, or deep in the one front that the line to him runs into. Where the chosen place changes
    /// from one way to another as the view turns (out of the front behind him and over his shoulder, back in along the
    /// line), it leapt there: with the view tilted low, 2.2 to 3.1 m in a frame on a narrow ledge as the line left the
    /// wall, and 4 to 5 m out on the pavement. Across a front's face it goes on in the same frame to the nearest place
    /// past it that shows him, and where there is none between, to the chosen place at once.
    /// </summary>
    private Vector3 Stepped(Vector3 focus, Vector3 chosen, Vector3 shownWay, float shownLength, CameraStep step)
    {
        var shown = focus + shownWay * shownLength;
        var leap = Vector3.Distance(shown, chosen);
        var most = StepRateStanding * step.Seconds;
        if (!IsStanding || step.IsCut || shownWay == Vector3.Zero || leap <= most)
            return chosen;
        var off = chosen - focus;
        // Where the step's end would be at a front's face, too near it outside or not yet deep past it, it goes on
        // across the face in the frame, and no further.
        for (var share = most / leap; share < 1; share += CrossingStep / leap)
        {
            var way = Vector3.LerpClamped(shownWay, off.Normalized, share);
            if (way.IsTiny)
                return chosen;
            var stepped = focus + way.Normalized * Scalar.Lerp(shownLength, off.Length(), share);
            if (ShowsHimFrom(focus, stepped, chosen))
                return stepped;
        }
        return chosen;
    }

    /// <summary>
    /// The most a standing target's camera moves round him in a second as the view turns, in metres: half a metre a
    /// frame at sixty frames a second, and less in slow motion.
    /// </summary>
    private const float StepRateStanding = 30;

    /// <summary>Metres between the places tried past a step's end, for the nearest that shows him across a face.</summary>
    private const float CrossingStep = 0.1f;

    /// <summary>
    /// Whether a place on the way from one chosen place to another shows all of him as those do: out of every wall and
    /// post with no wall between, or deep in a single front, alone in it, which the line to him enters first, so that
    /// its face is turned away. An awning that hangs between thins round the line to him, as from the front behind.
    /// </summary>
    private bool ShowsHimFrom(Vector3 focus, Vector3 point, Vector3 chosen)
    {
        var way = point - focus;
        if (way.IsTiny || IsInside(point) && !IsInWalls(point))
            return false;
        if (!IsInWalls(point))
            return IsClearOnTheWay(focus, point, chosen);
        return Physics.Raycast(focus, way.Normalized, out var entry, way.Length(), walls, Triggers.Ignore)
            && IsAloneIn(entry.Collider, point)
            && IsDeepIn(entry.Collider, point);
    }

    /// <summary>
    /// Whether a place that the camera passes on its way to another is as clear as that one: out of the walls with none
    /// between it and the focus, and in no awning's cloth, nor with anything broad in the way, unless the other is so
    /// too. Eased back past an awning it stood in the cloth, and looked through it.
    /// </summary>
    private bool IsClearOnTheWay(Vector3 focus, Vector3 eased, Vector3 to)
    {
        var way = eased - focus;
        return !way.IsTiny
            && !IsInWalls(eased)
            && !Physics.Raycast(focus, way.Normalized, out _, way.Length(), walls, Triggers.Ignore)
            && !(IsInCloth(eased) && !IsInCloth(to));
    }

    /// <summary>Whether a place is in that front and no other wall, as a place kept back in the front behind him is.</summary>
    private bool IsAloneIn(Collider front, Vector3 point) =>
        Physics.OverlapSphere(point, Radius, _inTheFront, walls, Triggers.Ignore) == 1 && _inTheFront[0] == front;

    /// <summary>
    /// Kept out of what it is in, a short step, rise or sink first: along an awning at his side, the cloth deep along
    /// the line, it steps out of the edge and stays behind him. Only where the way out is on back past a broad roof too
    /// deep for that, a carousel's as he swings past its edge, does it stand as far off round him clear of the roof with
    /// none of it between: risen over it or turned round him, or else below the cloth from the height it stood at down
    /// to his own. Sent on back out of the cloth, it stood behind the whole roof, 10 to 14 m off, which filled the lower
    /// picture however the line to him thinned it. So it does whether walls brought it in or it stood on its ring. Every
    /// way is judged from low on him, under the cloth: with his chest up in it, a cast from his chest left the roof out,
    /// and risen over the roof the camera looked down through the cloth at his feet.
    /// </summary>
    private Vector3 ClearOfADeepRoof(Vector3 focus, Vector3 point, float nearest, CameraStep step)
    {
        var outOf = KeptOutOfInside(focus, point, nearest);
        var off = Vector3.Distance(focus, point);
        var isDeep = IsInARoof(point) && Vector3.Distance(focus, outOf) > off + MostPastSmall;
        var last = step.IsCut ? RoofWay.None : _roofWay;
        _roofWay = RoofWay.None;
        if (!isDeep)
            return Settled(focus, outOf, step, isRisen: false);
        // Of the ways that stand clear, the one nearest the view's own line, so that it comes back towards the view as
        // he moves and the roof allows: the way it stood clear last was tried first while it still did, and held the
        // camera 83 degrees round him until he had passed the roof. The last way wins only by a few degrees, as a
        // tie-break: by the first that served in each frame, it leapt from over the roof to beside him under it and
        // back as he dropped past the cloth's hem.
        var view = point - focus;
        var (chosen, place, least) = (RoofWay.None, outOf, float.MaxValue);
        foreach (var way in (ReadOnlySpan<RoofWay>)[RoofWay.Risen, RoofWay.Below, RoofWay.PastTheHem])
        {
            var clear = way switch
            {
                RoofWay.Risen => Risen(focus, point, off, SteepestRise, MostTurn),
                // With his chest up in a roof's cloth and his feet below its hem, every place risen over the roof or
                // beside him looks at his feet through the cloth: a cast from his chest, inside the roof, left it out,
                // and the camera stood over the roof looking down through it. It sinks below his chest, a quarter
                // round him at most, and only where no place there is clear goes on round him out past the hem: searched
                // the other way, heights first and turned up to 180 at each, it stood 166 to 180 degrees round,
                // before his face with the view reversed, where a place below his chest on the view's side was clear.
                RoofWay.Below => BelowTheCloth(focus, point, off, RiseOf(view), -LowestPastTheHem),
                RoofWay.PastTheHem when chosen == RoofWay.None => BelowTheCloth(
                    focus,
                    point,
                    off,
                    RiseOf(view),
                    -LowestPastTheHem,
                    MostRoundTheHem
                ),
                _ => null,
            };
            if (clear is not { } found)
                continue;
            var turn = Vector3.Angle(view, found - focus) - (way == last ? HeldWayMargin : 0);
            if (turn < least)
                (chosen, place, least) = (way, found, turn);
        }
        _roofWay = chosen;
        if (chosen == RoofWay.None)
            return Settled(focus, outOf, step, isRisen: false);
        var clearOf = KeptOutOfInside(focus, place, nearest);
        return Settled(focus, BackTowardsTheView(focus, clearOf, view, step) ?? clearOf, step, isRisen: true);
    }

    /// <summary>
    /// Turned round him by a roof, the camera comes back towards the view's line as the roof lets it at the pace it
    /// eases back from a wall, by clear places only: by the search's steps round him it came 15 degrees in a frame as
    /// he walked out past the roof's side. Sent further round, it goes there at once.
    /// </summary>
    private Vector3? BackTowardsTheView(Vector3 focus, Vector3 place, Vector3 view, CameraStep step)
    {
        var off = place - focus;
        if (step.IsCut || _shownWay == Vector3.Zero || off.IsTiny)
            return null;
        if (Vector3.Angle(view, off) >= Vector3.Angle(view, _shownWay))
            return null;
        var share = DampedPoint.Share(Recovery, step.Seconds);
        var way = Vector3.LerpClamped(_shownWay, off.Normalized, share).Normalized;
        var length = Scalar.Lerp(_shownLength, off.Length(), share);
        var eased = focus + way * length;
        return IsClearOnTheWay(focus, eased, place) && !IsBroadInTheWay(focus, eased) ? eased : null;
    }

    /// <summary>How many degrees nearer the view another way round a roof must be to take over from the last.</summary>
    private const float HeldWayMargin = 5;

    /// <summary>How far round him the camera goes out past a roof's hem, to stand before him with the roof at his back.</summary>
    private const float MostRoundTheHem = 180;

    /// <summary>How far below his chest it looks up at him from out past the hem, or from under it.</summary>
    private const float LowestPastTheHem = 24;

    /// <summary>
    /// How the camera last stood clear of a roof too deep to go on past: risen or turned round him with none of it
    /// between, below its cloth, or round him out past its hem.
    /// </summary>
    private enum RoofWay
    {
        None,
        Risen,
        Below,
        PastTheHem,
    }

    private RoofWay _roofWay;

    /// <summary>
    /// Whether the camera follows the player's heading over the hero when a wall leaves no room behind him: so it does
    /// once he or the view has come up to the wall from the open, every turn of the mouse then carrying it on round him
    /// and over him, rising as little as the wall lets it. Stood aside along the wall, it turned no more for some 90
    /// degrees of the mouse and then swapped to his other side. Put by a wall at a cut (a start, a spawn), it stands
    /// aside as before, where a fight round him reads best.
    /// </summary>
    private bool _isOver;

    /// <summary>
    /// Whether the camera may follow the view over him at all: in a fight it stands aside instead, low enough that
    /// the street round him and his foes stay in the picture.
    /// </summary>
    public bool FollowsOver { get; set; } = true;

    /// <summary>
    /// Whether the target clings to a wall: the camera then never follows the view over him, which from a view turned
    /// away from the wall looked straight down the wall on his head and shoulders with the world on its side.
    /// </summary>
    public bool IsOnWall { get; set; }

    /// <summary>
    /// Whether the target stands on his feet, in the street or on a roof, a ledge or a wall top: with a wall at his
    /// back the camera then stands beside him as it does on a wall, rather than follow the view up over him. From
    /// overhead, with the pavement or the street far below, a player could not tell whether he stood there, clung to
    /// the front or fell, and the mouse pushed up or down did not bring the picture back.
    /// </summary>
    public bool IsStanding { get; set; }

    private bool StaysBeside => IsOnWall || IsStanding;

    /// <summary>
    /// Whether the target lies knocked down with foes round him: turned round him by a wall, the camera then keeps to
    /// the side of him it stands on. Each search tried his two sides in turn: as she fell by a shop front, the one that
    /// keeps clear of awnings found her right side in some frames, and where it found none the one past them took her
    /// left, so that the picture leapt some 6 m across her and back.
    /// </summary>
    public bool IsLying { get; set; }

    /// <summary>
    /// Whether the target runs on his feet in the street, out of a fight: a wall that takes the camera's place then
    /// brings it in behind him, down to <see cref="NearestOnFoot"/>, rather than over him or round to his side.
    /// </summary>
    public bool IsRunning { get; set; }

    /// <summary>How near the focus the camera of a target on his feet may come along its line: no nearer than all of him shows.</summary>
    public float NearestOnFoot
    {
        get => field * Stature;
        init;
    } = 2.2f;

    /// <summary>
    /// How much higher than the ring the player has chosen it may rise over a standing target's shoulder on the view's
    /// line, before it stands beside him, and no steeper than the other: higher, the mouse pushed down did nothing.
    /// </summary>
    private const float OverHisShoulder = 30;

    /// <summary>The steepest it looks down over his shoulder: from there he is still seen standing.</summary>
    private const float SteepestShoulder = 60;

    /// <summary>
    /// Standing with a wall ahead within reach, where the camera over his shoulder is in a wall, it rises on over it as far
    /// as the steepest shoulder rather than stand beside him. Any wall ahead will do, though a narrow gap is where it
    /// shows: facing its near wall with the wall across at his back, the picture leapt 50 degrees along the gap and back
    /// as the view turned on by 15.
    /// </summary>
    private Vector3? HigherOverHisShoulderFacingAWall(Vector3 focus, Vector3 line, float onFoot)
    {
        var ahead = (focus - line).Flat;
        return ahead.IsTiny || !Physics.Raycast(focus, ahead.Normalized, out _, OpenAhead, walls, Triggers.Ignore)
            ? null
            : Risen(focus, line, onFoot, SteepestShoulder, 0, riseStep: ClothStep);
    }

    /// <summary>Where even that is in a wall, the steepest it rises round a runner, still looking along his way.</summary>
    private const float RunnersSteepest = 32;

    /// <summary>And the most it turns round him there.</summary>
    private const float RunnersMostTurn = 30;

    /// <summary>The way a running target runs, flat: behind him on it is where his camera looks along his run.</summary>
    public Vector3 RunningWay { get; set; }

    /// <summary>
    /// A low place behind a runner, his size off him: round the line from the view first, then round the line behind
    /// his run, where along a front he hugs there is room, pushed off the front as in a gap.
    /// </summary>
    private Vector3? RunnersLow(Vector3 focus, Vector3 behind, float running)
    {
        var low = Risen(focus, behind, running, RunnersSteepest, RunnersMostTurn);
        if (low is not null || RunningWay.Flat.IsTiny)
            return low;
        var back = behind - focus;
        var alongRun = focus - RunningWay.Flat.Normalized * back.Flat.Length() + Vector3.Up * back.Y;
        return Risen(focus, alongRun, running, RunnersSteepest, RunnersMostTurn)
            ?? Risen(focus, alongRun, running, RunnersSteepest, RunnersMostTurn, inGap: true)
            ?? Risen(focus, behind, running, SteepestRise, RunnersMostTurn, inGap: true)
            ?? Risen(focus, alongRun, running, SteepestRise, RunnersMostTurn, inGap: true);
    }

    /// <summary>How far behind him a front may stand for the camera to stay back in it: his back to it, or two steps off under its awning.</summary>
    private const float FrontAtHisBack = 2;

    /// <summary>How much further than his size off him the camera may go back into such a front to be deep enough in it.</summary>
    private const float FurtherInTheFront = 1.5f;

    /// <summary>How far inside such a front the camera keeps, past its face: the face is then turned away from it, and not drawn.</summary>
    private const float DeepInTheFront = 0.2f;

    /// <summary>
    /// How far inside a front the camera keeps when the front stands behind the camera, out past where he stands on
    /// the pavement: as deep as the fittings on the front's face take to thin away wholly round a camera inside it. Only
    /// a step inside, the signs and lamps on the face hung across the top of the picture.
    /// </summary>
    private const float DeepBeforeAPavement = 0.8f;

    /// <summary>How far the street straight out from the front must be open for the camera to stay in it behind him and look out.</summary>
    private const float OpenAhead = 6;

    /// <summary>
    /// With a wall across nearer than that, as on a roof's walkway or in a gap, the room from his middle to it that the
    /// camera still stays behind him for, looking out at it: so that he is not seen squeezed against it.
    /// </summary>
    private const float RoomAhead = 0.6f;

    /// <summary>
    /// How a front behind him keeps the camera back in it: this far off him on the view's line, the front's face within
    /// that reach behind his feet, and the camera that deep past the face.
    /// </summary>
    private readonly record struct FrontHold(float Off, float FrontWithin, float Deep);

    /// <summary>
    /// Back in a front behind him on the view's line, as far off him as the hold asks or as far back as
    /// <see cref="BackInTheFront"/> lets it where that is in the front too.
    /// </summary>
    private Vector3? StaysInTheFrontBehind(
        Vector3 focus,
        Vector3 wanted,
        Vector3 placed,
        FrontHold hold,
        float onFoot,
        CameraStep step
    )
    {
        if (InTheFrontBehind(focus, KeptOff(focus, wanted, placed, hold.Off), hold) is not { } near)
            return null;
        _isInTheFront = true;
        var back = KeptOff(focus, wanted, placed, BackInTheFront(focus, wanted, hold, onFoot, step));
        return InTheFrontBehind(focus, back, hold) ?? near;
    }

    /// <summary>
    /// Out on the pavement, the front behind the camera nearer than walls bring it anywhere: it stays back in the front
    /// as far off as walls keep it elsewhere, deep enough that the front's fittings thin away. It comes to that place
    /// and leaves it by easing its length off him, the way it looks following the view at once: the place holds only
    /// while the view looks out from the front steeply enough for that depth, and handed over at once, a turn of the
    /// mouse by a degree moved the camera 2.2 m and turned the picture 69 degrees.
    /// </summary>
    private Vector3? BeforeThePavement(
        Vector3 focus,
        Vector3 wanted,
        Vector3 placed,
        float nearest,
        float onFoot,
        CameraStep step
    )
    {
        var held = StaysInTheFrontBehind(
            focus,
            wanted,
            placed,
            new(nearest, nearest, DeepBeforeAPavement),
            onFoot,
            step
        );
        if (held is null && !_wasBeforeThePavement || step.IsCut || _shownWay == Vector3.Zero)
        {
            _isBeforeThePavement = held is not null;
            return held;
        }
        var (way, to) = ((placed - focus).Normalized, Vector3.Distance(focus, placed));
        if (held is { } front)
            (way, to) = ((front - focus).Normalized, Vector3.Distance(focus, front));
        var length = Scalar.Lerp(_shownLength, to, DampedPoint.Share(Recovery, step.Seconds));
        // Across the front's face, where the picture is cut by it, it goes in a frame: in past the face as far as the
        // face is turned away, or out just clear of it.
        var hasFace = Physics.Raycast(focus, way, out var face, MathF.Max(length, to) + Radius, walls, Triggers.Ignore);
        var slant = hasFace ? Vector3.Dot(way, -face.Normal) : 0;
        var past = (length - face.Distance) * slant;
        var isCrossing = slant > 0 && past > -InsideRadius && past < DeepInTheFront;
        if (isCrossing)
            length = held is null
                ? MathF.Max(to, face.Distance - (InsideRadius + Gap) / slant)
                : MathF.Min(to, face.Distance + (DeepInTheFront + Gap) / slant);
        _isBeforeThePavement = held is not null || !isCrossing && MathF.Abs(length - to) > Gap;
        if (held is not null)
            return focus + way * length;
        // Out of the front, it keeps out of posts and crowns on the pavement as it eases in.
        return _isBeforeThePavement || isCrossing ? KeptOutOfInside(focus, focus + way * length, onFoot) : null;
    }

    /// <summary>
    /// His back to a front and the view turned out from it, into the open: no place his size off him on the view's
    /// line is out of the front, and beside him along it the picture looked along the front however the mouse turned.
    /// The camera stays back in the front on the view's own line, deep enough that nothing of the front's face is before
    /// it, and looks out through it at him and the street, so the picture turns with the view.
    /// </summary>
    private Vector3? InTheFrontBehind(Vector3 focus, Vector3 line, FrontHold hold)
    {
        var back = line - focus;
        var flat = back.Flat;
        // Below his waist, looking up at him, the line runs on under the street.
        if (flat.IsTiny || line.Y < _low.Y || !IsInWalls(line, Radius))
            return null;
        // The front stands right behind him, across the line, and the street is open straight out from it. An awning
        // or a sign that hangs between thins round the line to him, as anything between does. Open along the view's
        // way was asked before, and at a corner the next building across it kept the camera beside him along the
        // front, where the mouse hardly turned the picture. A wall across, on a roof's walkway or in a gap, leaves it
        // behind him whether the view looks out at a slant or straight at that wall: beside him, ten moves of the mouse
        // turned the picture by 3 degrees, and facing the wall across it stood side-on along the gap for 30 degrees of
        // the mouse and then swung 125 degrees at once.
        // The line may only graze the front his size off him, inside the camera's room of it but short of its face,
        // where a turn of the view along a wall at his side leaves it: it is followed on into the front as far as the
        // camera may go back.
        if (
            !Physics.Raycast(
                focus,
                back.Normalized,
                out var entry,
                back.Length() + FurtherInTheFront,
                walls,
                Triggers.Ignore
            )
            || entry.Normal.Flat is not { IsTiny: false } facing
            || !Physics.Raycast(_low, -facing.Normalized, out var face, hold.FrontWithin, walls, Triggers.Ignore)
            || entry.Collider != face.Collider
        )
            return null;
        var slant = Vector3.Dot(back.Normalized, -entry.Normal);
        if (
            Physics.Raycast(focus, facing.Normalized, out var across, OpenAhead, walls, Triggers.Ignore)
            && across.Distance < RoomAhead
        )
            return null;
        // A step or two off the front, looking out at a slant, its line leaves him only just inside the front: it
        // goes on back along the view's line until it is deep enough, so the picture still turns with the view.
        var deep = (back.Length() - entry.Distance) * slant;
        if (deep < hold.Deep && slant > 0)
        {
            var reach = entry.Distance + (hold.Deep + Gap) / slant;
            if (reach > back.Length() + FurtherInTheFront)
                return null;
            (line, deep) = (focus + back.Normalized * reach, hold.Deep + Gap);
        }
        // Deep from every side but below, where the street is, in the front or, in an inside corner, in the next
        // building of the row that the line runs on into past the front's end: just beside a building's end or over its
        // top the picture would show the inside of the next building, or the roof's underside. Turned round him out of
        // both instead, the picture stood still for a turn of the view into the corner, 1 degree for the mouse's 36.
        return deep >= DeepInTheFront && (IsDeepIn(entry.Collider, line) || IsDeepInTheRow(entry.Collider, line))
            ? line
            : null;
    }

    /// <summary>Inside the wall's box by more than <see cref="DeepInTheFront"/> on every side but its foot.</summary>
    private static bool IsDeepIn(Collider wall, Vector3 point) =>
        wall.Bounds.Grown(-DeepInTheFront) is var box && box.Contains(point with { Y = MathF.Max(point.Y, box.Min.Y) });

    /// <summary>
    /// Deep in a wall that it stands in and that stands against the front, as the next building of its row does: a
    /// building across a gap behind the front is no part of the row.
    /// </summary>
    private bool IsDeepInTheRow(Collider front, Vector3 point)
    {
        var count = Physics.OverlapSphere(point, DeepInTheFront, _touched, walls, Triggers.Ignore);
        var against = front.Bounds.Grown(Gap);
        for (var i = 0; i < count; i++)
            if (_touched[i].Bounds.Intersects(against) && IsDeepIn(_touched[i], point))
                return true;
        return false;
    }

    /// <summary>
    /// On his feet by a front, with the view's line along it: the line itself is clear of the front, but too near it for
    /// all of the camera's room, which the front stops at once. It stands on that line as far off as its ring, stepped
    /// off the front by the little room it lacks; brought in to his size off him instead, he filled the picture and his
    /// bar sat under the cash, beside a shop with the whole pavement open along it.
    /// </summary>
    private Vector3? AlongTheFront(Vector3 focus, Vector3 wanted, Vector3 placed, float onFoot)
    {
        var ring = Vector3.Distance(focus, wanted);
        if (ring <= onFoot)
            return null;
        return SteppedOff(focus, KeptOff(focus, wanted, placed, ring), ring) is { } off && !IsBroadInTheWay(focus, off)
            ? off
            : null;
    }

    /// <summary>
    /// How far back along the view's line the camera stands inside a front at his back: as far as walls bring it
    /// elsewhere, <see cref="Nearest"/>, or its ring where that is nearer or as deep in the front (see
    /// <see cref="DeepestInTheFront"/>). Kept to the least that shows all of him in
    /// there, he filled the picture from his soles to his crown and his bar sat under the cash, with the whole street
    /// open before him. Further back, on a high ring, it looked down through the awning over him. Coming into the
    /// front as the view turns out from it, it backs out to there gently, never from nearer than it was shown.
    /// </summary>
    private float BackInTheFront(Vector3 focus, Vector3 wanted, FrontHold hold, float onFoot, CameraStep step)
    {
        // Looking up at him from low in the front, it stays his size off: set off from deep in there along the front,
        // its swing out of the front ended in a leap up over him.
        if (RiseOf(wanted - focus) < 0)
            return onFoot;
        var ring = MathF.Max(
            MathF.Min(Vector3.Distance(focus, wanted), DeepestInTheFront(focus, wanted, hold)),
            onFoot
        );
        if (step.IsCut)
            return ring;
        var shown = MathF.Max(_shownLength, onFoot);
        return MathF.Min(
            ring,
            _wasInTheFront ? Scalar.Lerp(shown, ring, DampedPoint.Share(Recovery, step.Seconds)) : shown
        );
    }

    /// <summary>
    /// How far back inside the front behind him the camera may stand: as far as walls bring it elsewhere, or on to its
    /// ring where the ring's place is deep in the front too and nothing broad hangs between. On a ledge a step wide
    /// before a higher wall, kept at his size off inside the wall, he filled the picture from its foot to above its
    /// middle, where his ring inside the same wall shows him at his usual size.
    /// </summary>
    private float DeepestInTheFront(Vector3 focus, Vector3 wanted, FrontHold hold)
    {
        var way = (wanted - focus).Normalized;
        var ring = Vector3.Distance(focus, wanted);
        // The front is the wall that the view's line enters first, as it is for every place tried along it.
        if (
            !IsOnANarrowLedge(-way)
            || !Physics.Raycast(focus, way, out var front, ring + FurtherInTheFront, walls, Triggers.Ignore)
        )
            return Nearest;
        for (var off = ring; off > Nearest; off -= BackInTheFrontStep)
            if (
                InTheFrontBehind(focus, focus + way * off, hold) is { } deep
                && !IsBroadInTheWay(focus, deep)
                && IsAloneIn(front.Collider, deep)
            )
                return off;
        return Nearest;
    }

    /// <summary>
    /// Whether the floor he stands on ends within <see cref="NarrowLedge"/> of him the way the view looks: on a ledge
    /// before a taller wall, not down on the street. There the pavement runs only a few metres in under the front, and
    /// from its ring deep in a shop front on a plaza the foot of the picture showed that plain strip across the plaza's
    /// paving.
    /// </summary>
    private bool IsOnANarrowLedge(Vector3 ahead) =>
        ahead.Flat is { IsTiny: false } flat
        && !Physics.Raycast(
            _low + flat.Normalized * NarrowLedge,
            Vector3.Down,
            out _,
            Radius + LedgeDrop,
            walls,
            Triggers.Ignore
        );

    /// <summary>How far out from him a ledge ends, at most, for the camera to stand back at its ring in the wall behind.</summary>
    private const float NarrowLedge = 3;

    /// <summary>How far below his floor the ground past a ledge's edge lies, at least: more than a step down.</summary>
    private const float LedgeDrop = 1;

    // Where the ring's place is in the next wall as well, or in that one alone, as it is in an inside corner, the picture
    // from there showed the sky through that wall's inside over the street: it stays back no further than walls bring
    // it elsewhere.
    private readonly Collider[] _inTheFront = new Collider[2];

    /// <summary>Metres between the places tried, from the ring in, for how far back in a front the camera may stand.</summary>
    private const float BackInTheFrontStep = 0.25f;

    /// <summary>
    /// His back in the inside corner of two wings of a building, the view turned out past the corner's open side: no
    /// place his size off him is clear of the walls but right over his head, and from there the picture looked 86
    /// degrees down on his hood, the foe he looked at far out of it. The camera stays back inside a wing at his back,
    /// at the ring's height, turned round him from the view's line by as little as puts it deep in one, and looks out
    /// through that wing, which is not drawn from inside, at him and the roof before him.
    /// </summary>
    private Vector3? BackInAWing(Vector3 focus, Vector3 kept, float nearest, bool pastBroad)
    {
        var back = kept - focus;
        var flat = back.Flat.Normalized;
        if (flat == Vector3.Zero)
            return null;
        var rise = RiseOf(back);
        for (var turn = 0f; turn <= MostTurn; turn += FineTurnStep)
        for (var side = -1; side <= 1; side += 2)
        {
            if (turn == 0 && side > 0)
                continue;
            var way =
                Quaternion.Yaw(turn * side) * flat * Scalar.CosDegrees(rise) + Vector3.Up * Scalar.SinDegrees(rise);
            var point = focus + way * nearest;
            if (IsDeepInAWingBehind(focus, point) && (pastBroad || !IsBroadInTheWay(focus, point)))
                return point;
        }
        return null;
    }

    /// <summary>
    /// Whether a place is deep inside the wall that stands right at his back on the way to it, from every side but
    /// below, in a corner: the other wing stands at his side along that wall's face, and the way straight out from the
    /// face is open. From beside the wall's end or over its top the picture would show the next wing's wall or the
    /// roof; with his back to one front alone, or in a gap between two towers, the camera stays out of the walls.
    /// </summary>
    private bool IsDeepInAWingBehind(Vector3 focus, Vector3 point)
    {
        var way = point - focus;
        if (point.Y < _low.Y || !IsInWalls(point))
            return false;
        if (
            !Physics.Raycast(focus, way.Normalized, out var entry, way.Length(), walls, Triggers.Ignore)
            || entry.Distance > FrontAtHisBack
            || entry.Normal.Flat is not { IsTiny: false } facing
            || Physics.Raycast(focus, facing.Normalized, out _, OpenAhead, walls, Triggers.Ignore)
        )
            return false;
        var along = Quaternion.Yaw(90) * facing.Normalized;
        var isCorner =
            Physics.Raycast(_low, along, out _, FrontAtHisBack, walls, Triggers.Ignore)
            || Physics.Raycast(_low, -along, out _, FrontAtHisBack, walls, Triggers.Ignore);
        var box = entry.Collider.Bounds.Grown(-DeepInTheFront);
        return isCorner && box.Contains(point with { Y = MathF.Max(point.Y, box.Min.Y) });
    }

    private static float RiseOf(Vector3 way) =>
        way.IsTiny ? 0 : MathF.Asin(Scalar.Clamp(way.Normalized.Y, -1, 1)) * Scalar.RadiansToDegrees;

    /// <summary>Following the view over him with his back flat to a wall, it may pass right over his head.</summary>
    private const float RightOver = 89;

    /// <summary>The steps, in degrees, by which a camera following the view over him rises: too small to see as a jump.</summary>
    private const float FineRiseStep = 1;

    /// <summary>
    /// The share of the way back that is clear of broad things. One that the anchor is in itself is left out, and so
    /// is anything thin: a post or a trunk the camera only looks through.
    /// </summary>
    private float BroadFree(Vector3 anchor, Vector3 wanted, float distance, bool pastSmall = false)
    {
        if (Broad == LayerMask.None || distance <= 0)
            return 1;
        var count = Physics.SphereCastAll(
            anchor,
            InsideRadius,
            (wanted - anchor) / distance,
            _broadHits,
            distance,
            Broad,
            Triggers.Ignore
        );
        var clear = distance;
        for (var i = 0; i < count; i++)
            if (
                _broadHits[i] is { Distance: > 0 } hit
                && !IsThin(hit.Collider)
                && !(pastSmall && IsSmall(hit.Collider))
            )
                clear = MathF.Min(clear, MathF.Max(hit.Distance - Gap, 0));
        return Scalar.Progress(clear, distance);
    }

    /// <summary>The steps, in degrees, by which a camera kept back rises round its target to get out of a wall.</summary>
    private const float RiseStep = 8;

    /// <summary>
    /// How steeply a camera kept back may look down on its target: from there the street round him, and whoever
    /// fights him in it, is still in the picture, up to some 7 m beyond him.
    /// </summary>
    private const float SteepestRise = 48;

    /// <summary>The steps, in degrees, by which it turns round him along a wall when rising alone would not do.</summary>
    private const float TurnStep = 15;

    /// <summary>The most that it turns round him along a wall: to stand beside him, looking along the wall.</summary>
    private const float MostTurn = 90;

    /// <summary>The steps, in degrees, by which it turns round him along a wall that he clings to.</summary>
    private const float FineTurnStep = 5;

    /// <summary>How much further round him than beside him it goes on a wall, on the side it stands.</summary>
    private const float MostTurnOnAWall = 45;

    /// <summary>Pressed flat to a wall with nowhere beside him clear, it may look down on him from nearly overhead.</summary>
    private const float Overhead = 86;

    // How much of the last risen place is still kept, easing back to the camera's own line once the wall is out of
    // the way: 1 while a wall holds it there.
    private float _rising;
    private Vector3 _risenWay;

    /// <summary>
    /// A risen camera is only a place to stand while a wall is in the way: it goes there at once, never changes where
    /// the player looks, and eases back to its own line as the wall is left behind, by no place inside a wall.
    /// </summary>
    private Vector3 Settled(Vector3 focus, Vector3 point, CameraStep step, bool isRisen)
    {
        // Only where walls move it round him: the view turned by the mouse the picture follows at once.
        var isMovedRound = isRisen || IsRisen;
        var settled = Placed(focus, point, step, isRisen);
        var wasSwinging = _isSwinging;
        _isSwinging = false;
        if (
            IsRunning
            && isMovedRound
            && !step.IsCut
            && SwungRound(focus, settled - focus, step, wasSwinging) is { } swung
        )
        {
            (settled, _rising, _risenWay, _isSwinging) = (swung, 1, (swung - focus).Normalized, true);
            _isInTheFront |= _wasInTheFront && IsInWalls(swung, ClimbRoom * Radius);
        }
        _shownWay = (settled - focus).IsTiny ? Vector3.Zero : (settled - focus).Normalized;
        _shownLength = Vector3.Distance(settled, focus);
        return settled;
    }

    private Vector3 Placed(Vector3 focus, Vector3 point, CameraStep step, bool isRisen)
    {
        var off = point - focus;
        if (isRisen && !step.IsCut && !off.IsTiny && ClimbedTo(focus, off, step) is { } climbing)
        {
            (_rising, _risenWay) = (1, (climbing - focus).Normalized);
            return climbing;
        }
        if (isRisen || step.IsCut || off.IsTiny)
        {
            (_rising, _risenWay) = isRisen && !off.IsTiny ? (1, off.Normalized) : (0, _risenWay);
            return point;
        }
        if (_rising <= 0)
            return point;
        _rising = Scalar.Lerp(_rising, 0, DampedPoint.Share(Recovery, step.Seconds));
        if (_rising < 0.01f)
            _rising = 0;
        var way = Vector3.LerpClamped(off.Normalized, _risenWay, _rising).Normalized;
        var eased = focus + way * off.Length();
        if (!IsClearOnTheWay(focus, eased, point))
            (_rising, eased) = (0, point);
        return eased;
    }

    // The way from the focus to the camera as last shown.
    private Vector3 _shownWay;
    private float _shownLength;

    /// <summary>The most the camera climbs over him in a second when a wall sends it up: a rise of 50 degrees takes six frames.</summary>
    private const float ClimbRate = 480;

    /// <summary>
    /// The share of its room the camera keeps from a wall on its way up: the place it climbs to keeps half, right at the
    /// wall's edge, and the arc there bends a hair nearer the wall.
    /// </summary>
    private const float ClimbRoom = 0.4f;

    /// <summary>
    /// A wall that sends the camera up by more than a frame's climb, as the view first turns into one at his back, has it
    /// climb there over a few frames instead of jumping, by clear places only; where the way between is in a wall it
    /// goes at once.
    /// </summary>
    private Vector3? ClimbedTo(Vector3 focus, Vector3 off, CameraStep step)
    {
        var way = off.Normalized;
        if (_shownWay == Vector3.Zero || way.Y <= _shownWay.Y)
            return null;
        var most = ClimbRate * step.Seconds;
        if (most <= 0 || Vector3.Angle(_shownWay, way) <= most)
            return null;
        var climbing = Vector3.RotateTowards(_shownWay, way, most).Normalized;
        var length = Scalar.Lerp(_shownLength, off.Length(), most / Vector3.Angle(_shownWay, way));
        var eased = focus + climbing * length;
        return
            IsInWalls(eased, ClimbRoom * Radius)
            || Physics.Raycast(focus, climbing, out _, length, walls, Triggers.Ignore)
            || IsInCloth(eased) && !IsInCloth(focus + off)
            ? null
            : eased;
    }

    /// <summary>
    /// The most the camera swings round a runner in a second when the walls stand it elsewhere round him: from the
    /// view's line to behind his run along a shop front, 90 degrees, takes some 0.3 s, a turn the eye follows.
    /// </summary>
    private const float RunnersSwingRate = 300;

    /// <summary>
    /// Round a runner the camera swings to where the walls stand it, up or down, over a few frames: behind his run
    /// along a front it came in one frame, the picture turning 80 to 140 degrees at once. It goes round him across
    /// the ground, rising or sinking on the way, and never over or under him: from in front of him to behind, it went
    /// straight down through his chest. Kept back in the front at his back as he set off, it swings out through that
    /// front, which is not drawn from inside; elsewhere by clear places only, or at once.
    /// </summary>
    private Vector3? SwungRound(Vector3 focus, Vector3 off, CameraStep step, bool isSwinging)
    {
        var way = off.Normalized;
        if (off.IsTiny || _shownWay.Flat.IsTiny || way.Flat.IsTiny)
            return null;
        // It swings out of the front at his back as he sets off, and a swing once begun goes on to its end.
        if (!isSwinging && !_wasInTheFront)
            return null;
        var turn = Scalar.DeltaAngle(_shownWay.Flat.Heading, way.Flat.Heading);
        // The short way round him may lie through the front he runs along; the long way is then out in the street.
        return SwungBy(focus, off, step, turn) ?? SwungBy(focus, off, step, turn - MathF.CopySign(360, turn));
    }

    private Vector3? SwungBy(Vector3 focus, Vector3 off, CameraStep step, float turn)
    {
        var rise = RiseOf(off) - RiseOf(_shownWay);
        var (most, gap) = (RunnersSwingRate * step.Seconds, MathF.Max(MathF.Abs(turn), MathF.Abs(rise)));
        if (most <= 0 || gap <= most || MathF.Abs(turn) > MostRunnersSwing)
            return null;
        var share = most / gap;
        var (heading, up) = (
            (_shownWay.Flat.Heading + turn * share) * Scalar.DegreesToRadians,
            (RiseOf(_shownWay) + rise * share) * Scalar.DegreesToRadians
        );
        var swung = new Vector3(MathF.Sin(heading) * MathF.Cos(up), MathF.Sin(up), MathF.Cos(heading) * MathF.Cos(up));
        var length = Scalar.Lerp(_shownLength, off.Length(), share);
        var eased = focus + swung * length;
        // Kept back in the front at his back, going on through it, and the awning that hangs from it, is no worse
        // than jumping out of it.
        if (_wasInTheFront)
            return eased;
        var shown = focus + _shownWay * _shownLength;
        return
            IsInWalls(eased, ClimbRoom * Radius)
            || Physics.Raycast(focus, swung, out _, length, walls, Triggers.Ignore)
            || IsInside(eased) && !IsInside(shown)
            ? null
            : eased;
    }

    private bool _isSwinging;

    // Whether the camera was last kept back in the front at his back, or swinging out of it since.
    private bool _isInTheFront;
    private bool _wasInTheFront;

    // Whether the camera was last kept back in a front behind it out on the pavement, or easing to or from there.
    private bool _isBeforeThePavement;
    private bool _wasBeforeThePavement;

    /// <summary>The furthest round a runner the camera swings the long way, out in the street: some 0.8 s.</summary>
    private const float MostRunnersSwing = 240;

    /// <summary>
    /// Whether the camera stands off its own line round the focus, risen out of a wall or easing back from there, and
    /// so must look at the focus from where it is.
    /// </summary>
    internal bool IsRisen => _rising > 0;

    /// <summary>
    /// Along a shop front at his side, his size back is in the wall only by the room the camera keeps. It steps out
    /// of it sideways, still looking the way the player steers: turned round him to look back at him, the picture
    /// would lean into the wall, and so would the way he walks.
    /// </summary>
    private Vector3? SteppedOff(Vector3 focus, Vector3 kept, float nearest)
    {
        var off = PushedOut(kept);
        var shift = off - kept;
        if (
            shift.Length() > Radius
            || MathF.Abs(shift.Y) > Gap
            || Vector3.Distance(focus, off) < nearest - LeewayForWalls
        )
            return null;
        var way = off - focus;
        return IsInWalls(off) || Physics.Raycast(focus, way.Normalized, out _, way.Length(), walls, Triggers.Ignore)
            ? null
            : off;
    }

    /// <summary>
    /// Kept back his size from the focus, the camera would be inside a wall (a facade at his back, the corner of a
    /// building), and from in there half the picture is the wall's inside. It rises round him instead, as far off,
    /// until it is clear of walls with nothing between it and the focus; no steeper than keeps the street round him in
    /// the picture, turning along the wall beside him rather than rising higher. Where no such place is (his back flat
    /// to a wall in a corner), it looks down from nearly overhead, and where not even that is clear (clinging to a
    /// tower and looking right away from it), it stays back in the wall as before: nearer, the picture would cut him.
    /// In a gap between two towers too narrow for that, with a ledge over him, it stands beside him along the gap,
    /// pushed off the wall it looks along as far as the gap lets it: kept back in the tower behind, the picture was
    /// mostly that tower's wall.
    /// </summary>
    private Vector3? Risen(
        Vector3 focus,
        Vector3 kept,
        float nearest,
        float steepest,
        float mostTurn,
        bool inGap = false,
        float riseStep = RiseStep,
        bool pastBroad = false,
        float? from = null,
        float pastTurn = -1
    )
    {
        var back = kept - focus;
        var flat = back.Flat.Normalized;
        if (flat == Vector3.Zero)
            return null;
        var rise = MathF.Asin(Scalar.Clamp(back.Normalized.Y, -1, 1)) * Scalar.RadiansToDegrees;
        var lowest = from ?? MathF.Min(MathF.Ceiling(rise / riseStep) * riseStep, steepest);
        // On a wall it keeps to the side of him that it stands on, as the view turns on across the wall: swapping
        // sides, it went round under him and close.
        var holdsSide = StaysBeside || IsLying;
        var first =
            holdsSide && _shownWay.Flat is { IsTiny: false } shown && Vector3.Dot(Quaternion.Yaw(90) * flat, shown) > 0
                ? 1
                : -1;
        // and it turns on round him on that side as the view turns past the wall's face, rather than jump to the other.
        var mostOnItsSide = StaysBeside && mostTurn > 0 ? mostTurn + MostTurnOnAWall : mostTurn;
        // Elsewhere it tries either side at each turn in turn; on a wall all of its own side first.
        // There it turns by fine steps, as the view turns on: by coarse ones it leapt to and fro along the wall.
        var sideFirst = holdsSide && mostTurn > 0;
        var turnStep = StaysBeside && mostTurn > 0 ? FineTurnStep : TurnStep;
        var turns = (int)(mostOnItsSide / turnStep);
        for (var step = 0; step < 2 * turns + 1; step++)
        {
            var (turn, side) = sideFirst
                ? (step <= turns ? (step * turnStep, first) : ((step - turns) * turnStep, -first))
                : ((step + 1) / 2 * turnStep, step % 2 == 1 ? first : -first);
            if (turn > (side == first ? mostOnItsSide : mostTurn) || turn <= pastTurn)
                continue;
            var along = Quaternion.Yaw(turn * side) * flat;
            for (var up = lowest; up < steepest + riseStep; up += riseStep)
            {
                up = MathF.Min(up, steepest);
                var way = along * Scalar.CosDegrees(up) + Vector3.Up * Scalar.SinDegrees(up);
                var swung = focus + way * nearest;
                // Beside him along a wall, it keeps its whole room from the wall that it looks along.
                var room = turn == 0 ? Radius * 0.5f : Radius;
                if (inGap)
                    (swung, room) = (PushedOut(swung), Radius * 0.5f);
                var off = swung - focus;
                if (
                    !IsInWalls(swung, room)
                    && off.Length() >= nearest - LeewayForWalls
                    && !Physics.Raycast(focus, off.Normalized, out _, off.Length(), walls, Triggers.Ignore)
                    && (pastBroad || !IsBroadInTheWay(focus, swung))
                )
                    return swung;
            }
        }
        return null;
    }

    /// <summary>The lowest place clear of walls from the height given up, turned round him as little as it can be there.</summary>
    private Vector3? LowestBeside(Vector3 focus, Vector3 kept, float nearest, float from, float steepest, bool broad)
    {
        for (var up = from; up <= steepest; up += RiseStep)
            if (Risen(focus, kept, nearest, up, MostTurn, pastBroad: broad, from: up) is { } clear)
                return clear;
        return null;
    }

    /// <summary>The steps, in degrees, by which a camera below the cloth comes down from the ring's height.</summary>
    private const float ClothStep = 4;

    /// <summary>
    /// The highest place clear of walls and broad things up to the height of the ring the player has chosen, down to
    /// the lowest given, turned round him as little as it can be and no further than the most given: the mouse pushed
    /// up or down still moves the picture under the cloth. From level up, every ring came down to level there and the
    /// mouse seemed to do nothing. Turned further than a quarter round him, it tries only the turns past that, the
    /// nearer ones having been tried at every height already.
    /// </summary>
    private Vector3? BelowTheCloth(
        Vector3 focus,
        Vector3 kept,
        float nearest,
        float own,
        float lowest = 0,
        float mostTurn = MostTurn
    )
    {
        var leastTurn = mostTurn > MostTurn ? MostTurn : -1;
        for (
            var up = MathF.Floor(Scalar.Clamp(own, 0, SteepestRise) / ClothStep) * ClothStep;
            up >= lowest;
            up -= ClothStep
        )
            if (Risen(focus, kept, nearest, up, mostTurn, from: up, pastTurn: leastTurn) is { } clear)
                return clear;
        return null;
    }

    /// <summary>
    /// Whether a broad thing (an awning's cloth, a kiosk's roof, a crown) is where a risen camera would stand, or a
    /// broad thing stands between it and the focus. Risen over an awning by the facade, the picture was the cloth seen
    /// from above, straight down, with the hero in the hole faded through it; risen into one, it was then brought in
    /// out of it, right onto him.
    /// </summary>
    private bool IsBroadInTheWay(Vector3 focus, Vector3 point)
    {
        if (Broad == LayerMask.None)
            return false;
        if (IsInside(point) && !IsAllThin(point))
            return true;
        var count = Physics.OverlapSphere(point, InsideRadius, _touched, Broad, Triggers.Ignore);
        for (var i = 0; i < count; i++)
            if (!IsThin(_touched[i]))
                return true;
        // Under the outer edge of an awning the point the camera looks at is up in the cloth, and a cast from there
        // leaves the cloth out: kept from the shop behind him, the camera rose over it and looked down through it at
        // him, low in the picture. The way is then looked along from low on him, under the cloth.
        var from = IsInBroad(focus) ? _low : focus;
        return BroadFree(from, point, Vector3.Distance(from, point)) < 1;
    }

    // Just above the target's feet, where no cloth over him reaches.
    private Vector3 _low;

    /// <summary>
    /// In a broad thing at least <see cref="RoofBreadth"/> across both ways, a carousel's roof: a kiosk's, a stall's or a
    /// parasol's cloth, or an awning along a front, is gone past or stepped out of as before, however deep the line
    /// runs through it, since turning round him by one on foot turned the view that the keys follow.
    /// </summary>
    private bool IsInARoof(Vector3 point)
    {
        var count = Physics.OverlapSphere(point, InsideRadius, _touched, Broad, Triggers.Ignore);
        for (var i = 0; i < count; i++)
            if (_touched[i].Bounds.Size is var size && MathF.Min(size.X, size.Z) >= RoofBreadth)
                return true;
        return false;
    }

    private const float RoofBreadth = 8;

    private bool IsInBroad(Vector3 point)
    {
        var count = Physics.OverlapSphere(point, InsideRadius, _touched, Broad, Triggers.Ignore);
        for (var i = 0; i < count; i++)
            if (!IsThin(_touched[i]))
                return true;
        return false;
    }

    /// <summary>
    /// A camera that walls have brought closer than <see cref="Nearest"/> stays that far back on its own line, past a
    /// thin wall that then fades, and still looks the way the player steers. Where that is inside a wall, it rises.
    /// </summary>
    private static Vector3 KeptOff(Vector3 focus, Vector3 wanted, Vector3 placed, float nearest)
    {
        var back = (wanted - focus).Normalized;
        return back == Vector3.Zero ? placed : focus + back * nearest;
    }

    /// <summary>
    /// Kept back inside walls, the camera keeps out of posts, crowns and planters as well, by no way that brings it
    /// nearer or takes the hero out of the middle of the picture: it steps aside from a post, rises a little round him
    /// over a low one or sinks a little below an awning, or else goes on back along its line past what it is in (out of
    /// a broad thing more than <see cref="MostPastSmall"/> deep that way, <see cref="Place"/> turns it round him
    /// instead, where it can). Only where that line runs on into the ground, looking up from beside a planter, does it
    /// rather rise out of the planter's top, nearer though that be. None of those ways ends in a wall: an awning's
    /// cloth hangs from the facade, and its nearest face, or the way on past it, is the wall behind. Where every way
    /// but one towards him is in a wall, it comes in out of what it is in, no nearer than a crowded camera stands.
    /// </summary>
    private Vector3 KeptOutOfInside(Vector3 focus, Vector3 kept, float nearest)
    {
        if (Inside == LayerMask.None || !IsInside(kept))
            return kept;
        var back = kept - focus;
        var aside = SteppedAside(kept, focus);
        if (
            Vector3.Distance(focus, aside) >= nearest - LeewayForWalls
            && Vector3.Angle(back, aside - focus) <= MostSwing
            && !IsInside(aside)
            && !IsInWalls(aside)
        )
            return aside;

        var (flat, rise) = (back.Flat.Normalized, MathF.Asin(back.Normalized.Y) * Scalar.RadiansToDegrees);
        for (var up = MostSwing / 2; flat != Vector3.Zero && up <= MostSwing; up += MostSwing / 2)
        {
            var swung =
                focus
                + back.Length() * (flat * Scalar.CosDegrees(rise + up) + Vector3.Up * Scalar.SinDegrees(rise + up));
            if (!IsInside(swung))
                return swung;
        }
        // In an awning's cloth, too deep to rise out of, it sinks below the hem rather than go on past the cloth's end.
        for (var down = MostSwing / 2; flat != Vector3.Zero && down <= MostSwing; down += MostSwing / 2)
        {
            var sunk =
                focus
                + back.Length() * (flat * Scalar.CosDegrees(rise - down) + Vector3.Up * Scalar.SinDegrees(rise - down));
            if (!IsInside(sunk) && !IsInWalls(sunk))
                return sunk;
        }

        var beyond = Beyond(kept, back.Normalized);
        // Already in a wall, going on is no worse; otherwise neither that nor stepping aside may take it into one.
        if (!IsInWalls(beyond) || IsInWalls(kept))
            return beyond;
        if (!IsInWalls(aside) && !IsInside(aside))
            return aside;
        var nearer = ShortOfInside(focus, kept);
        if (Vector3.Distance(focus, nearer) >= CrowdedDistance && !IsInside(nearer) && !IsInWalls(nearer))
            return nearer;
        return IsInWalls(aside) ? kept : aside;
    }

    private Vector3 Beyond(Vector3 point, Vector3 way)
    {
        for (var pass = 0; pass < _touched.Length; pass++)
        {
            var count = Physics.OverlapSphere(point, InsideRadius, _touched, Inside, Triggers.Ignore);
            if (count == 0)
                break;
            for (var i = 0; i < count; i++)
                point = ThroughTo(_touched[i].Bounds, point, way);
            point += way * (InsideRadius + Gap);
        }
        return point;
    }

    private bool IsInWalls(Vector3 point) => IsInWalls(point, Radius * 0.5f);

    private bool IsInWalls(Vector3 point, float room) => Physics.CheckSphere(point, room, walls, Triggers.Ignore);

    /// <summary>The most that a camera kept back may swing round the hero, in degrees, to get out of what it is in.</summary>
    private const float MostSwing = 12;

    /// <summary>Along the line from <paramref name="from"/> to <paramref name="point"/>, the last place short of what it would be inside.</summary>
    private Vector3 ShortOfInside(Vector3 from, Vector3 point)
    {
        var way = point - from;
        return Physics.SphereCast(
            from,
            InsideRadius,
            way.Normalized,
            out var hit,
            way.Length(),
            Inside,
            Triggers.Ignore
        )
            ? from + way.Normalized * MathF.Max(hit.Distance - Gap, 0)
            : point;
    }

    /// <summary>Whether a point is inside something broad that the camera keeps out of: an awning's cloth, a crown.</summary>
    private bool IsInCloth(Vector3 point) => Inside != LayerMask.None && IsInside(point) && !IsAllThin(point);

    private bool IsInside(Vector3 point) => Physics.CheckSphere(point, InsideRadius, Inside, Triggers.Ignore);

    /// <summary>
    /// Out of a crown the camera comes towards its target, as out of a wall; out of a thin post, which would bring it
    /// right onto the target, it steps aside. A crown that the target is in itself the cast does not meet, and the camera
    /// stays in it with him.
    /// </summary>
    private Vector3 OutOfInside(Vector3 anchor, Vector3 focus, Vector3 point)
    {
        if (Inside == LayerMask.None || !Physics.CheckSphere(point, InsideRadius, Inside, Triggers.Ignore))
            return point;
        if (IsAllThin(point))
            return Aside(point, focus);
        if (StoodPast(focus, point) is { } past)
            return past;

        var nearer = ShortOfInside(anchor, point);
        if (Vector3.Distance(anchor, nearer) >= CrowdedDistance && Vector3.Distance(focus, nearer) >= Nearest)
            return nearer;
        return Aside(point, focus);
    }

    /// <summary>Stepped out of a post, or left in it where a wall stands beside; what it is in, it looks through.</summary>
    private Vector3 Aside(Vector3 point, Vector3 focus)
    {
        var aside = SteppedAside(point, focus);
        return Physics.CheckSphere(aside, Radius * 0.5f, walls, Triggers.Ignore) ? point : aside;
    }

    private bool IsAllThin(Vector3 point)
    {
        var count = Physics.OverlapSphere(point, InsideRadius, _touched, Inside, Triggers.Ignore);
        for (var i = 0; i < count; i++)
            if (!IsThin(_touched[i]))
                return false;
        return true;
    }

    private bool IsThin(Collider collider) => collider.Bounds.Size is var size && MathF.Min(size.X, size.Z) < ThinWidth;

    /// <summary>
    /// Of the broad things, what is no longer than this across the ground, and no taller than
    /// <see cref="SmallHeight"/>, is small: a stall's counter or its cloth, a café table, a planter. The camera goes on
    /// past one to stand clear beyond it, and it fades; brought in short of it, as it is by a wall, the picture was his
    /// back from a step off, his feet near its bottom edge. Nought makes none small.
    /// </summary>
    public float SmallWidth { get; init; }

    /// <summary>
    /// Taller than this, a thing is not small however narrow: from past a kiosk the picture was its wall all over, with
    /// him in a hole faded through it.
    /// </summary>
    public float SmallHeight { get; init; } = 1.5f;

    /// <summary>
    /// How much further off than it would stand the camera may go to stand clear past a small thing, or on back out of a
    /// broad one that it is kept back in: deeper than that, it turns round him out of the broad one instead.
    /// </summary>
    public float MostPastSmall { get; init; } = 3;

    private bool IsSmall(Collider collider) =>
        collider.Bounds.Size is var size && MathF.Max(size.X, size.Z) <= SmallWidth && size.Y <= SmallHeight;

    /// <summary>
    /// Where the camera stands clear past the small things that a place is in, further on along the line from the focus;
    /// the place itself when it is in none, and none when anything else, or a wall, is in the way there or between.
    /// </summary>
    private Vector3? StoodPast(Vector3 focus, Vector3 point)
    {
        if (SmallWidth <= 0 || Inside == LayerMask.None)
            return null;
        var way = point - focus;
        if (way.IsTiny)
            return null;
        var count = Physics.OverlapSphere(point, InsideRadius, _touched, Inside, Triggers.Ignore);
        for (var i = 0; i < count; i++)
            if (!IsSmall(_touched[i]))
                return null;
        var past = count == 0 ? point : Beyond(point, way.Normalized);
        var off = past - focus;
        return
            off.Length() > way.Length() + MostPastSmall
            || IsInside(past)
            || IsInWalls(past, Radius)
            || Physics.Raycast(focus, off.Normalized, out _, off.Length(), walls, Triggers.Ignore)
            || IsLargeBetween(focus, off)
            ? null
            : past;
    }

    /// <summary>Whether anything broad but not small stands on the way from the focus: a kiosk's wall under the cloth.</summary>
    private bool IsLargeBetween(Vector3 focus, Vector3 off)
    {
        if (Broad == LayerMask.None)
            return false;
        var count = Physics.SphereCastAll(
            focus,
            InsideRadius,
            off.Normalized,
            _broadHits,
            off.Length(),
            Broad,
            Triggers.Ignore
        );
        for (var i = 0; i < count; i++)
            if (_broadHits[i] is { Distance: > 0 } hit && !IsThin(hit.Collider) && !IsSmall(hit.Collider))
                return true;
        return false;
    }

    /// <summary>Out of each post that it is in, sideways; from the very middle of a thin one, further from the focus.</summary>
    private Vector3 SteppedAside(Vector3 point, Vector3 focus)
    {
        var count = Physics.OverlapSphere(point, InsideRadius, _touched, Inside, Triggers.Ignore);
        for (var i = 0; i < count; i++)
        {
            var surface = _touched[i].ClosestPoint(point);
            var away = (point - surface).Flat;
            if (away.IsTiny && IsThin(_touched[i]) && !(point - focus).Flat.IsTiny)
                (surface, away) = (
                    ThroughTo(_touched[i].Bounds, point, (point - focus).Flat.Normalized),
                    (point - focus).Flat
                );
            else if (away.IsTiny)
                (surface, away) = NearestFace(_touched[i].Bounds, point);
            point = surface + away.Normalized * (InsideRadius + Gap);
        }
        return point;
    }

    /// <summary>Brings a position that has strayed into a wall back towards one that is known to be clear.</summary>
    internal Vector3 Rescue(Vector3 clear, Vector3 position) =>
        Physics.CheckSphere(position, Radius, walls, Triggers.Ignore) ? PushedOut(Reach(clear, position)) : position;

    private Vector3 Reach(Vector3 from, Vector3 to)
    {
        var direction = (to - from).Normalized;
        var distance = Vector3.Distance(from, to);
        if (direction == Vector3.Zero)
            return from;

        // In a gap narrower than the sphere, the sphere starts in the walls and misses them; the ray does not.
        if (Physics.Raycast(from, direction, out var hit, distance, walls, Triggers.Ignore))
            distance = hit.Distance - Gap;
        if (Physics.SphereCast(from, Radius, direction, out hit, MathF.Max(distance, 0), walls, Triggers.Ignore))
            distance = hit.Distance - Gap;
        return from + direction * MathF.Max(distance, 0);
    }

    private Vector3 PushedOut(Vector3 point)
    {
        var count = Physics.OverlapSphere(point, Radius, _touched, walls, Triggers.Ignore);
        for (var i = 0; i < count; i++)
        {
            var surface = _touched[i].ClosestPoint(point);
            var away = point - surface;
            if (away.IsTiny)
                (surface, away) = NearestFace(_touched[i].Bounds, point);
            else if (away.Length() >= Radius)
                continue;
            point = HalfWayIfBlocked(surface + away.Normalized * Gap, away.Normalized);
        }
        return point;
    }

    private Vector3 HalfWayIfBlocked(Vector3 from, Vector3 direction) =>
        from
        + direction
            * (
                Physics.Raycast(from, direction, out var hit, 2 * Radius, walls, Triggers.Ignore)
                    ? hit.Distance / 2
                    : Radius
            );

    /// <summary>Where a way out of a box from a point inside it leaves the box.</summary>
    private static Vector3 ThroughTo(Bounds box, Vector3 inside, Vector3 way)
    {
        var exit = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
            if (MathF.Abs(way[axis]) > 1e-5f)
                exit = MathF.Min(exit, ((way[axis] > 0 ? box.Max[axis] : box.Min[axis]) - inside[axis]) / way[axis]);
        return inside + way * (exit == float.MaxValue ? 0 : MathF.Max(exit, 0));
    }

    private static (Vector3 Point, Vector3 Normal) NearestFace(Bounds box, Vector3 inside)
    {
        var (depth, normal) = (float.MaxValue, Vector3.Up);
        foreach (
            var side in (ReadOnlySpan<Vector3>)[Vector3.Up, Vector3.Left, Vector3.Right, Vector3.Forward, Vector3.Back]
        )
        {
            var toFace = Vector3.Dot(box.Center + side * box.Extents - inside, side);
            if (toFace < depth)
                (depth, normal) = (toFace, side);
        }
        return (inside + normal * depth, normal);
    }
}
