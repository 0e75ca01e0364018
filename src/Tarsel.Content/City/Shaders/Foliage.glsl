// Dabs of lighter and darker leaves over a canopy. data.y is its glow, which is 0 on trunks.
void surface(in Fragment f, inout Surface s) {
    vec3 facing = abs(f.normal);
    vec2 uv = facing.y > 0.75 ? f.position.xz : vec2(facing.x > facing.z ? f.position.z : f.position.x, f.position.y * 1.3);
    float dabs = textureLod(uNoise, uv * (5.0 / 64.0), 0.0).x;
    float crisp = saturate(1.6 - f.distance / 45.0) * step(0.01, f.data.y);
    float soft = 0.02 + f.distance * 0.003;
    float light = smoothstep(0.64 - soft, 0.64 + soft, dabs), dark = smoothstep(0.34 + soft, 0.34 - soft, dabs);
    s.albedo *= 1.0 + crisp * (vec3(0.3, 0.26, 0.16) * light - 0.18 * dark);
    s.emission = s.albedo * f.data.y * (1.0 - 0.6 * uDarkness);
}
