// Asphalt and its markings. uv is metres from the centre line and from the street's start.
// data is the street's length, its lanes each way and its half width; all are 0 in a junction.
void surface(in Fragment f, inout Surface s) {
    vec2 uv = f.uv, pixel = pixelOf(uv);
    float lanes = f.data.y, isStreet = min(lanes, 1.0);
    float side = abs(uv.x), fromEnd = min(uv.y, f.data.x - uv.y);
    float toStop = uv.x > 0.0 ? f.data.x - uv.y : uv.y;
    float driven = lanes * LANE_WIDTH;
    float open = above(fromEnd, pixel.y, STOP_LINE);

    float zebra = bars(uv.x / 1.3 + 0.25, pixel.x / 1.3, 0.0, 0.55) * bar(fromEnd, pixel.y, 0.8, CROSSING_WIDTH - 0.2);
    float stop = bar(toStop, pixel.y, STOP_LINE - 0.8, STOP_LINE - 0.3) * bar(side, pixel.x, 0.1, driven);
    float dashes = bar(side, pixel.x, LANE_WIDTH - 0.08, LANE_WIDTH + 0.08) * bars(uv.y / 7.0, pixel.y / 7.0, 0.0, 0.45) * (lanes - 1.0);
    float bays = joints(uv.y / 6.5, pixel.y / 6.5, 0.02) * above(side, pixel.x, driven);
    float verge = bar(side, pixel.x, driven - 0.06, driven + 0.06);
    float inLane = abs(mod(side, LANE_WIDTH) - 0.5 * LANE_WIDTH);
    float arrowWidth = toStop < 11.6 ? (toStop - 10.0) * 0.38 : 0.14;
    float arrow = above(arrowWidth, pixel.x + pixel.y * 0.38, inLane) * bar(toStop, pixel.y, 10.0, 14.2) * step(side, driven);
    float white = isStreet * (zebra + stop + open * (dashes + 0.7 * max(bays, verge)) + arrow * crispness(pixel * 1.5));
    float yellow = isStreet * open * bar(side, pixel.x, 0.08, 0.24);

    vec4 wear = noises(f.position.xz * 0.16);
#ifdef PLAIN
    // Without the tyre tracks and the manhole covers.
    vec3 asphalt = f.color.rgb * (0.86 + 0.28 * wear.x);
#else
    float tracks = isStreet * open * step(side, driven) * smoothstep(0.7, 0.0, abs(inLane - 0.85)) * crispness(pixel.xx);
    vec3 asphalt = f.color.rgb * (0.86 + 0.28 * wear.x - 0.08 * tracks);
    vec2 cover = vec2(side - 0.5 * LANE_WIDTH, uv.y - 0.4 * f.data.x + 9.0 * sign(uv.x));
    asphalt *= 1.0 - isStreet * 0.35 * bar(length(cover), max(pixel.x, pixel.y), -0.5, 0.5);
#endif
    s.albedo = mix(mix(asphalt, vec3(0.8, 0.79, 0.74), saturate(white) * (0.8 + 0.2 * wear.y)), vec3(0.9, 0.58, 0.08), yellow);
    s.gloss = 0.05;
    // Lamps light only their own neighbourhood; beyond it the streets glow by themselves.
    s.emission = uDarkness * vec3(0.26, 0.12, 0.035) * smoothstep(170.0, 400.0, f.distance);
}
