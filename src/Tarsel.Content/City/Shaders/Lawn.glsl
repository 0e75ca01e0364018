// The park: mown grass, gravel paths, flower beds and the pond. uv is metres from its centre.
void surface(in Fragment f, inout Surface s) {
    vec2 uv = f.uv, pixel = pixelOf(uv);
    float size = max(pixel.x, pixel.y), radius = length(uv);
    float toPath = min(min(abs(uv.x), abs(uv.y)), abs(radius - RING_RADIUS)) - 0.5 * PATH_WIDTH;
    toPath = min(toPath, radius - CIRCUS_RADIUS);
    vec4 patches = noises(uv * 0.07), fine = noises(uv * 2.6);
    float toPond = length(uv - POND_OFFSET) - POND_RADIUS + 5.0 * patches.y;

    vec3 grass = mix(srgb(0.36, 0.6, 0.27), srgb(0.6, 0.76, 0.3), patches.x) * (0.92 + 0.16 * fine.x);
    grass *= 0.95 + 0.1 * bars((uv.x + uv.y) / 9.0, size / 4.5, 0.0, 0.5);
    vec3 flowers = mix(srgb(0.95, 0.4, 0.5), srgb(1.0, 0.82, 0.3), smoothstep(0.45, 0.55, patches.z));
    float bed = bar(toPath, size, 0.7, 2.2) * smoothstep(0.45, 0.55, patches.w);
    grass = mix(grass, mix(grass * 0.6, flowers, smoothstep(0.42, 0.58, fine.y)), bed);

    vec3 color = mix(srgb(0.9, 0.8, 0.62) * (0.94 + 0.12 * fine.z), grass, above(toPath, size, 0.0));
    color = mix(color, srgb(0.93, 0.9, 0.82), max(bar(toPath, size, -0.15, 0.15), bar(toPond, size, 0.0, 0.8)));
    color *= 1.0 - 0.18 * bars(radius / 4.0, size / 4.0, 0.0, 0.2) * step(radius, CIRCUS_RADIUS - 1.0);

    float water = above(0.0, size, toPond);
    vec2 ripples = noises(uv * 0.9 + uTime * 0.35).xy - 0.5;
    s.albedo = mix(color, mix(srgb(0.35, 0.75, 0.72), srgb(0.1, 0.45, 0.62), saturate(-toPond / 6.0)), water);
    s.normal = normalize(vec3(ripples.x, 6.0, ripples.y) * vec3(water, 1.0, water));
    s.gloss = 0.6 * water;
}
