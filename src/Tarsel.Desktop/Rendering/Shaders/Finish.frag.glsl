// The last step: smooths edges, darkens corners, adds the bloom, and scales the picture to where it is shown.
#include "Depth.glsl"

in vec2 vUv;
out vec4 oColor;

uniform sampler2D uTexture;
uniform sampler2D uGlow;
uniform sampler2D uOcclusion;
uniform float uBloom;

vec4 at(vec2 pixels) { return textureLod(uTexture, vUv + pixels / vec2(uWidth, uHeight), 0.0); }

#ifdef OPAQUE
// Nothing reads the finished picture's alpha: the sums below leave it out, and a software renderer does a quarter less.
#define PIXEL vec3
#define CHANNELS rgb
#else
#define PIXEL vec4
#define CHANNELS rgba
#endif

// The weights of a bilinear tap at an offset from the middle texel of a 3 by 3 block, one axis at a time; it reaches
// at most to the neighbours' middles.
vec3 tent(float offset) {
    offset = clamp(offset, -1.0, 1.0);
    return vec3(max(-offset, 0.0), 1.0 - abs(offset), max(offset, 0.0));
}

// Finds the direction of an edge from four corners and averages along it. Flat areas are left sharp.
vec4 smoothed() {
    // The four corners lie half a texel out on each side, so their bilinear taps share one 3 by 3 block and the
    // same weights: nine plain reads and a few blends in place of four filtered taps, which cost a software
    // renderer far more.
    ivec2 texels = textureSize(uTexture, 0), first = ivec2(floor(vUv * vec2(texels))) - 1;
#ifdef ONE_TO_ONE
    // Each pixel lies on a texel's middle, which leaves the blends below a few sums.
    vec2 f = vec2(0.5);
#else
    vec2 f = fract(vUv * vec2(texels));
#endif
    PIXEL t[9];
    for (int i = 0; i < 9; i++)
        t[i] = texelFetch(uTexture, clamp(first + ivec2(i % 3, i / 3), ivec2(0), texels - 1), 0).CHANNELS;
    PIXEL left0 = mix(t[0], t[1], f.x), right0 = mix(t[1], t[2], f.x);
    PIXEL left1 = mix(t[3], t[4], f.x), right1 = mix(t[4], t[5], f.x);
    PIXEL left2 = mix(t[6], t[7], f.x), right2 = mix(t[7], t[8], f.x);
    PIXEL a = mix(left0, left1, f.y), b = mix(right0, right1, f.y), c = mix(left1, left2, f.y), d = mix(right1, right2, f.y);
    vec2 along = vec2(c.g + d.g - a.g - b.g, a.g + c.g - b.g - d.g);
    vec2 size = abs(along);
    float edge = saturate(max(size.x, size.y) * 14.0 - 0.3);
    along = clamp(along / (min(size.x, size.y) + 0.03), -2.6, 2.6) * edge;
    // The two taps along the edge come from the same block, weighed together: sums, where filtered taps would cost
    // a software renderer two more looks at the picture. The hardest edges' taps would reach a little past it, and
    // stop at its outer texels' middles instead.
    vec2 middle = f - 0.5, reach = along * 0.42;
    vec3 x0 = tent(middle.x + reach.x), y0 = tent(middle.y + reach.y);
    vec3 x1 = tent(middle.x - reach.x), y1 = tent(middle.y - reach.y);
    PIXEL color = PIXEL(0.0);
    for (int i = 0; i < 9; i++)
        color += t[i] * (x0[i % 3] * y0[i / 3] + x1[i % 3] * y1[i / 3]);
    color *= 0.5;
#ifdef SHARPEN
    // A picture drawn smaller than the window comes out soft when stretched; the corners' mean is its blur, so
    // pushing away from it gives back the detail of windows and brickwork. Edges keep their smoothing.
    vec3 blurred = (a.rgb + b.rgb + c.rgb + d.rgb) * 0.25;
    color.rgb = max(color.rgb + (color.rgb - blurred) * (0.6 * (1.0 - edge)), 0.0);
#endif
#ifdef OPAQUE
    return vec4(color, 1.0);
#else
    return color;
#endif
}

// The mean over the occlusion's 4 by 4 pattern, leaving out what belongs to nearer or farther things.
float occlusion() {
    float range = length(seenAt(vUv));
    ivec2 last = textureSize(uOcclusion, 0) - 1, first = ivec2(vUv * vec2(uWidth, uHeight) * 0.5 - 1.5);
    vec2 sum = vec2(0.0, 1e-3);
    for (int i = 0; i < 16; i++) {
        vec2 near = texelFetch(uOcclusion, clamp(first + ivec2(i & 3, i >> 2), ivec2(0), last), 0).xy;
        sum += vec2(near.x, 1.0) * saturate(1.0 - abs(near.y - range) / (range * 0.06));
    }
    return sum.x / sum.y;
}

void main() {
#ifdef EDGE_FILTER
    oColor = smoothed();
#else
    oColor = at(vec2(0.0));
#endif
#ifdef OCCLUSION
    // Bright pixels are in the sun or shine by themselves, and do not depend on the sky.
    float skylit = 1.0 - smoothstep(0.55, 1.0, max(oColor.r, max(oColor.g, oColor.b))) * 0.85;
    oColor.rgb *= 1.0 - occlusion() * skylit * vec3(0.55, 0.52, 0.42);
#endif
#ifdef BLOOM
    oColor.rgb += (1.0 - oColor.rgb) * min(textureLod(uGlow, vUv, 0.0).rgb * uBloom, 1.0);
#endif
}
