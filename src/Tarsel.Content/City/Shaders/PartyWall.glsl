// The wall a building stands against the next one with, seen only from inside that one, where a camera kept back in
// a front stands. It wears the look of the wall above it, wallSurface, Masonry.glsl's or Glazing.glsl's: color and data
// are as there, but for the bays across the wall, which data.w counts from bit 18 over the window pattern's bits. uv is
// where its two ends lie along it, as far along the wall's own way from the origin.
// Where the line from the eye to the hero runs through it, or past its end within half his breadth, it is left out
// whole, as a front the camera stands in is: from inside the next building with him out past this one, it stood
// between them and filled the picture.
const float PARTY_WALL_BAYS = 262144.0;

void surface(in Fragment f, inout Surface s) {
    vec3 along = wallTangent(f.normal);
    float here = dot(f.position, along);
    vec2 ends = f.uv;
#ifdef CLEARS_SIGHT
    vec3 outward = vec3(f.normal.x, 0.0, f.normal.z);
    float eye = dot(uEye - f.position, outward), him = dot(uSight.xyz - f.position, outward);
    if (eye * him < 0.0) {
        vec3 crossing = mix(uEye, uSight.xyz, eye / (eye - him));
        float at = dot(crossing, along), margin = uSight.w * 0.5;
        if (at > ends.x - margin && at < ends.y + margin)
            discard;
    }
#endif
    Fragment wall = f;
    float bays = floor(f.data.w / PARTY_WALL_BAYS);
    wall.data.w = f.data.w - bays * PARTY_WALL_BAYS;
    wall.uv = vec2((here - ends.x) / max(ends.y - ends.x, 0.01) * bays, (f.position.y - SHOP_HEIGHT) / FLOOR_HEIGHT);
    wallSurface(wall, s);
}
