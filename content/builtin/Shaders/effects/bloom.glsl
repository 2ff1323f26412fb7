// The four blits of BloomFeature, which knows them by their order.
@shader "Effects/Bloom"
@property texture _MainTex
@property float _BlurOffset = 0.5
@property float _Threshold = 0
@property float _Intensity = 0
uniform sampler2D _BloomTex;

// The mean of four taps around a point: one at the given offset in texels, and its quarter turns.
vec3 ring(vec2 uv, vec2 offset)
{
    vec2 a = offset * _BlurOffset * _MainTex_TexelSize.xy;
    vec2 b = vec2(-offset.y, offset.x) * _BlurOffset * _MainTex_TexelSize.xy;
    vec4 sum = texture(_MainTex, uv + a) + texture(_MainTex, uv - a) + texture(_MainTex, uv + b) + texture(_MainTex, uv - b);
    return sum.rgb / 4.0;
}

@pass
@fragment
void main()
{
    o_Color = vec4(mix(texture(_MainTex, v_Uv).rgb, ring(v_Uv, vec2(1.0)), 0.6), 1.0);
}

@pass
@fragment
void main()
{
    o_Color = vec4(mix(ring(v_Uv, vec2(1.0, 0.0)), ring(v_Uv, vec2(0.5)), 0.6), 1.0);
}

@pass
@fragment
void main()
{
    vec3 color = texture(_MainTex, v_Uv).rgb;
    o_Color = vec4(color * smoothstep(_Threshold, _Threshold + 0.05, luminance(color)), 1.0);
}

@pass
@fragment
void main()
{
    vec4 color = texture(_MainTex, v_Uv);
    o_Color = vec4(color.rgb + texture(_BloomTex, v_Uv).rgb * _Intensity, color.a);
}
