// A solid surface in its own colours. _Cull: 0 draws both sides, 2 only the front.
@shader "Unlit"
@property texture _MainTex
@property color _Color
@property float _Cull = 2

@pass
@cull [_Cull]
@fragment
void main()
{
    vec4 color = texture(_MainTex, v_Uv) * v_Color * _Color;
    o_Color = vec4(applyFog(color.rgb), 1.0);
}
