// Every pixel drawn adds the same colour, hidden or not.
@shader "Effects/Overdraw"
@property color _Color

@pass
@blend additive
@depth_test off
@depth_write off
@fragment
void main()
{
    o_Color = _Color;
}
