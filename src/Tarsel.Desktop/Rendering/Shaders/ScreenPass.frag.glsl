in vec2 vUv;
out vec4 oColor;

uniform sampler2D uTexture;
uniform sampler2D uSecondTexture;

struct Pixel {
    vec3 color; // as displayed
    vec2 uv;
    vec3 position;
    float distance;
};

#include "surface"

void main() {
    vec4 picture = texture(uTexture, vUv);
    vec4 seen = uScreenToWorld * vec4(vec3(vUv, texture(uSecondTexture, vUv).r) * 2.0 - 1.0, 1.0);
    vec3 fromEye = seen.xyz / seen.w;
    oColor = vec4(screen(Pixel(picture.rgb, vUv, uEye + fromEye, length(fromEye))), picture.a);
}
