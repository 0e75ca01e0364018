// Known to every shader.

layout(std140) uniform View {
    mat4 uViewProjection;
    mat4 uScreenToWorld;    // to a position relative to the eye
    mat4 uSunView;
    vec4 uCascades[3];      // centre in the sun's view, 1 / radius, share of the shadow map in use
    vec4 uCascadeDepths[3]; // depth in the sun's view drawn around, 1 / the depths held
    vec4 uLightMapArea;     // corner in x and z, 1 / width
    vec3 uEye;        float uTime;
    vec3 uToSun;      float uDarkness; // 0 by day, 1 at night
    vec3 uSunColor;   float uExposure;
    vec3 uSkyLight;   float uHazeDensity;
    vec3 uGroundLight; float uHazeFalloff;
    vec3 uZenith;     float uDrawDistance;
    vec3 uHorizon;    float uShadowTexel;
    vec3 uSunHaze;
    vec3 uCloudLight; float uWidth;
    vec3 uCloudShade; float uHeight;
};

#ifdef BY_DAY
// By day whatever shines only at night is worked out for nothing: with the darkness known, it drops out of the program.
#define uDarkness 0.0
#endif

// Four unrelated channels of smooth noise, 64 cells across.
uniform sampler2D uNoise;

float saturate(float x) { return clamp(x, 0.0, 1.0); }

float luminance(vec3 color) { return dot(color, vec3(0.2126, 0.7152, 0.0722)); }

// A colour as a designer writes it, in linear light.
vec3 srgb(vec3 c) { return c * (c * (c * 0.305306 + 0.682171) + 0.012523); }
vec3 srgb(float r, float g, float b) { return srgb(vec3(r, g, b)); }

// Unrelated numbers from 0 to 1 for each cell.
vec3 hash3(vec2 cell) {
    vec3 p = fract(cell.xyx * vec3(0.1371, 0.1139, 0.0917) + 0.173);
    p += dot(p, p.yzx + 27.61);
    return fract((p.xxy + p.yzz) * p.zyx);
}
float hash(vec2 cell) { return hash3(cell).x; }

// Smooth noise from 0 to 1 with features one unit wide. It fades to grey in the distance instead of shimmering.
vec4 noises(vec2 p) { return texture(uNoise, p / 64.0); }
float noise(vec2 p) { return noises(p).x; }

#ifdef FRAGMENT
// 1 between the two ends and 0 outside, with smooth edges.
float band(float x, float from, float to) {
    float pixel = fwidth(x) + 1e-6;
    return saturate((min(x + 0.5 * pixel, to) - max(x - 0.5 * pixel, from)) / pixel);
}

// The same band in every unit of x. Stripes too fine to see become their average.
float stripes(float x, float from, float to) {
    float pixel = fwidth(x) * 1.2 + 1e-4;
    vec2 ends = x + vec2(-0.5, 0.5) * pixel;
    vec2 covered = floor(ends) * (to - from) + clamp(fract(ends), from, to);
    return saturate((covered.y - covered.x) / pixel);
}

// 1 while cells of one unit are several pixels wide, 0 when they are too small to tell apart.
float sharpness(vec2 cell) {
    vec2 pixel = fwidth(cell);
    return 1.0 - smoothstep(0.3, 0.9, max(pixel.x, pixel.y));
}
#endif
