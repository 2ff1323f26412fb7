// A pressed button.
@shader "Battle/ButtonDark"
@queue transparent
@property texture _MainTex
@property color _Color

@pass
@blend alpha
@depth_write off
@cull off
@fragment
void main()
{
    o_Color = texture(_MainTex, v_Uv) * v_Color * _Color;
    o_Color.rgb *= 0.7;
    o_Color.a *= clipFade();
}
