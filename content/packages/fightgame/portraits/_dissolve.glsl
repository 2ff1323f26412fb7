// A figure that burns away from the top as _Clip runs from 0 to 1. It brings its own light, as a portrait has no sun.
@shader "Battle/Dissolve"
@property color _Color
@property float _Clip

@pass
@fragment
void main()
{
    float grain = fract(sin(dot(floor(v_LocalPosition * 28.0), vec3(12.9, 78.2, 37.7))) * 43758.5);
    float left = 1.0 - mix(clamp(v_WorldPosition.y / 2.4, 0.0, 1.0), grain, 0.25) - (_Clip * 1.1 - 0.1);
    if (left <= 0.0)
    {
        discard;
    }

    float light = 0.62 + 0.45 * max(dot(normalize(v_Normal), normalize(vec3(-0.5, 0.6, -0.7))), 0.0);
    o_Color = vec4(mix(vec3(1.0, 0.8, 0.3), (v_Color * _Color).rgb * light, step(0.06, left)), 1.0);
}
