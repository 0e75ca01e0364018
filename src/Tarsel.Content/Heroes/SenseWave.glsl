// The hero's scan: a bright front that runs over everything, with a wake of contour lines behind it.
uniform vec3 _RevealOrigin;
uniform vec4 _OverlayColor;
uniform float _Radius;
uniform float _Power;
uniform float _OverlayEmission;

vec3 screen(in Pixel p) {
    float away = distance(p.position, _RevealOrigin);
    float behind = _Radius - away;
    float passed = smoothstep(-0.3, 0.1, behind);
    float wake = passed * exp(-max(behind, 0.0) * _Power * 0.045);
    float front = passed * exp(-max(behind, 0.0) * 1.1);
    float contours = smoothstep(0.8, 1.0, abs(fract(away * 0.5) * 2.0 - 1.0));
    vec3 ink = sqrt(_OverlayColor.rgb);
    vec3 dimmed = mix(p.color, p.color * ink * 0.6, min(wake * 1.2, 0.8) * _OverlayEmission);
    return dimmed + (ink * (front + contours * wake * 0.6) + front * front * 0.4) * _OverlayEmission;
}
