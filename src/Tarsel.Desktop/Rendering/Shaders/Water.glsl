// Two layers of waves that cross, tilting the surface; where both crest there is a fleck of foam.
void surface(in Fragment f, inout Surface s) {
    vec2 p = f.position.xz;
    vec4 swell = noises(p * vec2(0.07, 0.13) + uTime * vec2(0.1, 0.16));
    vec4 ripple = noises(mat2(0.8, 0.6, -0.6, 0.8) * p * vec2(0.35, 0.8) - uTime * vec2(0.25, 0.5) + swell.zw * 2.0);
    vec2 slope = (swell.xy - 0.5) * 0.16 + (ripple.xy - 0.5) * 0.2;
    float foam = smoothstep(0.8, 0.84, swell.z * 0.45 + ripple.z * 0.55);
    s.normal = normalize(vec3(slope.x, 1.0, slope.y));
    s.albedo = mix(s.albedo * (0.75 + 0.5 * swell.z), vec3(0.8), foam * 0.6);
    s.gloss = 0.95 - foam * 0.7;
}
