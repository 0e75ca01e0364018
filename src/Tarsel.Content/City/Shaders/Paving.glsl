// Flagstones, setts and planks, laid along the world's axes. uv.x is metres from the nearest wall.
// data is a stone's size in x and z, a second colour, and the spacing of the bands that are laid in it.
void surface(in Fragment f, inout Surface s) {
    vec2 ground = f.position.xz, pixel = pixelOf(ground);
    vec2 stone = ground / f.data.xy, stonePixel = pixel / f.data.xy;
    stone.x += 0.5 * floor(stone.y);
    float crisp = crispness(stonePixel);
    float gaps = max(mix(0.03, joints(stone.x, stonePixel.x, 0.04 / f.data.x), crisp), joints(stone.y, stonePixel.y, 0.04 / f.data.y));
    vec2 grid = ground / f.data.w, gridPixel = pixel / f.data.w;
    float bands = max(bars(grid.x, gridPixel.x, 0.0, 0.125), bars(grid.y, gridPixel.y, 0.0, 0.125));

    s.albedo = mix(f.color.rgb, unpackColor(f.data.z), bands);
    s.albedo *= (1.0 + 0.14 * crisp * (hash(floor(stone)) - 0.5)) * (1.0 - 0.3 * gaps);
    s.occlusion = 0.6 + 0.4 * saturate(f.uv.x / 1.8);
    s.emission = uDarkness * s.albedo * vec3(0.35, 0.2, 0.07) * pow(saturate(1.0 - f.uv.x / 5.0), 2.0);
}
