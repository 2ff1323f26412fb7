// A locked model: lit like the others, and drained of its colour while _IsGray is 1.
@shader "Eff/MainTex-Gray"
@property texture _MainTex
@property color _Color
@property float _IsGray

@pass
@fragment
void main()
{
    vec3 color = (texture(_MainTex, v_Uv) * v_Color * _Color).rgb * surfaceLight();
    o_Color = vec4(applyFog(mix(color, vec3(luminance(color)), _IsGray)), 1.0);
}
