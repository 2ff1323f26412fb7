// A shade with a round opening, whose middle is given in the canvas's units.
@shader "Battle/GuideMask"
@queue transparent
@property float _ScreenPositionX
@property float _ScreenPositionY
@property float _Radius = 78

@pass
@blend alpha
@depth_test off
@depth_write off
@cull off
@fragment
void main()
{
    float away = distance(v_LocalPosition.xy, vec2(_ScreenPositionX, _ScreenPositionY));
    o_Color = vec4(v_Color.rgb, v_Color.a * smoothstep(_Radius, _Radius + 16.0, away));
}
