// A blit without a material.
@shader "Hidden/Copy"
@property texture _MainTex

@pass
@fragment
void main()
{
    o_Color = texture(_MainTex, v_Uv);
}
