// A costume that shows its wearer's wear in four stages, each a mask of the hero's own pattern. The uv is where the
// point lies on the body at rest, in metres.
uniform vec4 _MaskVariant = vec4(0.0);
uniform vec4 _WearPattern = vec4(0.0);
uniform vec4 _WearGrain = vec4(13.0, 9.0, 1.0, 0.0);
uniform vec4 _WearStain = vec4(0.2, 0.16, 0.14, 1.0);

void surface(in Fragment f, inout Surface s) {
    s.gloss = f.data.x;
    float stage = dot(_MaskVariant, vec4(1.0, 2.0, 3.0, 4.0));
    vec3 glow = vec3(0.0);
    if (stage > 0.0) {
        // How much of the cloth the stage's mask covers, up to about half at the last stage for a full reach.
        float wear = stage * 0.1 * (0.6 + 0.4 * _WearGrain.z) + 0.06;
        vec2 p = f.uv * _WearGrain.xy;
        int pattern = int(_WearPattern.x + 0.5);
        float grain;
        if (pattern == 1) {
            // Scrapes: noise stretched down the body, broken into strokes.
            grain = noise(p) * 0.6 + noise(vec2(p.x * 3.1, p.y * 0.35)) * 0.4;
        } else if (pattern == 3) {
            // Tears: the ridges of the noise, thin lines that widen as the stages go on.
            grain = abs(noise(p) - 0.5) * 2.0 * 0.8 + noise(p * 3.7) * 0.2;
            wear *= 0.45;
        } else {
            grain = noise(p) * 0.7 + noise(p.yx * 3.6) * 0.3;
        }
        float marked = 1.0 - smoothstep(wear - 0.04, wear, grain);
        vec3 stain = _WearStain.rgb;
        if (pattern == 2) {
            // Scorch: soot, with an ember's edge round each patch.
            float edge = smoothstep(wear - 0.09, wear - 0.03, grain) * marked;
            s.albedo = mix(s.albedo, s.albedo * 0.2 + stain, marked * 0.9);
            glow = srgb(1.0, 0.42, 0.12) * edge * 0.9;
        } else if (pattern == 3) {
            // Tears show the paler lining through the rips.
            s.albedo = mix(s.albedo, stain, marked * 0.85);
        } else if (pattern == 4) {
            // Dents: dull, dusty spots that lose the surface's shine.
            s.albedo = mix(s.albedo, s.albedo * 0.55 + stain * 0.5, marked * 0.8);
            s.gloss *= 1.0 - marked;
        } else {
            s.albedo = mix(s.albedo, s.albedo * 0.35 + stain, marked * 0.8);
        }
    }
    s.emission = s.albedo * (f.data.y + f.data.z * uDarkness) + glow;
}
