// Plays the cells of a sprite sheet in turn, row by row from the top.
@shader "Battle/UIMatAnim"
@queue transparent
@property texture _MainTex
@property color _Color
@property float _RowCount = 1
@property float _ColCount = 1
@property float _Speed = 12

@pass
@blend alpha
@depth_write off
@cull off
@fragment
void main()
{
    float frame = mod(floor(u_Time * _Speed), _RowCount * _ColCount);
    vec2 cell = vec2(mod(frame, _ColCount), _RowCount - 1.0 - floor(frame / _ColCount));
    o_Color = texture(_MainTex, (v_Uv + cell) / vec2(_ColCount, _RowCount)) * v_Color * _Color;
    o_Color.a *= clipFade();
}
