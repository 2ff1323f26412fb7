// A territory's line or strip: flat at a height, strong on its outer side and fading inwards.
@shader "WorldMap/Border"
@queue transparent
@property color _Color
@property float _Lift = 0.02

@pass
@blend alpha
@depth_write off
@cull off
@vertex
void main()
{
    standardVertex(a_Position);
    placeVertex(vec3(v_WorldPosition.x, _Lift, v_WorldPosition.z));
}
@fragment
void main()
{
    o_Color = vec4(_Color.rgb, _Color.a * mix(1.0, 0.2, smoothstep(0.3, 1.0, v_Uv.y)));
}
