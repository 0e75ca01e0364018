// One step down or up the ladder of ever smaller pictures that spreads bright light.
in vec2 vUv;
out vec4 oColor;

uniform sampler2D uTexture;

vec3 tap(float x, float y) {
    vec3 color = textureLod(uTexture, vUv + vec2(x, y) / vec2(textureSize(uTexture, 0)), 0.0).rgb;
#ifdef BRIGHT_ONLY
    color *= color * smoothstep(mix(0.88, 0.55, uDarkness), 1.0, max(color.r, max(color.g, color.b)));
#endif
    return color;
}

void main() {
    oColor = vec4(tap(0, 0) * 0.2 + (tap(-1, -1) + tap(1, -1) + tap(-1, 1) + tap(1, 1)) * 0.2, 0.0);
}
