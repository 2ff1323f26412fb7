// A flat-shaded solid that throws its shadow on the ground at height 0, which has to be drawn before it.
@shader "City/Shaded"
@keywords TWO_WAYS_UP                 // for citizens, whose mirroring turns them head down: reflects them back above the ground
@global color GlobalColor

@pass
@cull off
@vertex
void main()
{
    standardVertex(a_Position);
#ifdef TWO_WAYS_UP
    v_Normal.y *= v_WorldPosition.y < 0.0 ? -1.0 : 1.0;
    placeVertex(vec3(v_WorldPosition.x, abs(v_WorldPosition.y), v_WorldPosition.z));
#endif
}
@fragment
void main()
{
    o_Color = vec4(v_Color.rgb * surfaceLight() * GlobalColor.rgb, 1.0);
}

@pass
@blend alpha
@depth_write off
@cull off
@once
@vertex
void main()
{
    standardVertex(a_Position);
    vec3 shadow = v_WorldPosition - u_SunDirection * abs(v_WorldPosition.y) / u_SunDirection.y;
    placeVertex(vec3(shadow.x, 0.02, shadow.z));
}
@fragment
void main()
{
    o_Color = vec4(0.1, 0.13, 0.25, 0.26);
}
