// What a surface shader is given, and what it fills in. Colours are in linear light.
// A surface shader defines: void surface(in Fragment f, inout Surface s)
// Software renderers run both sides of every branch, so a few short shaders beat one with many cases.

struct Fragment {
    vec3 position;  // world space
    vec3 normal;
    vec3 toEye;
    float distance; // metres from the eye
    vec2 uv;        // zero on the city's meshes for a surface whose own source never names .uv, as they keep
                    // none for it (SurfaceShader.ReadsTexturePositions): a helper in Common.glsl that reads it
                    // on a surface's behalf would read zeros unseen
    vec4 color;     // the vertex colour, untinted
    vec4 tint;      // of the material, the renderer and the instance
    vec4 data;      // the vertex's data; the same all over a triangle, so it can seed a hash
    vec4 instance;  // the instance's data
};

struct Surface {
    vec3 albedo;     // starts as color * tint
    float alpha;
    vec3 normal;     // world space
    vec3 emission;   // multiply by uDarkness for what shines only at night
    float gloss;     // 0 is matt, 1 mirrors the sky
    float occlusion; // 1 is open to the sky, less in corners
};
