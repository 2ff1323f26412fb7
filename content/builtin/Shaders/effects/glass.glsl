// A bright rim, over whatever the refraction pass has made of the picture behind.
@shader "Effects/Glass"
@queue transparent
@property color _Color

@pass
@blend alpha
@depth_write off
@fragment
void main()
{
    float rim = 1.0 - abs(dot(normalize(v_Normal), normalize(u_CameraPosition - v_WorldPosition)));
    o_Color = vec4(_Color.rgb, _Color.a * (0.15 + rim * rim));
}

// Only the tag matters: the feature draws with its own material.
@pass Refraction
@fragment
void main()
{
    o_Color = _Color;
}
