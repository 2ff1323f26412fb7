// Hatches the cells of a range that are still to be explored.
@shader "WorldMap/Range"
@queue transparent
@property texture _MaskTex = 0 0 0 0
@property color _Color

@pass
@blend alpha
@depth_write off
@fragment
void main()
{
    float stripe = smoothstep(-0.2, 0.2, sin((v_WorldPosition.x + v_WorldPosition.z) * 8.0 - u_Time * 3.0));
    o_Color = vec4(_Color.rgb, _Color.a * texture(_MaskTex, v_Uv).a * mix(0.4, 1.0, stripe));
}
