// Widgets, cut to the clip rectangle of their panel. _UIShaderZTest 0 draws them over models in front of them.
@shader "UI"
@queue transparent
@keywords GRAY
@property texture _MainTex
@property color _Color
@property float _UIShaderZTest = 4

@pass
@blend alpha
@depth_test [_UIShaderZTest]
@depth_write off
@cull off
@fragment
void main()
{
    o_Color = texture(_MainTex, v_Uv) * v_Color * _Color;
#ifdef GRAY
    o_Color.rgb = vec3(luminance(o_Color.rgb));
#endif
    o_Color.a *= clipFade();
}
