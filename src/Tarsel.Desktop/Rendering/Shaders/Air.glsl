// The sky's colour, the haze that borrows it, and the way from light to pixels.

vec3 skyColor(vec3 direction) {
    float sunward = saturate(dot(direction, uToSun) * 0.6 + 0.42);
    float low = 1.0 - saturate(direction.y);
    low *= low;
    return mix(uZenith, mix(uHorizon, uSunHaze, sunward * sunward * sunward), low * low * low);
}

// How much of a thing's own colour is lost on the way to the eye.
float haze(vec3 position, float range) {
    float height = max(0.0, mix(position.y, uEye.y, 0.3)) * uHazeFalloff;
    float depth = max(0.0, range - 25.0) * uHazeDensity / (1.0 + height * (1.0 + 0.5 * height));
    float clear = 1.0 / (1.0 + depth * (1.0 + 0.6 * depth));
    return 1.0 - clear * smoothstep(0.0, 0.4, 1.0 - range / uDrawDistance);
}

// Leaves ordinary colours as they were authored, and rolls bright ones off towards white.
vec3 toDisplay(vec3 light) {
    const float knee = 0.76;
    light = max(light * uExposure, 0.0);
    float peak = max(max(light.r, light.g), max(light.b, knee));
    float rolled = 1.0 - (1.0 - knee) * (1.0 - knee) / (peak + 1.0 - 2.0 * knee);
    light = mix(vec3(rolled), light * (rolled / peak), 1.0 / (1.0 + 0.14 * (peak - rolled)));
    vec3 root = sqrt(light);
    return root * (1.13 - 0.13 * root);
}

#ifdef FRAGMENT
// Less than one step of eight bits, against bands in slow gradients.
float dither() { return (fract(dot(gl_FragCoord.xy, vec2(0.7548777, 0.5698403))) - 0.5) / 255.0; }
#endif
