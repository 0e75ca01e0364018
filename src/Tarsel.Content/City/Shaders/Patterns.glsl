// Shared by the city's surfaces, ahead of each.

// A colour that the mesh packed into one float.
vec3 unpackColor(float packed_) {
    int bits = int(packed_);
    return srgb(vec3(ivec3(bits >> 16, bits >> 8, bits) & 255) / 255.0);
}

// stripes() and band() for a pixel size that is already known.
float bars(float x, float pixel, float from, float to) {
    vec2 ends = x + vec2(-0.5, 0.5) * pixel;
    vec2 covered = floor(ends) * (to - from) + clamp(fract(ends), from, to);
    return saturate((covered.y - covered.x) / pixel);
}

float bar(float x, float pixel, float from, float to) {
    return saturate((min(x + 0.5 * pixel, to) - max(x - 0.5 * pixel, from)) / pixel);
}

// A line of the given width at every whole x.
float joints(float x, float pixel, float width) { return bars(x + 0.5 * width, pixel, 0.0, width); }

float above(float x, float pixel, float limit) { return saturate((x - limit) / pixel + 0.5); }

vec2 pixelOf(vec2 p) { return fwidth(p) * 1.25 + 1e-3; }

// How much of a cell's own randomness can be shown without sparkling.
float crispness(vec2 pixel) { return 1.0 - smoothstep(0.35, 1.0, max(pixel.x, pixel.y)); }

// Along a wall, to the right as seen from outside.
vec3 wallTangent(vec3 normal) { return vec3(-normal.z, 0.0, normal.x); }

// Metres that a ray slides along and up a wall for each metre it goes in.
vec2 parallax(in Fragment f) {
    return -vec2(dot(f.toEye, wallTangent(f.normal)), f.toEye.y) / max(dot(f.toEye, f.normal), 0.2);
}

// 1 where a pane mirrors sky, 0 where it mirrors a made-up row of towers across the street.
float mirroredSky(in Fragment f, vec2 slide, float ripple) {
#ifdef PLAIN
    // Towers of one height across the street, which a pane mirrors higher the more the eye looks up at it.
    float height = f.position.y - f.toEye.y * 90.0 + 6.0 * ripple;
    return smoothstep(25.0, 60.0, height) * 0.65 + 0.35 * saturate(height / 130.0);
#else
    vec2 seen = vec2(dot(f.position, wallTangent(f.normal)), f.position.y) + slide * (55.0 + ripple);
    float tower = seen.x / 19.0;
    vec2 tops = fract(sin(floor(tower) + vec2(0.0, 1.0)) * 43.7);
    float top = mix(tops.x, tops.y, smoothstep(0.8, 1.0, fract(tower)));
    return smoothstep(-4.0, 4.0, seen.y - 8.0 - 62.0 * top) * 0.65 + 0.35 * saturate(seen.y / 130.0);
#endif
}

vec3 roomLight(float warmth) { return mix(vec3(1.0, 0.42, 0.1), vec3(1.0, 0.74, 0.36), warmth); }

// The light that shops and lamps throw up a wall at night.
vec3 streetGlow(float height) {
    float near = saturate(1.0 - height / 34.0);
    return vec3(0.3, 0.17, 0.08) * near * near;
}
