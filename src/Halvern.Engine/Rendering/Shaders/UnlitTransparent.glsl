// A see-through surface, seen from both sides: lines, trails, particles, decals. The keyword cuts it to the world rectangle _Area.
@shader "Unlit/Transparent"
@queue transparent
@keywords _PARTICILE_CLIP
@property texture _MainTex
@property color _Color
@property vector _Area

@pass
@blend alpha
@depth_write off
@cull off
@fragment
void main()
{
    vec4 color = texture(_MainTex, v_Uv) * v_Color * _Color;
    o_Color = vec4(applyFog(color.rgb), color.a * clipFade());
#ifdef _PARTICILE_CLIP
    o_Color.a *= withinArea(_Area);
#endif
}
