// Cloud wherever a mask is more than half dense. The mask is a fog tile's sprite, or with a keyword one of the fog textures.
@shader "WorldMap/Cloud"
@queue transparent
@keywords EXPLORED RHOMBUS
@property texture _MainTex
uniform sampler2D _MapNoise;
@property texture _ExploredTex
@property texture _MaskTex
@property float _StartExploreTime = 2
@property color _Color
@property color _Shade

float density(vec2 uv)
{
#if defined(EXPLORED)
    vec4 field = texture(_ExploredTex, uv);
    return mix(field.b, field.a, clamp(_StartExploreTime * 0.5, 0.0, 1.0));
#elif defined(RHOMBUS)
    // The mask is fog all round its diamond of cells, so the mist ends within that.
    return min(texture(_MaskTex, uv).a, (1.2 - length((uv - 0.5) / vec2(0.25, 0.2))) * 1.6);
#else
    return texture(_MainTex, uv).a;
#endif
}

@pass
@blend alpha
@depth_write off
@cull off
@fragment
void main()
{
    vec2 drift = v_WorldPosition.xz * 0.028 + u_Time * 0.003;
    float billow = texture(_MapNoise, drift).r;
    float lit = billow - texture(_MapNoise, drift + 0.008).r;
    float cover = smoothstep(0.32, 0.66, density(v_Uv) + (billow - 0.5) * 0.55);
    vec4 color = mix(_Shade, _Color, clamp(billow * 0.7 + 0.3 + lit * 1.1, 0.0, 1.0));
    o_Color = vec4(color.rgb, color.a * cover);
}
