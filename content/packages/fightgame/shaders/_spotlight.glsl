// Dims the screen except within _Slider of _Center, both in the units of a 750-high canvas with its origin in the middle.
@shader "Battle/Spotlight"
@queue transparent
@property vector _Center
@property float _Slider = 120

@pass
@blend alpha
@depth_test off
@depth_write off
@cull off
@fragment
void main()
{
    vec2 point = (screenUv() - 0.5) * vec2(u_Viewport.x / u_Viewport.y, 1.0) * 750.0;
    o_Color = vec4(v_Color.rgb, v_Color.a * smoothstep(_Slider, _Slider * 1.4, distance(point, _Center.xy)));
}
