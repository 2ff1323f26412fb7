// Sparks and glows inside a window, cut to the world rectangle of their panel.
@shader "Unlit/Particles Additive Clip"
@queue transparent
@property texture _MainTex
@property color _TintColor
@property vector _Area

@pass
@blend additive
@depth_write off
@cull off
@fragment
void main()
{
    o_Color = texture(_MainTex, v_Uv) * v_Color * _TintColor;
    o_Color.a *= withinArea(_Area);
}
