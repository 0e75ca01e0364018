in vec2 vOffset;
flat in vec4 vLight;
out vec4 oColor;

void main() {
    float left = saturate(1.0 - dot(vOffset, vOffset));
    oColor = vLight * (left * left * left);
}
