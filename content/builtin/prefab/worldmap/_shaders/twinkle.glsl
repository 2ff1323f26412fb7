// A sprite over everything. Mid grey leaves it as it is; a _FlashOffset gives it a gleam, out of step with its neighbours.
@shader "WorldMap/Twinkle"
@queue transparent
@property texture _MainTex
@property color _Color = 0.5 0.5 0.5 0.5
@property vector _FlashOffset

@pass
@blend alpha
@depth_write off
@depth_test off
@cull off
@fragment
void main()
{
    vec2 place = v_WorldPosition.xz + _FlashOffset.xy;
    o_Color = texture(_MainTex, v_Uv) * v_Color * _Color * 2.0;
    o_Color.rgb += smoothstep(0.9, 1.0, sin(place.x + place.y - u_Time * 2.0)) * 0.2 * step(0.5, _FlashOffset.x);
    o_Color = min(o_Color, 1.0);
}
