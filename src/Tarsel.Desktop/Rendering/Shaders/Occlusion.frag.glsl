// How much of the sky nearby things hide from each pixel, judged from depth alone. Grainy: Finish.frag.glsl smooths it.
#include "Depth.glsl"

in vec2 vUv;
out vec4 oColor;

const int SAMPLES = 12;

// The slope towards whichever neighbour lies on the same surface.
vec3 slope(vec3 here, vec2 uv, vec2 step) {
    vec3 ahead = seenAt(uv + step) - here, behind = here - seenAt(uv - step);
    return dot(ahead, ahead) < dot(behind, behind) ? ahead : behind;
}

void main() {
    vec2 pixel = 1.0 / vec2(uWidth, uHeight), uv = (floor(gl_FragCoord.xy) * 2.0 + 0.5) * pixel;
    vec3 here = seenAt(uv);
    float range = length(here);
    vec3 normal = normalize(cross(slope(here, uv, vec2(0.0, pixel.y)), slope(here, uv, vec2(pixel.x, 0.0))));

    float reach = 0.7 + range * 0.035;
    vec2 radius = vec2(uHeight / uWidth, 1.0) * min(reach / range * 0.85, 0.12);
    ivec2 cell = ivec2(gl_FragCoord.xy) & 3;
    float turn = float((cell.x * 4 + cell.y) * 7 & 15) / 16.0, hidden = 0.0;
    for (int i = 0; i < SAMPLES; i++) {
        float angle = float(i) * 2.39996 + turn * 6.2831853, along = (float(i) + turn + 0.5) / float(SAMPLES);
        vec3 towards = seenAt(uv + vec2(cos(angle), sin(angle)) * radius * along) - here;
        float gap = length(towards) + 1e-4;
        hidden += saturate(dot(towards, normal) / gap - 0.15) * saturate(2.0 - 1.3 * gap / reach);
    }
    oColor = vec4(saturate(hidden * 2.6 / float(SAMPLES)) * (1.0 - smoothstep(120.0, 320.0, range)), range, 0.0, 0.0);
}
