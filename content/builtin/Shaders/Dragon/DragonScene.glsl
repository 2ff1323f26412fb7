// What ShaderUtil gives the fence round a dragon: matte, and seen from both sides.
@shader "Dragon/Scene"
@property texture _MainTex
@property color _Color

@pass
@cull off
@fragment
void main()
{
    o_Color = vec4((texture(_MainTex, v_Uv) * v_Color * _Color).rgb * surfaceLight(), 1.0);
}
