// A band of light that crosses a picture in _LightCoverTime seconds, with pauses between: _FlashLoop times, or for ever at 0.
@shader "Unlit/Light Sweep"
@queue transparent
@property texture _MainTex
@property float _StartTime
@property float _FlashDelayTime
@property float _IntervalTime = 1
@property float _LightCoverTime = 1
@property float _FlashLoop
@property float _FlashDirX = 1
@property float _FlashDirY
@property float _UIShaderZTest = 4

const float HalfBand = 0.14;

@pass
@blend alpha
@depth_test [_UIShaderZTest]
@depth_write off
@cull off
@fragment
void main()
{
    float crossing = max(_LightCoverTime, 1e-3);
    float period = crossing + max(_IntervalTime, 0.0);
    float played = u_Time - _StartTime - _FlashDelayTime;
    bool sweeps = played >= 0.0 && (_FlashLoop <= 0.0 || played < _FlashLoop * period);

    // The band starts and ends wholly outside the picture, whatever its direction.
    vec2 direction = vec2(_FlashDirX, _FlashDirY);
    float reach = 0.5 * (abs(direction.x) + abs(direction.y)) + HalfBand;
    float band = mix(-reach, reach, mod(played, period) / crossing);
    float light = sweeps ? 1.0 - smoothstep(0.0, HalfBand, abs(dot(v_Uv - 0.5, direction) - band)) : 0.0;

    o_Color = texture(_MainTex, v_Uv) * v_Color;
    o_Color.rgb += 0.6 * light;
    o_Color.a *= clipFade();
}
