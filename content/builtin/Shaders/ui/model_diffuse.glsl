// A model that has been unlocked: a matte surface without the scene's tint.
@shader "Legacy Shaders/Diffuse"
@property texture _MainTex
@property color _Color

@pass
@fragment
void main()
{
    o_Color = vec4(applyFog((texture(_MainTex, v_Uv) * v_Color * _Color).rgb * surfaceLight()), 1.0);
}
