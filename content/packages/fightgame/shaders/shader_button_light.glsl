// A button under the pointer.
@shader "Battle/ButtonLight"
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
    o_Color = texture(_MainTex, v_Uv) * v_Color * _Color;
    o_Color.rgb = mix(o_Color.rgb, vec3(1.0), 0.25);
    o_Color.a *= clipFade();
}
