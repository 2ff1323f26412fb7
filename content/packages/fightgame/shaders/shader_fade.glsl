// A creature that is fading, by the alpha of _TintColor.
@shader "Battle/AlphaDiffuse"
@queue transparent
@property texture _MainTex
@property color _Color
@property color _TintColor

@pass
@blend alpha
@fragment
void main()
{
    vec4 color = texture(_MainTex, v_Uv) * v_Color * _Color * _TintColor;
    o_Color = vec4(applyFog(color.rgb * surfaceLight()), color.a);
}
