// A radar chart: the first pass fills the six corners on a large draft, and the second scales that down, which smooths its edge.
@shader "UI/Radar Chart"
@property texture _MainTex
@property color _Color
@property color _EdgeColor
uniform vec4 _ShapePoints[6];

const float EdgeWidth = 0.008;

@pass
@fragment
void main()
{
    bool inside = false;
    float edge = 1.0;
    for (int i = 0; i < 6; i++)
    {
        vec2 from = _ShapePoints[i].xy;
        vec2 side = _ShapePoints[(i + 1) % 6].xy - from;
        vec2 point = v_Uv - from;
        if ((point.y < 0.0) != (point.y < side.y) && point.x < side.x * point.y / side.y)
        {
            inside = !inside;
        }

        edge = min(edge, length(point - side * clamp(dot(point, side) / max(dot(side, side), 1e-8), 0.0, 1.0)));
    }

    o_Color = edge < EdgeWidth ? _EdgeColor : inside ? _Color : vec4(_EdgeColor.rgb, 0.0);
}

@pass
@fragment
void main()
{
    vec2 texel = _MainTex_TexelSize.xy;
    o_Color = 0.25 * (texture(_MainTex, v_Uv + texel) + texture(_MainTex, v_Uv - texel)
        + texture(_MainTex, v_Uv + vec2(texel.x, -texel.y)) + texture(_MainTex, v_Uv + vec2(-texel.x, texel.y)));
}
