// A camera's picture on its way from black (_FadeIn 1) or to black (0).
@shader "ScreenDarken"
@property texture _MainTex
@property float _StartTime
@property float _Duration = 1
@property float _FadeIn = 1

@pass
@fragment
void main()
{
    float progress = clamp((u_Time - _StartTime) / max(_Duration, 1e-4), 0.0, 1.0);
    o_Color = texture(_MainTex, v_Uv);
    o_Color.rgb *= mix(1.0 - progress, progress, _FadeIn);
}
