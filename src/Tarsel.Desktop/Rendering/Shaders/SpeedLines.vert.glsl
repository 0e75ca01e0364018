// Thin wedges that point at the middle of the picture and slide outwards, each reborn at a new angle.
uniform float uStrength;
out vec2 vShape;

void main() {
    float line = float(gl_VertexID / 3), corner = float(gl_VertexID % 3) - 1.0;
    float age = uTime * 3.5 + hash(vec2(line, 7.0));
    vec3 dice = hash3(vec2(line * 3.0, mod(floor(age), 251.0)));
    vec2 outward = vec2(cos(dice.x * 6.2831853), sin(dice.x * 6.2831853));
    float tip = mix(0.95, 0.55, uStrength) + dice.y * 0.3 + fract(age) * 0.35;
    vec2 across = vec2(-outward.y, outward.x) * corner * (0.006 + 0.012 * dice.z);
    vShape = vec2(corner, uStrength * sin(fract(age) * 3.1415927) * (0.15 + 0.6 * abs(corner)));
    gl_Position = vec4(outward * (tip + abs(corner) * 0.9) + across, 0.0, 1.0);
}
