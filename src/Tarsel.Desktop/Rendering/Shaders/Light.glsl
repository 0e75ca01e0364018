// Sun shadows, lamp pools and the ways of shading a surface.

uniform sampler2DArrayShadow uShadowMap;
uniform sampler2D uLightMap;

#if SHADOWS > 0
// 0 in the middle of a cascade and 1 at its border.
float edgeOf(vec4 cascade, vec3 inSunView) {
    vec2 offset = abs(inSunView.xy - cascade.xy) * cascade.z;
    return max(offset.x, offset.y);
}

float shadowIn(vec4 cascade, float layer, vec3 inSunView, vec3 normalInSunView) {
    float texelMetres = 2.0 * uShadowTexel / (cascade.z * cascade.w);
    vec3 p = inSunView + normalInSunView * texelMetres * (0.5 + 0.45 * float(SHADOWS));
    vec2 uv = ((p.xy - cascade.xy) * cascade.z * 0.5 + 0.5) * cascade.w;
    vec4 depths = uCascadeDepths[int(layer)];
    float depth = (p.z - 0.4 * texelMetres - depths.x) * depths.y + 0.5;
#define TAP(x, y) texture(uShadowMap, vec4(uv + vec2(x, y) * uShadowTexel, layer, depth))
    // Each tap costs a software renderer as much as the rest of the lighting, so below the top tier a finer map
    // with one filtered tap takes the place of a coarser one with several.
#if SHADOWS <= 2
    return TAP(0, 0);
#else
    return (TAP(-1.2, -1.2) + TAP(1.2, -1.2) + TAP(-1.2, 1.2) + TAP(1.2, 1.2) + 4.0 * TAP(0, 0)
        + 2.0 * (TAP(-1.2, 0) + TAP(1.2, 0) + TAP(0, -1.2) + TAP(0, 1.2))) / 16.0;
#endif
}

// 1 in the sun, 0 in shadow.
#if SHADOWS == 1
// Two kept squares of the still city, the nearer one first.
float sunlight(vec3 position, vec3 normal) {
    vec3 p = mat3(uSunView) * position, n = mat3(uSunView) * normal;
    bool isNear = edgeOf(uCascades[0], p) < 0.98;
    float lit = shadowIn(isNear ? uCascades[0] : uCascades[1], isNear ? 0.0 : 1.0, p, n);
    return max(lit, smoothstep(0.8, 0.98, edgeOf(uCascades[1], p)));
}
#else
float sunlight(vec3 position, vec3 normal) {
    vec3 p = mat3(uSunView) * position, n = mat3(uSunView) * normal;
    bool isNear = edgeOf(uCascades[0], p) < 0.98, isMiddle = edgeOf(uCascades[1], p) < 0.98;
    vec4 cascade = isNear ? uCascades[0] : isMiddle ? uCascades[1] : uCascades[2];
    float lit = shadowIn(cascade, isNear ? 0.0 : isMiddle ? 1.0 : 2.0, p, n);
    float beyond = smoothstep(0.8, 0.98, edgeOf(uCascades[2], p));
#if SHADOWS == 3
    float handOver = smoothstep(0.8, 0.98, edgeOf(cascade, p));
    if (handOver > 0.0 && (isNear || isMiddle))
        lit = mix(lit, shadowIn(isNear ? uCascades[1] : uCascades[2], isNear ? 1.0 : 2.0, p, n), handOver);
#endif
    return max(lit, beyond);
}
#endif
#else
float sunlight(vec3 position, vec3 normal) { return 1.0; }
#endif

vec3 lamplight(vec3 position, vec3 normal) {
#ifdef LAMPS
    vec2 uv = (position.xz + normal.xz - uLightMapArea.xy) * uLightMapArea.z;
    vec4 pool = textureLod(uLightMap, uv, 0.0);
    float below = pool.a / max(pool.r + pool.g + pool.b, 1e-4) * LIGHT_MAP_HEIGHT * 3.0 - position.y;
    float reach = smoothstep(-6.0, 1.0, below) * (1.0 - smoothstep(8.0, 18.0, below));
    vec2 fromMiddle = abs(uv - 0.5);
    reach *= saturate(6.0 - 12.0 * max(fromMiddle.x, fromMiddle.y));
    return pool.rgb * (LIGHT_MAP_RANGE * reach * (0.7 + 0.3 * normal.y));
#else
    return vec3(0.0);
#endif
}

vec3 ambient(vec3 normal) {
    // A little more from one side, so that two walls in shadow still differ.
    float side = normal.x * uToSun.z - normal.z * uToSun.x;
    return mix(uGroundLight, uSkyLight, normal.y * 0.35 + 0.65) * (1.0 + 0.2 * side);
}

float glint(Fragment f, Surface s, float tightness) {
    float aligned = saturate(dot(s.normal, normalize(f.toEye + uToSun)));
    return aligned / (tightness - tightness * aligned + aligned);
}

vec3 shadeLit(Fragment f, Surface s) {
#ifdef OUT_OF_SUN
    // Drawn apart from the rest of its mesh, as every corner faces away and the sun's share below would be nought.
    float facing = 0.0, sun = 0.0;
#else
    float facing = saturate(dot(s.normal, uToSun));
    float sun = sunlight(f.position, f.normal) * saturate(dot(f.normal, uToSun) * 8.0);
#endif
    // Walls see less of the sky the deeper they stand in a street.
    float canyon = mix(0.84 + 0.16 * saturate(f.position.y / 45.0), 1.0, saturate(f.normal.y));
    vec3 light = uSunColor * (sun * facing * (1.5 - 0.5 * facing))
        + (ambient(s.normal) * canyon + lamplight(f.position, f.normal)) * s.occlusion;
#if defined(MATT)
    // Nothing on this surface can shine, and a software renderer would work out the reflection all the same.
    return s.albedo * light;
#elif defined(SHEEN)
    // So little gloss mirrors under a thousandth of the sky, but the sun still glints.
    float spot = glint(f, s, 20.0 + 300.0 * s.gloss * s.gloss);
    return s.albedo * light + uSunColor * (sun * s.gloss * spot * spot * 1.4);
#else
    vec3 mirrored = reflect(-f.toEye, s.normal);
    vec3 sky = mix(uHorizon * 0.3, skyColor(mirrored), smoothstep(-0.45, 0.02, mirrored.y));
#if SHADOWS == 3
    float cloud = textureLod(uNoise, mirrored.xz / (abs(mirrored.y) + 0.35) / 22.0, 0.0).x;
    sky = mix(sky, uCloudLight, 0.45 * smoothstep(0.5, 0.8, cloud) * saturate(mirrored.y * 6.0));
#endif
    float grazing = 1.0 - saturate(dot(s.normal, f.toEye));
    grazing *= grazing;
    float mirror = s.gloss * s.gloss * mix(MIRROR_HEAD_ON, 0.75, grazing * grazing);
    float spot = glint(f, s, 20.0 + 300.0 * s.gloss * s.gloss);
    return mix(s.albedo * light, sky * canyon * s.occlusion, mirror) + uSunColor * (sun * s.gloss * spot * spot * 1.4);
#endif
}

vec3 shadeToon(Fragment f, Surface s) {
    float facing = dot(s.normal, uToSun);
    // Looked up a little towards the sun: a figure takes the city's shadows, but hardly its own.
    float sun = sunlight(f.position + uToSun * 0.3, f.normal) * smoothstep(0.0, 0.16, facing);
    // Out of the sun a light over the viewer's shoulder keeps the two bands.
    vec3 shoulder = normalize(f.toEye * 0.55 + vec3(f.toEye.z, 1.3, -f.toEye.x) * 0.6);
    float fill = smoothstep(0.12, 0.3, dot(s.normal, shoulder));
    vec3 base = mix(ambient(s.normal), vec3(luminance(uSkyLight)), 0.4) + uDarkness * vec3(0.1, 0.11, 0.15);
    vec3 light = base * (0.85 + 0.55 * fill * (1.0 - 0.6 * sun)) * s.occlusion + uSunColor * (0.62 * sun)
        + lamplight(f.position, s.normal) * (0.4 + 0.3 * fill);

    float edge = 1.0 - saturate(dot(s.normal, f.toEye));
    float rim = smoothstep(0.58, 0.72, edge) * saturate(s.normal.y * 0.6 + facing * 0.4 + 0.4);
    vec3 rimColor = mix(uSkyLight + uDarkness * vec3(0.15, 0.25, 0.45), uSunColor, sun * 0.7);
#ifdef MATT
    float spot = 0.0;
#else
    float spot = smoothstep(0.35, 0.5, glint(f, s, 50.0)) * s.gloss;
#endif
    return s.albedo * light + rimColor * (rim * (s.albedo * 0.7 + 0.09) + spot * 0.6);
}

vec3 shadeUnlit(Fragment f, Surface s) { return s.albedo; }
