// A twisted cable: a bright core between dark edges, so that it reads against the sky and against walls.
uniform float _Length = 1.0;

void surface(in Fragment f, inout Surface s) {
    float across = f.uv.y * 2.0 - 1.0;
    float pixel = fwidth(across);
    float groove = stripes(f.uv.x * _Length * 2.5 + across * 0.18, 0.0, 0.22);
    float edge = smoothstep(0.6 - pixel * 0.5, 0.6 + pixel * 0.5, abs(across));
    vec3 core = s.albedo * mix(vec3(1.7), vec3(0.15, 0.9, 0.85), groove);
    s.albedo = mix(core, srgb(0.03, 0.13, 0.18), edge);
    // Nearly solid for most of its flight, which is over in a few frames.
    s.alpha = saturate(s.alpha * 2.2) * saturate((1.0 - abs(across)) / (pixel + 1e-5) + 0.5);
}
