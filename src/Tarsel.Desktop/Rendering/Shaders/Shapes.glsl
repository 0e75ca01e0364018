// The sprite shapes. Each takes a point from -1 to 1 and a variation, and gives coverage and brightness.

float inside(float depth) { return saturate(depth / (fwidth(depth) + 1e-5) + 0.5); }

vec2 shapeSquare(vec2 p, float variation) { return vec2(1.0); }

vec2 shapeDisc(vec2 p, float variation) { return vec2(inside(0.95 - length(p)), 1.0); }

vec2 shapeGlow(vec2 p, float variation) {
    float core = saturate(1.0 - dot(p, p));
    core *= core * core;
    return vec2(core, 1.0 + core);
}

vec2 shapeShade(vec2 p, float variation) {
    float fade = saturate(1.0 - length(max(abs(p) - 0.45, 0.0)) / 0.55);
    return vec2(fade * fade * (3.0 - 2.0 * fade), 1.0);
}

vec2 shapeRing(vec2 p, float variation) {
    float r = length(p);
    return vec2(inside(0.96 - r) * max(inside(r - 0.87), 0.4 * smoothstep(0.55, 0.95, r)), 1.0);
}

vec2 shapeStar(vec2 p, float variation) {
    vec2 root = sqrt(abs(p));
    float halo = shapeGlow(p * 1.4, 0.0).x;
    return vec2(max(inside(1.0 - root.x - root.y), halo * 0.5), 1.0 + halo * 2.0);
}

vec2 shapeBurst(vec2 p, float variation) {
    float spike = (atan(p.y, p.x) / 6.2831853 + 0.5) * 11.0;
    float tip = 1.0 - abs(fract(spike) * 2.0 - 1.0);
    float reach = 0.36 + tip * tip * (0.25 + 0.37 * hash(vec2(floor(spike), variation * 90.0)));
    return vec2(inside(reach - length(p)), 1.0 + 7.0 * inside(reach * 0.62 - length(p)));
}

vec2 shapePuff(vec2 p, float variation) {
    vec3 dice = hash3(vec2(variation * 97.0, 3.0));
    float body = 0.55 - length(p);
    for (int i = 0; i < 6; i++) {
        float size = 0.27 + 0.17 * fract(dice.x + float(i) * (0.3 + 0.4 * dice.y));
        float angle = float(i) * 1.0472;
        body = max(body, size - length(p - vec2(cos(angle), sin(angle)) * (0.86 - size * 0.85)));
    }
    return vec2(smoothstep(0.0, 0.07 + fwidth(body), body), 0.8 + 0.2 * smoothstep(0.08, 0.2, body));
}

vec2 shapeStreak(vec2 p, float variation) {
    float body = (1.0 - p.x * p.x) * (0.65 + 0.3 * p.x) - abs(p.y);
    return vec2(inside(body), 1.0 + 2.0 * saturate(body));
}

vec2 shapeShard(vec2 p, float variation) {
    float body = min(p.y + 0.5 - p.x * (variation - 0.5) * 0.6, (0.9 - p.y) * 0.5 - abs(p.x));
    return vec2(inside(body), mix(0.65, 1.0, inside(p.x + p.y * 0.2)));
}

vec2 shapePlus(vec2 p, float variation) {
    vec2 q = abs(p);
    return vec2(inside(min(0.9 - max(q.x, q.y), 0.3 - min(q.x, q.y))), 1.0);
}

vec2 shapeStrand(vec2 p, float variation) {
    return vec2(saturate((1.0 - abs(p.y)) / (fwidth(p.y) + 1e-5)), 1.0 - 0.35 * p.y * p.y);
}

vec2 shapeBeam(vec2 p, float variation) { return shapeGlow(vec2(0.0, p.y), 0.0); }

vec2 shapeWeb(vec2 p, float variation) {
    float r = length(p), between = abs(fract(atan(p.y, p.x) / 6.2831853 * 7.0) - 0.5);
    float spokes = inside(0.03 * (1.1 - r) - (0.5 - between) * r * 0.9) * inside(0.97 - r);
    float sagging = r * (1.22 - 0.88 * between * between);
    float threads = stripes(sagging * 4.0, 0.0, 0.13) * inside(0.85 - sagging);
    return vec2(max(max(spokes, threads), inside(0.1 - r)), 1.0);
}

#ifdef SHAPE_CASES
// The shape that the drawing's material names, one case for each (the library lists them): a program for all of them.
uniform float uShape;

vec2 shapeOf(vec2 p, float variation) {
    switch (int(uShape)) {
        SHAPE_CASES
    }
    return shapeSquare(p, variation);
}
#endif
