// Heroes and monsters. A hit sets the twinkle's blend to 0 and runs it up to 1, where the flash is over.
@shader "Battle/Character"
@property texture _MainTex
@property color _Color
@property color _Tint
@property color _TintColor
@property color _TwinkleColor
@property float _TwinkleBlendValue = 1

@pass
@fragment
void main()
{
    vec3 color = (texture(_MainTex, v_Uv) * v_Color * _Color * _Tint * _TintColor).rgb * surfaceLight();
    o_Color = vec4(applyFog(mix(color, _TwinkleColor.rgb, 0.8 * (1.0 - _TwinkleBlendValue))), 1.0);
}
