// Adds light to what lies behind: sparks and glows.
@shader "Unlit/Additive"
@queue transparent
@property texture _MainTex
@property color _TintColor

@pass
@blend additive
@depth_write off
@cull off
@fragment
void main()
{
    o_Color = texture(_MainTex, v_Uv) * v_Color * _TintColor;
    o_Color.a *= clipFade();
}
