namespace Halvern.Core.Json;

/// <summary>What a <see cref="Node"/> holds.</summary>
public enum Kind
{
    NONE,
    NULL,
    BOOLEAN,
    INT,
    UINT,
    DOUBLE,
    LONG,
    ULONG,
    STRING,
    ARRAY,
    TABLE,
}
