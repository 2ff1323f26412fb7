// Dims the screen except within _Slider of _Center, both in the canvas's units from its middle.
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
    o_Color = vec4(v_Color.rgb, v_Color.a * smoothstep(_Slider, _Slider * 1.4, distance(v_LocalPosition.xy, _Center.xy)));
}
