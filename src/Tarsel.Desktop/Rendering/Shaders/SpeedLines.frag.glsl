in vec2 vShape;
out vec4 oColor;

void main() { oColor = vec4(vShape.y * saturate(1.0 - abs(vShape.x) / (fwidth(vShape.x) + 0.6))); }
