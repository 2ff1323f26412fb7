// A sprite that can fade out.
@shader "City/Soldier"
@queue transparent
@property texture _MainTex
@property float _Opacity = 1
@global color GlobalColor

@pass
@blend alpha
@depth_write off
@cull off
@fragment
void main()
{
    o_Color = texture(_MainTex, v_Uv) * v_Color * vec4(GlobalColor.rgb, _Opacity);
}
