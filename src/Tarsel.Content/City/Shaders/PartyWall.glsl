// The wall a building stands against the next one with, seen only from inside that one, where a camera kept back in
// a front stands. color is the wall; data is the wall's two ends across the ground, x and z of each.
// Where the line from the eye to the hero runs through it, it is left out whole, as a front the camera stands in is:
// from inside the next building with him out past this one, it stood between them and filled the picture.
void surface(in Fragment f, inout Surface s) {
#ifdef CLEARS_SIGHT
    vec2 from = f.data.xy, along = f.data.zw - f.data.xy, way = uSight.xz - uEye.xz, off = uEye.xz - from;
    float turn = along.x * way.y - along.y * way.x;
    if (abs(turn) > 1e-4) {
        float onWall = (off.x * way.y - off.y * way.x) / turn;
        float onLine = (off.x * along.y - off.y * along.x) / turn;
        float margin = 0.1 / max(length(along), 0.1);
        if (onLine > 0.0 && onLine < 1.0 && onWall > -margin && onWall < 1.0 + margin)
            discard;
    }
#endif
}
