// One shop between two piers, with a room behind its windows. uv is in metres and color is the shop's paint.
// data is the width, the building's wall and trim colours, and a seed.
void surface(in Fragment f, inout Surface s) {
    float width = f.data.x;
    vec3 stone = mix(unpackColor(f.data.y), unpackColor(f.data.z), 0.55);
    vec3 dice = hash3(vec2(f.data.w, 3.0));
    vec2 uv = f.uv, pixel = pixelOf(uv);

    float panes = floor((width - 1.6) / 1.7);
    float across = (uv.x - 0.8) / (width - 1.6) * panes, acrossPixel = pixel.x / 1.7;
    float doorAt = floor(dice.x * panes);
    float door = bar(across, acrossPixel, doorAt, doorAt + 1.0);
    float front = bar(uv.x, pixel.x, 0.55, width - 0.55) * bar(uv.y, pixel.y, -1.0, 4.75);
    float clear = bar(across, acrossPixel, 0.0, panes) * bar(uv.y, pixel.y, mix(0.7, 0.25, door), 3.45);
    clear *= (1.0 - joints(across, acrossPixel, 0.07 + 0.08 * door)) * (1.0 - bar(uv.y, pixel.y, 2.6, 2.72));

    // On the back wall, shelves of goods or a counter under hanging lamps; above and below it, ceiling and floor.
    vec2 back = uv + parallax(f) * 2.2, backPixel = pixelOf(back);
    float isCafe = step(0.55, dice.z);
    vec2 shelf = back / vec2(0.3, 0.6), shelfPixel = backPixel / vec2(0.3, 0.6);
    vec3 item = hash3(floor(shelf) + f.data.w);
    float goods = bars(shelf.x, shelfPixel.x, 0.1, 0.9) * bars(shelf.y, shelfPixel.y, 0.1, 0.4 + 0.45 * item.z);
    float stocked = bar(back.y, backPixel.y, 0.6 + 1.2 * isCafe, 3.0 - 0.6 * isCafe) * bars(back.x / 3.0, backPixel.x / 3.0, 0.0, 0.7);
    vec3 lamp = roomLight(0.3 + 0.7 * dice.y);
    vec3 wares = mix(mix(f.color.rgb, vec3(0.9, 0.3, 0.1), step(0.5, item.x)), vec3(0.9, 0.75, 0.45), step(0.7, item.y));
    vec3 room = mix(lamp, f.color.rgb, 0.1) * (0.22 + 0.17 * clamp(back.y, 0.0, 3.5));
    room = mix(room, mix(lamp * 0.12, wares * 0.75, mix(0.4, goods, crispness(shelfPixel))), stocked);
    room = mix(vec3(0.2, 0.11, 0.06), room, above(back.y, backPixel.y, 0.0));
    vec2 middle = uv + parallax(f);
    room = mix(room, vec3(0.2, 0.07, 0.03), isCafe * bar(middle.y, backPixel.y, 0.0, 1.05));
    float globe = length(vec2(mod(middle.x, 2.2) - 1.1, middle.y - 2.4));
    room += isCafe * lamp * (1.6 * above(0.17, max(backPixel.x, backPixel.y), globe) + 0.3 * saturate(1.0 - globe)) * crispness(backPixel * 3.0);

    float glint = bars((uv.x + uv.y * 0.7) / 5.0 + dot(f.toEye, wallTangent(f.normal)) * 0.5, pixel.x / 4.0 + 0.02, 0.0, 0.25);
    vec3 pier = stone * (1.0 - 0.25 * joints(uv.y / 0.8, pixel.y / 0.8, 0.06)) * mix(0.6, 0.9, above(uv.y, pixel.y, 0.8));
    vec3 paint = f.color.rgb * mix(0.8, 1.0, above(uv.y, pixel.y, 3.6));
    s.albedo = mix(mix(pier, paint, front), vec3(0.015, 0.05, 0.08) * (1.0 + 2.5 * glint) * (1.0 - 0.8 * uDarkness), clear);
    s.gloss = 0.2 * clear;
    s.occlusion = 0.7 + 0.3 * saturate(uv.y / 1.2);
    s.emission = room * clear * mix(0.7, 1.15, uDarkness) + uDarkness * s.albedo * streetGlow(0.0);
}
