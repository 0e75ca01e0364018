#ifdef CLEARS_SIGHT
uniform vec4 uSight; // the point kept in sight, and how far round the line to it things thin
// How far up from the point the line spreads, the floor that never thins, -1 for a hit's burst drawn over everything or
// a figure shown through what hides him, which thin over him at any depth, and how far down the line spreads.
uniform vec4 uSightSpan;
// How near the eye a thing of this material thins away all over, nought for never; and for a slender thing, a post or a
// trunk, how far behind the point it still thins, the depth of his own body, so that one level with him thins over the
// arm or the leg at his side that it covers. Another figure, besides leaving out the pixels the kept figure is drawn in,
// fades all through his middle and nearer the eye, and none from a little behind it, and then the last two are how far
// to either side of the line his body reaches, and how much of the other figure is left out there; noughts for anything
// else.
uniform vec4 uSightNear;
// The edge beyond his body over which another figure before him comes back solid, as the line on the game side has it.
const float FigureFadeEdge = 0.25;
// How high over the floor what is drawn keeps its face, as the ground he stands on: less for a thing that stands free on
// it, a bench's leg or a post's foot, which is no ground and thins over his ankle.
uniform float uSightBand;

// The kept figure's body, head and limbs as he is posed, each a rod from one joint (xyz) this thick (w) to the next
// (xyz of the one after), and last a ball round them all (nought across for none): another figure before a leg striding
// out fades over it as before his middle, and while he lies on the ground what stands before him thins over him as it
// does round the line. Rods of no thickness are none.
const int FigureParts = 12;
uniform vec4 uSightParts[FigureParts * 2 + 1];
// How high over the floor a thing before one of his pieces keeps its face over it: lying, he is below the ground's
// band.
const float PartsBand = 0.02;
// As the game side has them: how far past a rod's thickness another figure fades in full, the edge over which it comes
// back, and how much nearer the eye than the rod's middle it must be to fade in full.
const float FigureSpare = 0.1;
const float PartBefore = 0.1;

// How much of another figure's pixel fades for the kept figure's posed pieces.
float overParts(vec3 toHere) {
    float depth = length(toHere);
    if (depth < 1e-4)
        return 0.0;
    vec3 ray = toHere / depth;
    vec4 ball = uSightParts[FigureParts * 2];
    vec3 toBall = ball.xyz - uEye;
    if (ball.w <= 0.0 || length(toBall - ray * max(dot(toBall, ray), 0.0)) > ball.w)
        return 0.0;
    float most = 0.0;
    for (int i = 0; i < FigureParts; i++) {
        vec4 from = uSightParts[i * 2];
        if (from.w <= 0.0)
            continue;
        vec3 start = from.xyz - uEye;
        vec3 rod = uSightParts[i * 2 + 1].xyz - from.xyz;
        float len = dot(rod, rod), across = dot(ray, rod), onRay = dot(ray, start), onRod = dot(rod, start);
        float along = max(onRay, 0.0), share = 0.0;
        if (len > 1e-8) {
            float skew = len - across * across;
            along = skew > 1e-8 ? max((onRay * len - across * onRod) / skew, 0.0) : max(onRay, 0.0);
            share = (across * along - onRod) / len;
            if (share < 0.0) {
                share = 0.0;
                along = max(onRay, 0.0);
            } else if (share > 1.0) {
                share = 1.0;
                along = max(onRay + across, 0.0);
            }
        }
        vec3 nearest = start + rod * share;
        float off = length(ray * along - nearest);
        float round = saturate((from.w + FigureSpare + FigureFadeEdge - off) / FigureFadeEdge);
        most = max(most, round * saturate((length(nearest) - depth) / PartBefore));
    }
    return most;
}

// How far his figure reaches past his middle, away from the eye across the ground; 1 when this thing is another figure,
// which never thins over his top. For a thing standing out from a wall, a sign or a balcony, how far to either side of
// the line his figure reaches, and how deep behind the point it thins over that alone; nought for anything else.
uniform vec4 uSightPast;
// From an eye inside a shop front, how far from it a thing standing out from the walls, as the front's awning over
// the street, thins away all over, the last metre in part, and how much of that is on as the eye crosses the front's
// face; nought for anything else.
uniform vec2 uSightInside;
// The outward way across the ground of that front's face, and how far along it the face stands: what stands out from
// it thins away however far off, within FaceBand before it or behind it, the last metre in part, as much as
// uSightInside.y has it on; and in an inside corner the front's at his side, which the eye stands behind too. None at
// all ways zero.
uniform vec4 uSightFace;
uniform vec4 uSightCorner;
const float FaceBand = 3.0;

float offTheFace(vec3 position, vec4 face) {
    if (dot(face.xyz, face.xyz) <= 0.0)
        return 0.0;
    float before = dot(face.xyz, position) - face.w;
    return saturate(FaceBand - before) * saturate(before + FaceBand);
}

// For a thing standing free on the street, a kiosk, a stall or a post, how far from the eye across the ground it thins
// away all over above his floor, the edge over which it eases back, and how far round him it keeps its face: passed
// close by, one filled half the picture. Across the ground, a post or a kiosk's roof over the eye goes with its foot.
// Nought for anything else.
uniform vec3 uSightByTheEye;

// For a slender thing, a post or a trunk, how far round the upright through its own origin its body may reach; nought
// for anything else. Within that, it thins across its whole width as much as its side nearest the line does.
uniform float uSightSlender;

// How far on, in shares of the way to his middle, the line through a place below his floor is followed to meet him from
// an eye lower still: past his middle on a wall, where his feet stand behind it; one elsewhere.
uniform float uSightFarSide;

// What lies over his top, seen from higher still, is before every part of him that it covers: it thins where the line
// through it comes down to his top within the depth of his figure and across his body, however far past his middle it
// lies, as cloth over a hand held out under it. A front behind him lies past all of him.
float overhead(vec3 toHere, vec3 toPoint) {
    float top = toPoint.y + uSightSpan.x;
    float level = length(toPoint.xz);
    if (uSightPast.y > 0.5 || toHere.y <= top || toHere.y >= 0.0 || level < SIGHT_LEVEL_FROM)
        return 0.0;
    vec2 down = toHere.xz * (top / toHere.y);
    vec2 toAxis = toPoint.xz / level;
    float along = dot(down, toAxis);
    if (along <= 0.0)
        return 0.0;
    float across = abs(dot(down, vec2(-toAxis.y, toAxis.x)));
    float core = uSight.w * 0.55;
    return saturate((level + uSightPast.x - along) / 0.1) * saturate((core + 0.1 - across) / 0.1);
}

// How far along the line to him a point lies: measured across the ground, as the line spreads up and down him, from
// further off than SIGHT_LEVEL_FROM across it (the game's SightLine.LevelFrom); from overhead, along the line.
float alongTheLine(vec3 toHere, vec3 toPoint, float metres) {
    float across = dot(toPoint.xz, toPoint.xz);
    return across > SIGHT_LEVEL_FROM * SIGHT_LEVEL_FROM
        ? dot(toHere.xz, toPoint.xz) / across
        : dot(toHere, toPoint) / (metres * metres);
}

// The length of the line to him in the measure alongTheLine takes: across the ground, or along it.
float acrossTheLine(vec3 toPoint, float metres) {
    float across = length(toPoint.xz);
    return across > SIGHT_LEVEL_FROM ? across : metres;
}

// Whether a point lies before him, how far before his middle measured as along is (acrossTheLine's depth). A slender
// thing thins from as deep as his figure reaches, less the spare the line gives it (SIGHT_POSED_SPARE), in full
// wherever it is level with the rest of him: eased over a short edge just short of his far side
// (SIGHT_SLENDER_DEPTH_EDGE), it never stands half dotted down both sides of him, and one past all of him keeps its face.
float beforeHim(float along, float depth, bool overAll) {
    float ahead = depth * (1.0 - along) + uSightNear.y;
    float before = uSightSlender > 0.0
        ? saturate((ahead - SIGHT_POSED_SPARE) / SIGHT_SLENDER_DEPTH_EDGE)
        : saturate((ahead - 0.05) / 0.15);
    return (overAll ? 1.0 : before) * step(0.0, along);
}

// How far above the floor a point stands, over the band that keeps its face as the ground he stands on. Below the
// floor, looked up past from an eye lower still, the line through it meets him above his feet.
// A post's foot a step below his floor stands the lift higher (see footLift).
// On a wall it meets him as far on as his figure reaches past his middle (uSightFarSide): a foot on the wall behind it.
float aboveBand(vec3 position, vec3 toHere, float along, float lift, float band) {
    float rise = toHere.y / max(along, 1e-3);
    return max(saturate((position.y + lift - uSightSpan.y) / band),
        step(uEye.y, uSightSpan.y) * saturate((uEye.y + max(rise, rise * uSightFarSide) - uSightSpan.y) / 0.05));
}

float aboveFloor(vec3 position, vec3 toHere, float along, float lift) {
    return aboveBand(position, toHere, along, lift, uSightBand);
}

// How much of a point's pixels the line to him thins away.
float thinnedNear(vec3 position, bool overAll, float lift) {
    vec3 toPoint = uSight.xyz - uEye;
    vec3 toHere = position - uEye;
    float metres = max(length(toPoint), 1e-3);
    float along = alongTheLine(toHere, toPoint, metres);
    float depth = acrossTheLine(toPoint, metres);
    // The line runs to the height on him that this pixel lies in front of, within his span.
    float rise = toHere.y / max(along, 1e-3) - toPoint.y;
    vec3 line = toPoint + vec3(0.0, clamp(rise, -uSightSpan.w, uSightSpan.x), 0.0);
    // Past him, measured as the picture shows it: as far off his figure as it lies in the picture.
    float off = length(toHere - line * along) / (overAll ? max(along, 1.0) : 1.0);
    float before = beforeHim(along, depth, overAll);
    // Drawn over everything, past him it is seen over him from his soles up.
    float above = overAll
        ? step(uSightSpan.y, uEye.y + toHere.y / max(along, 1.0))
        : aboveFloor(position, toHere, along, lift);
    // Narrower by the eye, so that a wall alongside the camera keeps its face. Looked down on steeply, the way along the
    // line is the larger.
    float radius = uSight.w * mix(0.3, 1.0, saturate(max(along, dot(toHere, toPoint) / (metres * metres))));
    // Another figure before him is seen through over his body and a quarter metre round it, and whole further off.
    float thinned = uSightNear.z > 0.0
        ? saturate((uSightNear.z + FigureFadeEdge - off / max(along, 1e-3)) / FigureFadeEdge)
        : saturate((radius - off) / (0.45 * radius));
    // Level with him, a sign or a balcony beside him covers a hand or a foot reaching past it, but no wider than his
    // figure: a ring there would open the wall he clings to round him.
    // How deep behind his middle it lies is measured as his depth is, across the ground.
    float beside = uSightPast.z > 0.0
        ? saturate((depth * (1.0 - along) + uSightPast.w - 0.05) / 0.15) * step(0.0, along)
            * saturate((uSightPast.z + 0.06 - off / max(along, 1e-3)) / 0.06)
        : 0.0;
    return max(before * thinned, beside) * above;
}

// Of a post or a trunk, the point at this height across its width that lies nearest the line to him, seen from above.
vec3 nearestAcross(vec3 position, vec3 origin) {
    vec2 axis = origin.xz;
    // Round the upright, its face lies as far out on every side as this point does.
    float reach = distance(position.xz, axis);
    if (uSightSlender <= 0.0 || reach > uSightSlender)
        return position;
    vec2 eye = uEye.xz, way = uSight.xz - eye;
    float ground = dot(way, way);
    vec2 onLine = ground > 1e-4 ? eye + way * max(dot(axis - eye, way) / ground, 0.0) : uSight.xz;
    vec2 toLine = onLine - axis;
    float gap = length(toLine);
    vec2 nearest = gap > 1e-4 ? axis + toLine * (min(gap, reach) / gap) : axis;
    return vec3(nearest.x, position.y, nearest.y);
}

// A post or a trunk whose foot stands a step or less below his floor thins down to its foot with the rest of it: he
// stands a few centimetres over the pavement, and its foot was left standing there, a brown slab. Further below, he
// stands over it or looks down at it.
const float FootStep = 0.25;

float footLift(vec3 origin) {
    float below = uSightSpan.y - origin.y;
    return uSightSlender > 0.0 && below >= 0.0 && below < FootStep ? below + uSightBand : 0.0;
}

// What stands between the eye and the figure loses more of its pixels the nearer the line to him it is, in an even
// pattern, and all of them over him, so that he shows whole from his feet to his head and the thing itself can still
// be made out round him. A post the ring reaches across in part thins evenly across its width: thinned on its near side
// alone, it stood split down its length, one half dotted and the other solid.
void clearSight(vec3 position, vec3 origin) {
    vec3 toPoint = uSight.xyz - uEye;
    vec3 toHere = position - uEye;
    bool overAll = uSightSpan.z < -0.5;
    float metres = max(length(toPoint), 1e-3);
    float before = beforeHim(alongTheLine(toHere, toPoint, metres), acrossTheLine(toPoint, metres), overAll);
    float lift = footLift(origin);
    float near = max(thinnedNear(position, overAll, lift), thinnedNear(nearestAcross(position, origin), overAll, lift));
    // Before any posed piece of him, off the line to his middle, what stands there thins too, and another figure fades.
    float parts = overAll ? 0.0 : overParts(toHere);
    if (parts > 0.0) {
        float along = alongTheLine(toHere, toPoint, metres);
        near = max(near, parts * (uSightNear.z > 0.0 ? aboveFloor(position, toHere, along, lift)
            : aboveBand(position, toHere, along, lift, PartsBand)));
    }
    // Leaves the camera rides in among over him fill the picture however the line thins them: near the eye they go.
    // From inside a crown its far side is what fills it. Only a crown over his head: a bush or a trunk beside him
    // stays, as the line thins it.
    float byTheEye = uSightNear.x > 0.0 && position.y > uSight.y + uSightSpan.x
        ? saturate(uSightNear.x - length(toHere))
        : 0.0;
    const float order[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
    ivec2 cell = ivec2(gl_FragCoord.xy) & 3;
    float over = overAll ? 0.0 : overhead(toHere, toPoint);
    float inside = max(saturate(uSightInside.x - length(toHere)), max(offTheFace(position, uSightFace), offTheFace(position, uSightCorner))) * uSightInside.y;
    float standing = uSightByTheEye.x > 0.0
        ? saturate((uSightByTheEye.x - length(toHere.xz)) / uSightByTheEye.y)
            * saturate((length((position - uSight.xyz).xz) - uSightByTheEye.z) / uSightByTheEye.y)
            * aboveFloor(position, toHere, alongTheLine(toHere, toPoint, metres), lift)
        : 0.0;
    if (uSightNear.z > 0.0)
        near *= uSightNear.w;
    if (max(max(near, before * byTheEye), max(over, max(inside, standing))) > (order[cell.y * 4 + cell.x] + 0.5) / 16.0)
        discard;
}
#endif

#if defined(OUTLINE) && !defined(DISSOLVE)
#include "Air.glsl"

// Lit a vertex at a time (see Mesh.vert.glsl); always opaque.
centroid in vec3 vLight;
out vec4 oColor;
#ifdef CLEARS_SIGHT
// Where on the figure it lies: the ring round a figure in the way thins with him, or it would show as a dark screen.
in vec3 vPosition;
flat in vec3 vOrigin;
#endif

void main() {
#ifdef CLEARS_SIGHT
    clearSight(vPosition, vOrigin);
#endif
    oColor = vec4(toDisplay(vLight) + dither(), 1.0);
}
#else
#include "Surface.glsl"
#include "Air.glsl"
#include "Light.glsl"
#include "Shapes.glsl"

#if defined(BLENDED) && defined(SHAPE)
// As Mesh.vert.glsl works them out.
in float vHaze;
in vec4 vFromEye;
#define HAZE_BY_VERTEX
#endif
in vec3 vPosition;
#ifdef CLEARS_SIGHT
// The origin of the thing drawn, or of the one of its copies: the foot of a post or a trunk.
flat in vec3 vOrigin;
#endif
centroid in vec3 vNormal;
in vec2 vUv;
centroid in vec4 vColor;
flat in vec4 vTint;
flat in vec4 vData;
flat in vec4 vInstance;
out vec4 oColor;

uniform sampler2D uTexture;
uniform vec4 uFinish;   // gloss, glow, night glow, keeps colour
uniform vec3 uBlending; // uses alpha, covers what is behind, takes haze
uniform vec4 uRimGlow;
uniform float uRimPower;
uniform vec4 uOverlay;
uniform float uOverlayBlending;
uniform vec4 uMarkColor;
uniform vec4 _Emission = vec4(0.0);
uniform float _DissolveValue = 0.0;
uniform float _Alpha = 1.0;
uniform float _Opacity = 1.0;
uniform float _EffectVisibility = 1.0;

#include "surface"

Surface describe(Fragment f) {
    Surface s = Surface(f.color.rgb * f.tint.rgb, f.color.a * f.tint.a, f.normal, vec3(0.0), 0.0, 1.0);
    vec4 finish = uFinish;
#ifdef TEXTURED
    vec4 texel = texture(uTexture, f.uv);
    s.albedo *= srgb(texel.rgb / max(texel.a, 1e-3));
    s.alpha *= texel.a;
#endif
#if defined(OWN_SURFACE)
    surface(f, s);
#elif defined(SHAPE)
    vec2 shape = SHAPE(f.uv * 2.0 - 1.0, f.data.x);
    s.alpha *= shape.x;
    s.albedo *= shape.y;
#else
    finish += f.data;
    s.albedo = mix(s.albedo, f.color.rgb, saturate(finish.w));
#endif
    s.gloss = saturate(s.gloss + finish.x);
    s.emission += s.albedo * (finish.y + finish.z * uDarkness) + _Emission.rgb;
    return s;
}

void dissolve(Fragment f, inout Surface s) {
    float left = noise(f.position.xz * 7.0 + f.position.y * vec2(6.1, -4.7)) * 0.88 + 0.11 - _DissolveValue;
    if (left < 0.0)
        discard;
    s.emission += vec3(4.0, 1.5, 0.3) * (1.0 - smoothstep(0.03, 0.08, left));
}


void main() {
#ifdef CLEARS_SIGHT
    clearSight(vPosition, vOrigin);
#endif
    vec3 toEye = uEye - vPosition;
    float range = length(toEye);
    vec3 normal = normalize(gl_FrontFacing ? vNormal : -vNormal);
    Fragment f = Fragment(vPosition, normal, toEye / range, range, vUv, vColor, vTint, vData, vInstance);
    Surface s = describe(f);
    float edge = 1.0 - min(abs(dot(f.normal, f.toEye)), 0.999);
#ifdef DISSOLVE
    dissolve(f, s);
#endif
#ifdef CUT_OUT
    if (s.alpha < 0.5)
        discard;
#endif
#ifdef BLENDED
    // It would add nothing here, and a software renderer gives up on a block of such pixels at once.
    if (s.alpha <= 0.0)
        discard;
#endif

#if defined(OUTLINE)
    vec3 light = mix(s.albedo * uSkyLight * 0.2 + vec3(0.003, 0.004, 0.009), uMarkColor.rgb, uMarkColor.a);
#elif defined(SILHOUETTE)
    vec3 light = mix(uMarkColor.rgb, uRimGlow.rgb, edge * edge);
    s.alpha = mix(0.5 * uMarkColor.a, uRimGlow.a, edge * edge);
#else
    vec3 light = SHADE(f, s) + s.emission;
#ifdef ACCENTS
    float rim = pow(edge, uRimPower) * uRimGlow.a;
    light = mix(light, uOverlay.rgb * mix(luminance(light) * 2.5, 1.0, uOverlayBlending), uOverlay.a);
    light = mix(light, uRimGlow.rgb * 1.6, saturate(rim / max(s.alpha + rim, 1e-3) * (1.0 + rim)));
    s.alpha += rim * _Alpha * _Opacity * _EffectVisibility;
#endif
#endif

#ifdef HAZE_BY_VERTEX
    float hazed = vHaze * uBlending.z;
    vec3 sky = skyColor(vFromEye.xyz * vFromEye.w);
#else
    float hazed = haze(f.position, range) * uBlending.z;
    vec3 sky = skyColor(-f.toEye);
#endif
#if defined(BLENDED) || defined(ACCENTS) || defined(SILHOUETTE)
    float alpha = mix(1.0, saturate(s.alpha), uBlending.x) * mix(1.0 - hazed, 1.0, uBlending.y);
    vec3 color = toDisplay(mix(light, sky, hazed * uBlending.y));
    oColor = vec4(color + dither(), uBlending.y) * alpha;
#else
    // Anything else is opaque and takes its haze in full: its alpha is never worked out, and for a surface that
    // paints its own colour the driver's one thread sets up no tint.
    oColor = vec4(toDisplay(mix(light, sky, hazed)) + dither(), 1.0);
#endif
}
#endif
