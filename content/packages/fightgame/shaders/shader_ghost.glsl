// A creature that is only a glow in the colour of _TintColor.
@shader "Battle/Nihility"
@queue transparent
@property texture _MainTex
@property color _TintColor

@pass
@blend additive
@depth_write off
@fragment
void main()
{
    o_Color = vec4(_TintColor.rgb * luminance(surfaceLight()), 0.6 * _TintColor.a * texture(_MainTex, v_Uv).a);
}
