// Land and sea from one texel for each cell: its colour, and its height in alpha. Noise roughens the coasts.
@shader "WorldMap/Terrain"
@property texture _MainTex
uniform sampler2D _MapNoise;

const vec2 MAP_SIZE = vec2(102.0, 48.0);
const float SHORE = 0.56;

@pass
@cull off
@fragment
void main()
{
    vec2 place = v_Uv * MAP_SIZE;
    vec3 coarse = texture(_MapNoise, place * 0.045).rgb - 0.5;
    vec4 cell = texture(_MainTex, v_Uv + coarse.rg * 1.3 / MAP_SIZE);
    float height = cell.a + coarse.b * 0.08;
    float blur = fwidth(height);

    vec3 sea = mix(vec3(0.19, 0.42, 0.6), vec3(0.36, 0.68, 0.74), smoothstep(0.0, SHORE, height));
    float surf = sin(height * 48.0 - u_Time * 1.3 + coarse.r * 9.0);
    sea += smoothstep(0.75, 1.0, surf) * smoothstep(0.34, SHORE, height) * 0.13 + coarse.g * 0.04;
    sea = mix(sea, vec3(0.93, 0.97, 0.95), smoothstep(SHORE - 0.035, SHORE, height) * 0.8);

    vec3 land = cell.rgb * (1.0 + smoothstep(-0.02, 0.02, coarse.b) * 0.045 + coarse.g * 0.1);
    land = mix(vec3(0.9, 0.83, 0.62), land, smoothstep(SHORE + 0.05, SHORE + 0.08 + blur, height));
    o_Color = vec4(mix(sea, land, smoothstep(SHORE - blur, SHORE + blur, height)), 1.0);
}
