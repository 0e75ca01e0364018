// Grime that spreads over a costume in four stages. The uv is where the point lies on the body at rest, in metres.
uniform vec4 _MaskVariant = vec4(0.0);

void surface(in Fragment f, inout Surface s) {
    float wear = dot(_MaskVariant, vec4(0.2, 0.28, 0.35, 0.42));
    float grain = noise(f.uv * vec2(13.0, 9.0)) * 0.7 + noise(f.uv.yx * 47.0) * 0.3;
    float grime = 1.0 - smoothstep(wear - 0.04, wear, grain);
    s.albedo = mix(s.albedo, s.albedo * 0.35 + srgb(0.2, 0.16, 0.14), grime * 0.8);
    s.gloss = f.data.x;
    s.emission = s.albedo * (f.data.y + f.data.z * uDarkness);
}
