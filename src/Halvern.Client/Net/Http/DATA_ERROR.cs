namespace Halvern.Net;

/// <summary>Why an HTTP response body could not be read.</summary>
public enum DATA_ERROR
{
    PARAM_NULL = -1,
    PARSE_NULL = -2,
    HEADER_NULL = -3,
    NO_RET_CODE = -4,
    NO_RET_TIME = -5,
    NO_DATD = -6,
}
