// What ShaderUtil gives a dragon's skin: matte, with a glow at its outline.
@shader "Dragon/Model"
@property texture _MainTex
@property color _Color

@pass
@fragment
void main()
{
    float rim = 1.0 - abs(dot(normalize(v_Normal), normalize(u_CameraPosition - v_WorldPosition)));
    o_Color = vec4((texture(_MainTex, v_Uv) * v_Color * _Color).rgb * (surfaceLight() + rim * rim * 0.5), 1.0);
}
