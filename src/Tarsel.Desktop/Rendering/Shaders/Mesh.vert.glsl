// An outline that does not dissolve is one dark colour, worked out a vertex at a time: the driver's one thread then
// sets up a single value a triangle for its pixels, where a surface's lighting needs a dozen.
#if defined(OUTLINE) && !defined(DISSOLVE)
#define OUTLINE_BY_VERTEX
#endif

// A blended shape, a spark, a puff or a patch of shade, is small beside the distances over which the haze changes, and
// its haze is worked out at its corners, with its distance: its pixels, laid over others, are the dearest to fill. The
// sky's colour that the haze takes changes too quickly near the horizon for that, and each pixel finds it from its
// own way to the eye.
#if defined(BLENDED) && defined(SHAPE)
#define HAZE_BY_VERTEX
#endif

layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec2 aUv;
layout(location = 3) in vec4 aColor;
layout(location = 4) in vec4 aData;
layout(location = 5) in vec4 aPlacementX;
layout(location = 6) in vec4 aPlacementY;
layout(location = 7) in vec4 aPlacementZ;
layout(location = 8) in vec4 aTint;
layout(location = 9) in vec4 aInstance;

#ifdef DEPTH_ONLY
uniform mat4 uWorldToShadow;
#else
uniform vec4 uColor;
uniform float uOutlineWidth;
uniform vec4 _Color = vec4(1.0);
uniform vec4 _MainColor = vec4(1.0);
uniform vec4 _TintColor = vec4(1.0);
uniform float _Alpha = 1.0;
uniform float _Opacity = 1.0;
uniform float _EffectVisibility = 1.0;

#ifdef OUTLINE_BY_VERTEX
#include "Air.glsl"
uniform vec4 uFinish;
uniform vec3 uBlending;
uniform vec4 uMarkColor;

centroid out vec3 vLight;
#ifdef CLEARS_SIGHT
out vec3 vPosition;
flat out vec3 vOrigin;
#endif
#else
#ifdef HAZE_BY_VERTEX
#include "Air.glsl"
out float vHaze;
out vec4 vFromEye; // and 1 / the distance
#endif
// Centroids keep multisampled edges from reading values beyond their triangle.
out vec3 vPosition;
#ifdef CLEARS_SIGHT
// The origin of the thing drawn, or of the one of its copies: the foot of a post or a trunk.
flat out vec3 vOrigin;
#endif
centroid out vec3 vNormal;
out vec2 vUv;
centroid out vec4 vColor;
flat out vec4 vTint;
flat out vec4 vData;
flat out vec4 vInstance;
#endif
#endif

// Further coats must land on exactly the same depth as the first.
invariant gl_Position;

void main() {
    vec4 local = vec4(aPosition, 1.0);
    vec3 position = vec3(dot(aPlacementX, local), dot(aPlacementY, local), dot(aPlacementZ, local));
#ifdef DEPTH_ONLY
    gl_Position = uWorldToShadow * vec4(position, 1.0);
#else
    vec3 x = aPlacementX.xyz, y = aPlacementY.xyz, z = aPlacementZ.xyz;
    vec3 normal = normalize(aNormal * mat3(cross(y, z), cross(z, x), cross(x, y)));
#ifdef OUTLINE_BY_VERTEX
    // As Mesh.frag.glsl lights any other outline: the surface's colour, darkened, and the haze.
    vec3 color = srgb(aColor.rgb), tint = (aTint * uColor * _Color * _MainColor * _TintColor).rgb;
    vec3 albedo = mix(color * tint, color, saturate(uFinish.w + aData.w));
    vec3 light = mix(albedo * uSkyLight * 0.2 + vec3(0.003, 0.004, 0.009), uMarkColor.rgb, uMarkColor.a);
    vec3 toEye = uEye - position;
    float range = length(toEye);
    vLight = mix(light, skyColor(-toEye / range), haze(position, range) * uBlending.z);
#ifdef CLEARS_SIGHT
    vPosition = position;
    vOrigin = vec3(aPlacementX.w, aPlacementY.w, aPlacementZ.w);
#endif
#else
    vNormal = normal;
    vPosition = position;
#ifdef CLEARS_SIGHT
    vOrigin = vec3(aPlacementX.w, aPlacementY.w, aPlacementZ.w);
#endif
    vUv = aUv;
    vColor = vec4(srgb(aColor.rgb), aColor.a);
    vTint = aTint * uColor * _Color * _MainColor * _TintColor;
    vTint.a *= _Alpha * _Opacity * _EffectVisibility;
    vData = aData;
    vInstance = aInstance;
#ifdef HAZE_BY_VERTEX
    float range = length(position - uEye);
    vHaze = haze(position, range);
    vFromEye = vec4(position - uEye, 1.0 / range);
#endif
#endif
    gl_Position = uViewProjection * vec4(position, 1.0);
#ifdef OUTLINE
    // Set back along the line of sight, so that it does not poke through small folds.
    gl_Position = uViewProjection * vec4(position + normalize(position - uEye) * 0.025, 1.0);
    vec4 step = uViewProjection * vec4(normal, 0.0);
    vec2 outward = (step.xy - gl_Position.xy / gl_Position.w * step.w) * vec2(uWidth, uHeight);
    // Thinner with distance, or a far figure would be all outline.
    float width = uOutlineWidth * clamp(9.0 / gl_Position.w, 0.5, 1.2) / 360.0;
    gl_Position.xy += outward / (length(outward) + 1e-6) * vec2(uHeight / uWidth, 1.0) * width * gl_Position.w;
#endif
#endif
}
