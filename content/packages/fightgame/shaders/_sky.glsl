// The inside of a dome: haze at the horizon, blue above.
@shader "Battle/Sky"
@queue background
@property color _Horizon
@property color _Zenith

@pass
@cull off
@depth_write off
@fragment
void main()
{
    float height = normalize(v_WorldPosition - u_CameraPosition).y;
    o_Color = mix(_Horizon, _Zenith, smoothstep(0.02, 0.4, height));
}
