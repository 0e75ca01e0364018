// A light seen from above; its colour comes as the vertex data.
layout(location = 0) in vec3 aPosition;
layout(location = 2) in vec2 aUv;
layout(location = 4) in vec4 aData;
out vec2 vOffset;
flat out vec4 vLight;

void main() {
    vOffset = aUv * 2.0 - 1.0;
    vec3 color = aData.rgb / LIGHT_MAP_RANGE;
    // Height is stored weighted by brightness, so that it averages where pools overlap.
    vLight = vec4(color, (color.r + color.g + color.b) / 3.0 * aPosition.y / LIGHT_MAP_HEIGHT);
    gl_Position = vec4((aPosition.xz - uLightMapArea.xy) * uLightMapArea.z * 2.0 - 1.0, 0.0, 1.0);
}
