// A creature whose edges shine.
@shader "Battle/Rim"
@queue transparent
@property texture _MainTex
@property color _Color
@property color _RimColor = 1 0.75 0.25 1

@pass
@blend alpha
@fragment
void main()
{
    vec4 color = texture(_MainTex, v_Uv) * v_Color * _Color;
    vec3 facet = normalize(cross(dFdx(v_WorldPosition), dFdy(v_WorldPosition)));
    float rim = 1.0 - abs(dot(facet, normalize(u_CameraPosition - v_WorldPosition)));
    o_Color = vec4(applyFog(color.rgb * surfaceLight() + _RimColor.rgb * rim * rim), color.a);
}
