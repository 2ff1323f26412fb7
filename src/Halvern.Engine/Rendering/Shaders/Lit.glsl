// A matte surface under the sun and the ambient light, or under its light map.
@shader "Lit"
@property texture _MainTex
@property color _Color
@property float _Cull = 2
@global color GlobalColor

@pass
@cull [_Cull]
@fragment
void main()
{
    vec3 color = (texture(_MainTex, v_Uv) * v_Color * _Color).rgb;
    o_Color = vec4(applyFog(color * surfaceLight() * GlobalColor.rgb), 1.0);
}
