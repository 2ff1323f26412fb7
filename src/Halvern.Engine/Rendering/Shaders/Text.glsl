// Glyphs: the texture gives the coverage and the vertices the colour.
@shader "Text"
@queue transparent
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
    o_Color = v_Color * _Color;
    o_Color.a *= texture(_MainTex, v_Uv).a * clipFade();
}
