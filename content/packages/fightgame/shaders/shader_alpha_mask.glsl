// A picture cut to the shape of a mask.
@shader "Battle/AlphaMask"
@queue transparent
@property texture _MainTex
@property color _Color
@property texture _Mask

@pass
@blend alpha
@depth_write off
@cull off
@fragment
void main()
{
    o_Color = texture(_MainTex, v_Uv) * v_Color * _Color;
    o_Color.a *= texture(_Mask, v_Uv).a;
    o_Color.a *= clipFade();
}
