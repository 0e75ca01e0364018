// Stone, brick and plaster walls with windows set into them.
// uv counts bays and floors. color is the wall, with the number of floors in alpha.
// data is trim, glass and accent colours and the bits of a WindowPattern.
void surface(in Fragment f, inout Surface s) {
    int bits = int(f.data.w);
    float side = float(bits & 15) / 32.0;
    float sill = float(bits >> 4 & 15) / 32.0;
    float panes = float(bits >> 8 & 3);
    float arch = float(bits >> 10 & 1);
    float hasSpandrels = float(bits >> 11 & 1);
    float hasShutters = float(bits >> 12 & 1);
    float isBrick = float(bits >> 13 & 1);
    float hasSurround = float(bits >> 14 & 1);
    float hasPiers = float(bits >> 15 & 1);
    float hasCourses = float(bits >> 16 & 1);
    vec3 trim = unpackColor(f.data.x), glass = unpackColor(f.data.y), accent = unpackColor(f.data.z);

    vec2 uv = f.uv, pixel = pixelOf(uv), cell = fract(uv);
    float crisp = crispness(pixel);
    vec3 dice = mix(vec3(0.5), hash3(floor(uv)), crisp);
    float floors = floor(f.color.a * 255.0 + 0.5);
    float glazed = bar(uv.y, pixel.y, 0.0, floors) ;

    // A light stone base and top floor frame the shaft of the building.
    float isBase = 1.0 - above(f.position.y, pixel.y * FLOOR_HEIGHT, SHOP_HEIGHT + FLOOR_HEIGHT);
    float isFramed = max(isBase, above(uv.y, pixel.y, floors - 1.0) * step(4.5, floors));
    arch = max(arch, step(0.5, isFramed) * hasPiers * step(0.2, side));
    hasSpandrels *= 1.0 - isFramed;
    isBrick *= 1.0 - isFramed;

    float across = (cell.x - 0.5) / (0.5 - side);
    float head = 0.84 - arch * mix(0.06, 0.2 * min(across * across, 1.3), crispness(pixel * 4.0));
    float column = bars(uv.x, pixel.x, side, 1.0 - side);
    float opening = column * bars(uv.y, pixel.y, sill, head) * glazed;

    // The wall: courses of brick or ashlar, then the dressings.
    vec2 unit = mix(vec2(2.0, 4.0), vec2(5.0, 14.0), isBrick);
    vec2 block = uv * unit;
    block.x += 0.5 * floor(block.y);
    float grain = crispness(pixel * unit * 1.3);
    float mortar = joints(block.y, pixel.y * unit.y, 0.03 + 0.1 * isBrick);
    vec3 wall = mix(f.color.rgb, trim, isFramed * 0.55 * (1.0 - hasPiers * hasCourses)) * (1.0 + grain * (hash(floor(block)) - 0.5) * (0.07 + 0.2 * isBrick));
    wall *= 1.0 + mortar * (0.45 * isBrick - 0.2);
    wall = mix(wall, accent * 0.7 + wall * 0.15, column * hasSpandrels * glazed);
    wall = mix(wall, trim, max(joints(uv.x, pixel.x, 0.16) * hasPiers, bars(uv.y, pixel.y, 0.0, 0.07) * hasCourses * glazed));
    float shutters = (bars(uv.x, pixel.x, side * 0.35, 1.0 - side * 0.35) - column) * bars(uv.y, pixel.y, sill, 0.84);
    wall = mix(wall, accent * (0.75 + 0.3 * bars(uv.y * 18.0, pixel.y * 18.0, 0.0, 0.7)), shutters * hasShutters * glazed);
    float dressed = bars(uv.x, pixel.x, side - 0.04, 1.04 - side) * glazed * hasSurround;
    float lintel = bars(uv.y, pixel.y, head, head + 0.08) + bars(uv.y, pixel.y, sill - 0.05, sill);
    wall = mix(wall, trim, dressed * lintel);
    wall *= 1.0 - 0.3 * dressed * bars(uv.y, pixel.y, sill - 0.1, sill - 0.05);
    float belt = uv.y - floors + 1.0, plinth = (f.position.y - SHOP_HEIGHT) / FLOOR_HEIGHT - 1.0;
    belt = abs(belt) < abs(plinth) ? belt : plinth;
    wall = mix(wall * (1.0 - 0.35 * bar(belt, pixel.y, -0.09, -0.03)), trim, bar(belt, pixel.y, -0.03, 0.1));
    wall *= 1.0 - 0.3 * bar(uv.y, pixel.y, floors - 0.03, floors + 0.12);
    wall = mix(wall, trim, above(uv.y, pixel.y, floors + 0.12));

#ifdef PLAIN
    // Every sash flush with the wall, with a hint of the reveal's shade.
    vec2 slide = vec2(0.0);
    float inset = 0.95;
#else
    // The sash lies a little way in, so part of the opening shows the reveal.
    vec2 slide = parallax(f);
    vec2 sash = uv + slide * 0.055;
    float inner = bars(sash.x, pixel.x, side, 1.0 - side) * bars(sash.y, pixel.y, sill, head);
    float inset = mix(0.85, saturate(inner / max(opening, 1e-3)), crispness(pixel * 3.0));
#endif
    vec2 size = vec2(1.0 - 2.0 * side, 0.84 - sill);
    vec2 pane = (cell + slide * 0.055 - vec2(side, sill)) / size, panePixel = pixel / size;
    float muntins = max(joints(pane.x * panes, panePixel.x * panes, 0.05 * panes), joints(pane.y * 1.5, panePixel.y * 1.5, 0.06));
    float blind = above(pane.y, panePixel.y, 1.5 - dice.y * 1.05) * crisp;

    vec3 view = glass * (0.55 + 0.7 * dice.x) + (glass + vec3(0.08, 0.15, 0.2)) * 1.3 * mirroredSky(f, slide, dice.z * 5.0);
    view = mix(view, trim * 0.6, blind * 0.7) * (1.0 - 0.35 * smoothstep(0.72, 0.95, pane.y) * crisp);
    vec3 window = mix(f.color.rgb * 0.5, mix(view * 0.3, trim * 0.8, muntins), inset);

    float clear = opening * inset * (1.0 - muntins);
    float lit = mix(0.38, step(0.6, dice.z), crisp);
    vec3 room = roomLight(dice.x) * (0.4 + 0.8 * dice.y + 0.4 * saturate(pane.y)) * (1.0 - 0.45 * blind);
    s.albedo = mix(wall, window, opening) ;
    s.gloss = 0.25 * clear;
    // A reflection is as bright in the shade as in the sun, so most of it is given as light.
    s.emission = mix(view * 0.3 * clear, room * lit * clear + s.albedo * streetGlow(f.position.y), uDarkness);
}
