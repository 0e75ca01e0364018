#include "Depth.glsl"

in vec2 vUv;
out vec4 oColor;

uniform sampler2D uTexture;

struct Pixel {
    vec3 color; // as displayed
    vec2 uv;
    vec3 position;
    float distance;
};

#include "surface"

void main() {
    vec4 picture = texture(uTexture, vUv);
    vec3 fromEye = seenAt(vUv);
    oColor = vec4(screen(Pixel(picture.rgb, vUv, uEye + fromEye, length(fromEye))), picture.a);
}
