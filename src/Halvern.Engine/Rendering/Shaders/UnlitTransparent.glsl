// A see-through surface, seen from both sides: lines, trails, particles, decals.
@shader "Unlit/Transparent"
@queue transparent
@property texture _MainTex
@property color _Color

@pass
@blend alpha
@depth_write off
@cull off
@fragment
void main()
{
    vec4 color = texture(_MainTex, v_Uv) * v_Color * _Color;
    o_Color = vec4(applyFog(color.rgb), color.a * clipFade());
}
