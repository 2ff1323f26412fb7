// Ground cover whose picture repeats _TexScale times per unit of the world, so that neighbouring sprites join without a seam.
@shader "WorldMap/Grass"
@queue transparent
@property texture _MainTex
@property float _TexScale = 1

@pass
@blend alpha
@depth_write off
@cull off
@fragment
void main()
{
    o_Color = texture(_MainTex, fract(v_WorldPosition.xy * _TexScale)) * v_Color;
}
