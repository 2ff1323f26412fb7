// Particles inside a canvas scroll view, cut to the world rectangle that their ParticleMask gives.
@shader "Unlit/Particles Masked"
@queue transparent
@property texture _MainTex
@property color _TintColor
@property vector _ClipRect

@pass
@blend alpha
@depth_write off
@cull off
@fragment
void main()
{
    o_Color = texture(_MainTex, v_Uv) * v_Color * _TintColor;
    o_Color.a *= withinArea(_ClipRect);
}
