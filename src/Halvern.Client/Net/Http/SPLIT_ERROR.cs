namespace Halvern.Net;

/// <summary>How the reading of a list of blocks ended.</summary>
public enum SPLIT_ERROR
{
    NORMAL = 0,
    HEADER_OUT_OF_INDEX = -1,
    DATA_OUT_OF_INDEX = -2,
    FORMAT_ERR = -3,
}
