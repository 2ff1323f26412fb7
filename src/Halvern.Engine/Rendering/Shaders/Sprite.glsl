// A sprite in the world: hidden by solid things in front of it, untouched by light and fog.
@shader "Sprite"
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
}
