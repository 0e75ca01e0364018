#include "Air.glsl"

in vec2 vUv;
out vec4 oColor;

vec3 stars(vec3 direction) {
    vec2 p = direction.xz / (1.0 + abs(direction.y)) * 70.0;
    vec3 star = hash3(floor(p));
    float offset = length(fract(p) - 0.2 - 0.6 * star.xy), size = max(0.07, 60.0 / uHeight);
    float brightness = saturate(star.z * 5.0 - 4.0) * (0.8 + 0.2 * sin(uTime * 2.0 + star.x * 40.0));
    return mix(vec3(0.7, 0.8, 1.0), vec3(1.0, 0.9, 0.7), star.y)
        * (brightness * brightness * saturate(1.0 - offset / size) * 1.6 * saturate(direction.y * 4.0 - 0.3));
}

vec3 sunAndHalo(vec3 direction) {
    float away = 1.0 - dot(direction, uToSun);
    float disc = 1.0 - smoothstep(0.0005, 0.00058, away);
    return uSunColor * (disc * 7.0 + 0.6 / (1.0 + away * 260.0));
}

// Heaps with crisp edges, shaded by whether there is more cloud on the way to the sun.
vec4 clouds(vec3 direction) {
    vec2 p = direction.xz / (max(direction.y, 0.0) + 0.22) * 1.5 + uTime * vec2(0.008, 0.003) + 11.0;
    vec4 fine = textureLod(uNoise, mat2(0.8, 0.6, -0.6, 0.8) * p * (4.3 / 64.0), 0.0);
    float billows = (0.5 - abs(fine.x - fine.y)) * 0.1 + fine.z * 0.13;
    float heap = textureLod(uNoise, p / 64.0, 0.0).x;
    float towardsSun = textureLod(uNoise, (p + uToSun.xz * 0.16 - direction.xz * 0.2) / 64.0, 0.0).x;
    float body = heap * 0.85 + billows - (1.0 - uCloudCover * 0.8);
    float lit = smoothstep(-0.12, 0.08, heap - towardsSun + (fine.w - 0.5) * 0.14 + 0.07 - body * 0.45);
    float cover = smoothstep(0.0, 0.045, body) * smoothstep(0.015, 0.2, direction.y);
    return vec4(mix(uCloudShade, uCloudLight, lit), cover * 0.94);
}

void main() {
    vec4 far = uScreenToWorld * vec4(vUv * 2.0 - 1.0, 0.0, 1.0);
    vec3 direction = normalize(far.xyz / far.w);
    vec3 light = skyColor(direction) + sunAndHalo(direction) * saturate(direction.y * 5.0);
#ifdef STARS
    light += stars(direction) * uDarkness;
#endif
    vec4 cloud = clouds(direction);
    oColor = vec4(toDisplay(mix(light, cloud.rgb, cloud.a)) + dither(), 1.0);
}
