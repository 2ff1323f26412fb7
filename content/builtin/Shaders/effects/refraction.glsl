// The override material of CustomRefractionFeature: the picture behind the surface, shifted along its normal.
@shader "Effects/Refraction"
@property float _Bend = 0.035
uniform sampler2D _RefrationTex;

@pass
@fragment
void main()
{
    vec2 slope = (mat3(u_View) * normalize(v_Normal)).xy;
    o_Color = vec4(texture(_RefrationTex, screenUv() - slope * _Bend).rgb, 1.0);
}
