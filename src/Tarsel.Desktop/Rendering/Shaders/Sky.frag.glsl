#include "Air.glsl"

in vec2 vUv;
out vec4 oColor;

uniform sampler2D uTexture; // see CloudPanorama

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

vec4 clouds(vec3 direction) {
    vec2 around = vec2(atan(direction.x, direction.z) / 6.2831853 + uTime * 0.0002, direction.y * 1.05);
    vec4 cloud = textureLod(uTexture, vec2(around.x, clamp(around.y, 0.002, 0.998)), 0.0);
    vec2 level = direction.xz * inversesqrt(dot(direction.xz, direction.xz) + 1e-6);
    float sunOnRight = uToSun.x * level.y - uToSun.z * level.x, sunAhead = dot(uToSun.xz, level);

    vec2 facing = cloud.xy * 2.0 - 1.0;
    float sunny = dot(facing, vec2(sunOnRight * 0.7, 0.55)) + min(cloud.z, 0.6) * 1.5 - 0.4 - sunAhead * 0.14;
    float lit = smoothstep(-0.06, 0.1, sunny) * 0.4 + smoothstep(-0.5, 0.7, sunny) * 0.6;
    float softness = 0.09 + 0.3 * saturate(1.0 - cloud.z * 4.0);
    float cover = smoothstep(0.5 - softness, 0.5 + softness, cloud.a) * saturate(0.2 + direction.y * 4.2);
    return vec4(mix(uCloudShade, uCloudLight, lit), cover);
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
