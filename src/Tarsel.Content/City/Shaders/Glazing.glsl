// Glass towers. uv, color and data are as in Masonry.glsl; the wall colour paints the bands between floors.
void surface(in Fragment f, inout Surface s) {
    int bits = int(f.data.w);
    float sill = float(bits >> 4 & 15) / 32.0;
    float panes = float(bits >> 8 & 3);
    float hasPiers = float(bits >> 15 & 1);
    float hasBraces = float(bits >> 17 & 1);
    vec3 trim = unpackColor(f.data.x), glass = unpackColor(f.data.y);

    vec2 uv = f.uv, pixel = pixelOf(uv);
    float crisp = crispness(pixel);
    vec3 dice = mix(vec3(0.5), hash3(floor(uv)), crisp);
    float floors = floor(f.color.a * 255.0 + 0.5);
    float glazed = bar(uv.y, pixel.y, 0.0, floors);

    float sky = mirroredSky(f, parallax(f), dice.z * 4.0);
    float sweep = abs(fract((uv.x + uv.y * 0.8 + dot(f.toEye, wallTangent(f.normal)) * 9.0) / 26.0) - 0.5);
    vec3 view = glass * (0.52 + 0.2 * dice.x + 0.75 * sky) + vec3(0.07, 0.1, 0.13) * (sky + smoothstep(0.16, 0.06, sweep));
    view *= 0.45;

    float spandrel = bars(uv.y, pixel.y, 0.0, sill);
    float mullions = joints(uv.x * panes, pixel.x * panes, 0.04);
    vec2 diagonal = vec2(uv.x / 4.0 + uv.y / 6.0, uv.x / 4.0 - uv.y / 6.0);
    float diagonalPixel = pixel.x / 4.0 + pixel.y / 6.0;
    float braces = max(joints(diagonal.x, diagonalPixel, 0.07), joints(diagonal.y, diagonalPixel, 0.07)) * hasBraces;
    float piers = joints(uv.x / 2.0, pixel.x / 2.0, 0.07) * hasPiers;

    float isRibbon = 1.0 - hasPiers - hasBraces;
    vec3 color = mix(view, trim * 0.45 + view * 0.3, mullions);
    color = mix(color, mix(view * 0.9, f.color.rgb, isRibbon + 0.35 * hasPiers), spandrel);
    color *= 1.0 - 0.4 * isRibbon * bars(uv.y, pixel.y, 0.88, 1.0);
    color = mix(color, mix(trim, f.color.rgb, hasBraces), max(braces, piers));
    s.albedo = mix(trim, color, glazed) ;

    // Offices are lit a few bays at a time.
    float clear = glazed * (1.0 - spandrel) * (1.0 - mullions) * (1.0 - max(braces, piers));
    vec3 office = hash3(floor(vec2(uv.x / 3.0, uv.y)) + 71.0);
    float lit = mix(0.3, step(0.66, office.x), crisp);
    vec3 light = mix(roomLight(0.9), vec3(0.45, 0.8, 1.0), step(0.6, fract(f.data.y / 7.0)));
    vec3 neon = braces * glazed * vec3(0.1, 0.55, 0.8) * saturate(f.position.y / 200.0);
    s.gloss = 0.4 * clear;
    vec3 lamps = light * lit * clear * (0.3 + 0.55 * dice.y + 0.5 * fract(uv.y) * crisp);
    s.emission = mix(view * 0.62 * clear, neon + lamps + s.albedo * streetGlow(f.position.y), uDarkness);
}
