// A twisted cable: a bright core between dark edges, so that it reads against the sky and against walls.
uniform float _Length = 1.0;

void surface(in Fragment f, inout Surface s) {
    float across = f.uv.y * 2.0 - 1.0;
    float pixel = fwidth(across);
    float turn = f.uv.x * _Length * 6.0 + across * 0.4;
    float groove = stripes(turn, 0.0, 0.3);
    // A cable only a few pixels wide has no room for edges.
    float edge = smoothstep(0.55 - pixel * 0.5, 0.55 + pixel * 0.5, abs(across)) * (1.0 - smoothstep(0.5, 1.1, pixel) * 0.7);
    vec3 core = s.albedo * mix(vec3(1.25), vec3(0.3, 0.72, 0.7), groove);
    s.albedo = mix(core, srgb(0.05, 0.2, 0.25), edge);
    s.alpha *= saturate((1.0 - abs(across)) / (pixel + 1e-5) + 0.3);
}
