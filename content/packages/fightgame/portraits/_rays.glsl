// Slowly turning rays of light, on a quad behind the hero.
@shader "Battle/Rays"
@property color _Inner
@property color _Outer

@pass
@cull off
@fragment
void main()
{
    vec2 point = v_Uv - 0.5;
    float rays = smoothstep(-0.1, 0.1, sin(atan(point.y, point.x) * 12.0 + u_Time * 0.6));
    o_Color = mix(_Outer, _Inner, (0.72 + 0.28 * rays) * (1.0 - smoothstep(0.0, 0.3, length(point))));
}
