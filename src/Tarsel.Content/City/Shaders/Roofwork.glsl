// Crowns, eaves and cornices: slopes get rows of ribbed tiles or seams, and walls get courses of stone.
// data is a Finish, as for the standard surface, but its last number says whether slopes are tiled.
void surface(in Fragment f, inout Surface s) {
    // Measured along whichever axis the slope runs across, so that ribs stay straight over its folds.
    vec2 uv = vec2(abs(f.normal.x) > abs(f.normal.z) ? f.position.z : f.position.x, f.position.y) / vec2(0.8, 0.6);
    vec2 pixel = pixelOf(uv);
    float ribs = bars(uv.x, pixel.x, 0.0, 0.3), rows = bars(uv.y, pixel.y, 0.0, 0.14);
    float tiles = 1.1 - 0.34 * ribs - 0.16 * rows + 0.14 * crispness(pixel) * (hash(floor(uv)) - 0.5);
    float courses = 1.0 - 0.14 * bars(uv.y * 0.6, pixel.y * 0.6, 0.0, 0.07) * step(abs(f.normal.y), 0.01);

    s.albedo *= mix(courses, tiles, f.data.w);
    s.gloss = f.data.x;
    s.emission = s.albedo * (f.data.y + f.data.z * uDarkness);
}
