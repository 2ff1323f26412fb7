// Footprints that walk along their sprite. They fade towards its far end for a _FadeDir of 1, and its near end for 0.
@shader "WorldMap/Footprint"
@queue transparent
@property texture _MainTex
@property float _Repeat = 1
@property float _Speed = -1
@property float _FadeDir = -1

@pass
@blend alpha
@depth_write off
@cull off
@fragment
void main()
{
    o_Color = texture(_MainTex, vec2(v_Uv.x * _Repeat + u_Time * _Speed * 0.4, v_Uv.y)) * v_Color;
    o_Color.a *= _FadeDir < 0.0 ? 1.0 : mix(v_Uv.x, 1.0 - v_Uv.x, _FadeDir);
}
