// A hero not yet won stands in shadow, lifted from the feet up as his parts come in. The uv is where the point lies
// on the body at rest, in metres, so the line keeps still while he moves.
uniform vec4 _Percent = vec4(1.0);
uniform vec4 _Height = vec4(1.8);
uniform vec4 _BottomOffsetY = vec4(0.0);
uniform vec4 _IsInverted = vec4(0.0);
uniform vec4 _Direction = vec4(0.0, 1.0, 0.0, 0.0);

void surface(in Fragment f, inout Surface s) {
    vec2 way = _Direction.xy + vec2(0.0, 1e-4);
    float along = dot(f.uv, normalize(way)) - _BottomOffsetY.x;
    float line = _Percent.x * _Height.x;
    float above = mix(along - line, line - along, step(0.5, _IsInverted.x));
    float shade = smoothstep(-0.015, 0.015, above);
    float edge = 1.0 - smoothstep(0.0, 0.05, abs(above));
    s.albedo = srgb(0.035, 0.05, 0.09);
    s.emission = srgb(0.18, 0.9, 0.84) * edge * 1.6 * step(0.001, _Percent.x) * step(_Percent.x, 0.999);
    // Once all his parts are in he stands in full light, whatever he wears above the height he was given.
    float won = step(0.999, _Percent.x) * (1.0 - step(0.5, _IsInverted.x));
    // Whole where he is in shadow: a bright vest let through even a little stood out of the dark figure.
    s.alpha = max(shade, edge * 0.8) * (1.0 - won);
}
