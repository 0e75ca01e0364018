// The last step: smooths edges, adds the bloom, and scales the picture to where it is shown.
in vec2 vUv;
out vec4 oColor;

uniform sampler2D uTexture;
uniform sampler2D uSecondTexture;
uniform float uBloom;

vec4 at(vec2 pixels) { return textureLod(uTexture, vUv + pixels / vec2(uWidth, uHeight), 0.0); }

// Finds the direction of an edge from four corners and averages along it. Flat areas are left sharp.
vec4 smoothed() {
    float a = at(vec2(-0.5, -0.5)).g, b = at(vec2(0.5, -0.5)).g, c = at(vec2(-0.5, 0.5)).g, d = at(vec2(0.5, 0.5)).g;
    vec2 along = vec2(c + d - a - b, a + c - b - d);
    vec2 size = abs(along);
    along = clamp(along / (min(size.x, size.y) + 0.03), -2.6, 2.6) * saturate(max(size.x, size.y) * 14.0 - 0.3);
    return (at(along * 0.42) + at(along * -0.42)) * 0.5;
}

void main() {
#ifdef EDGE_FILTER
    oColor = smoothed();
#else
    oColor = at(vec2(0.0));
#endif
#ifdef BLOOM
    oColor.rgb += (1.0 - oColor.rgb) * min(textureLod(uSecondTexture, vUv, 0.0).rgb * uBloom, 1.0);
#endif
}
