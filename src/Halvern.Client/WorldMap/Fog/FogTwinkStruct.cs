namespace Halvern.WorldMap;

/// <summary>The pixels of the fog that the scripts have set twinkling in one type.</summary>
internal readonly record struct FogTwinkStruct(List<int> x, List<int> y, float begin_time, int type, TwinColor colors);
