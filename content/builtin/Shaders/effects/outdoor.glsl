// A matte surface that follows the zoom's tint and the time of day, sways by the shaders' clock, and throws a flat shadow.
@shader "Effects/Outdoor"
@keywords _SWING_DISABLE _SHADOW_SWING_DISABLE _LOWDEVICE_ON
@property texture _MainTex
@property color _Color
@property float _Swing = 0
@global color GlobalColor
@global color _DayNightColor
uniform vec4 _RealTime;

vec3 swayed(vec3 position)
{
#if defined(_SWING_DISABLE) || defined(_LOWDEVICE_ON)
    return position;
#else
    return position + vec3(sin(_RealTime.z + u_Model[3].x) * _Swing * position.y, 0.0, 0.0);
#endif
}

@pass
@vertex
void main()
{
    standardVertex(swayed(a_Position));
}
@fragment
void main()
{
    vec3 color = (texture(_MainTex, v_Uv) * v_Color * _Color * GlobalColor * _DayNightColor).rgb;
    o_Color = vec4(applyFog(color * surfaceLight()), 1.0);
}

@pass ShadowPlanr
@blend alpha
@depth_write off
@cull off
@once
@vertex
void main()
{
#ifdef _SHADOW_SWING_DISABLE
    standardVertex(a_Position);
#else
    standardVertex(swayed(a_Position));
#endif
    placeVertex(v_WorldPosition - u_SunDirection * (v_WorldPosition.y - 0.02) / u_SunDirection.y);
}
@fragment
void main()
{
    o_Color = vec4(0.05, 0.05, 0.15, 0.35);
}
