uniform sampler2D uDepth;

// What the drawn scene shows at a point of the picture, relative to the eye.
vec3 seenAt(vec2 uv) {
    vec2 size = vec2(uWidth, uHeight);
    uv = (floor(uv * size) + 0.5) / size;
    vec4 seen = uScreenToWorld * vec4(vec3(uv, textureLod(uDepth, uv, 0.0).r) * 2.0 - 1.0, 1.0);
    return seen.xyz / seen.w;
}
