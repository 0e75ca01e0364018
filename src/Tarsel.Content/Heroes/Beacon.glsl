// A shaft of light: brightest down its middle, with bands that climb it, and fading into the sky.
void surface(in Fragment f, inout Surface s) {
    float core = abs(dot(normalize(f.normal.xz), normalize(f.toEye.xz + 1e-5)));
    float bands = 0.85 + 0.15 * sin(f.position.y * 0.35 - uTime * 4.0);
    s.albedo = mix(s.albedo * 1.3, vec3(1.5), pow(core, 40.0) * 0.4);
    s.alpha *= smoothstep(0.1, 0.8, core) * bands * smoothstep(1.0, 0.45, f.uv.y) * smoothstep(2.0, 10.0, f.distance);
}
