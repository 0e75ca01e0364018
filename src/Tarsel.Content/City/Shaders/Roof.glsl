// Flat roofs: felt, lawn, a landing pad or a ball court. uv is metres from the middle.
// data is half the roof's width and depth, the number of its Roofing, and the metres of terrace around a higher mass.
void surface(in Fragment f, inout Surface s) {
    vec2 uv = f.uv, pixel = pixelOf(uv), toEdge = f.data.xy - abs(uv);
    float size = max(pixel.x, pixel.y), edge = min(toEdge.x, toEdge.y), radius = length(uv);
    float reach = min(min(f.data.x, f.data.y) - 4.0, 11.0);
    vec3 kind = vec3(equal(vec3(f.data.z), vec3(1.0, 2.0, 3.0)));

    vec2 sheet = uv / vec2(7.0, 2.4), sheetPixel = pixel / vec2(7.0, 2.4);
    sheet.x += 0.5 * floor(sheet.y);
    vec3 color = f.color.rgb * (1.0 + 0.13 * crispness(sheetPixel) * (hash(floor(sheet)) - 0.5));
    color *= 1.0 - 0.22 * joints(sheet.y, sheetPixel.y, 0.04);

    float inner = above(edge, size, 2.2);
    float path = max(bar(uv.x, pixel.x, -0.8, 0.8), bar(uv.y, pixel.y, -0.8, 0.8));
    color = mix(color, srgb(0.47, 0.68, 0.31) * (0.92 + 0.14 * bars(uv.x / 3.0, pixel.x / 3.0, 0.0, 0.5)), kind.x * inner * (1.0 - path));

    float ring = bar(radius, size, reach - 0.6, reach);
    float mark = max(
        bar(abs(uv.x), pixel.x, 1.7, 2.6) * bar(uv.y, pixel.y, -3.4, 3.4),
        bar(uv.x, pixel.x, -2.0, 2.0) * bar(uv.y, pixel.y, -0.45, 0.45));
    mark = max(mark, bar(radius, size, 5.4, 5.6));
    float hazard = bar(edge, size, 1.0, 1.7) * bars((uv.x + uv.y) / 1.6, size * 1.2, 0.0, 0.5);
    color = mix(color, srgb(0.98, 0.76, 0.25), kind.y * hazard);
    vec3 pad = mix(mix(srgb(0.36, 0.48, 0.56), srgb(0.98, 0.76, 0.25), ring), vec3(0.85), mark);
    color = mix(color, pad, kind.y * above(reach + 0.9, size, radius));

    float lines = max(bar(edge, size, 3.4, 3.6), max(bar(radius, size, 3.0, 3.2), bar(uv.y, pixel.y, -0.1, 0.1) * step(3.4, edge)));
    vec3 court = mix(srgb(0.74, 0.45, 0.37), srgb(0.33, 0.5, 0.66), above(edge, size, 3.5) * above(radius, size, 3.1));
    color = mix(color, mix(court, vec3(0.85), lines), kind.z * above(edge, size, 1.4));

    vec4 wear = noises(f.position.xz * 0.35);
    s.albedo = color * (0.9 + 0.12 * wear.x + 0.08 * smoothstep(0.45, 0.55, wear.y));
    s.occlusion = (0.7 + 0.3 * saturate((edge - 0.4) / 1.4)) * (0.65 + 0.35 * saturate((f.data.w - edge) / 1.5));
    s.emission = uDarkness * color * kind.y * ring * 1.5;
}
