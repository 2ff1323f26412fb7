namespace Halvern.City;

/// <summary>
/// Reads the scripts' scene message in place, without building a JSON tree: an object of the whole numbers "scene_id",
/// "people_num" and, if present, "most_people", and the optional array "build_pos_list" of ids, each a whole number or a text
/// of digits. Any other text, a member missing, repeated or unknown among them, is declined, and the caller reads it with the
/// JSON reader as before; what is accepted, that reader would read alike.
/// </summary>
internal static class SceneInfoReader
{
    // Nine digits always fit an int, as the JSON reader's whole numbers and int.Parse of a text of digits both take them.
    private const int LongestQuotedId = 9;

    public static bool TryRead(ReadOnlySpan<char> input, out Info info, List<int> ids)
    {
        info = default;
        ids.Clear();
        int at = SkipSpace(input, 0);
        if (!Take(input, ref at, '{'))
        {
            return false;
        }

        var (hasScene, hasCount, hasIds) = (false, false, false);
        do
        {
            if (!ReadKey(input, ref at, out ReadOnlySpan<char> key))
            {
                return false;
            }

            bool read = key switch
            {
                "scene_id" => !hasScene && (hasScene = ReadWhole(input, ref at, out info.Scene)),
                "people_num" => !hasCount && (hasCount = ReadWhole(input, ref at, out info.Count)),
                "most_people" => !info.HasMost && (info.HasMost = ReadWhole(input, ref at, out info.Most)),
                "build_pos_list" => !hasIds && (hasIds = ReadIds(input, ref at, ids)),
                _ => false,
            };
            if (!read)
            {
                return false;
            }
        }
        while (Take(input, ref at, ','));

        return Take(input, ref at, '}') && SkipSpace(input, at) == input.Length && hasScene && hasCount;
    }

    private static bool ReadKey(ReadOnlySpan<char> input, ref int at, out ReadOnlySpan<char> key)
    {
        key = default;
        if (!Take(input, ref at, '"'))
        {
            return false;
        }

        int end = input[at..].IndexOfAny('"', '\\');
        if (end < 0 || input[at + end] != '"')
        {
            return false;
        }

        key = input.Slice(at, end);
        at += end + 1;
        return Take(input, ref at, ':');
    }

    private static bool ReadIds(ReadOnlySpan<char> input, ref int at, List<int> ids)
    {
        if (!Take(input, ref at, '['))
        {
            return false;
        }

        if (Take(input, ref at, ']'))
        {
            return true;
        }

        do
        {
            at = SkipSpace(input, at);
            if (!(Peek(input, at) == '"' ? ReadQuotedId(input, ref at, out int id) : ReadWhole(input, ref at, out id)))
            {
                return false;
            }

            ids.Add(id);
        }
        while (Take(input, ref at, ','));

        return Take(input, ref at, ']');
    }

    private static bool ReadQuotedId(ReadOnlySpan<char> input, ref int at, out int id)
    {
        id = 0;
        int start = at + 1;
        int digits = Digits(input, start);
        if (digits is 0 or > LongestQuotedId || Peek(input, start + digits) != '"')
        {
            return false;
        }

        for (int i = start; i < start + digits; i++)
        {
            id = (id * 10) + (input[i] - '0');
        }

        at = start + digits + 1;
        return true;
    }

    // As the JSON reader takes a whole number: an optional minus, then no leading zero; only what fits an int.
    private static bool ReadWhole(ReadOnlySpan<char> input, ref int at, out int value)
    {
        value = 0;
        at = SkipSpace(input, at);
        bool negative = Peek(input, at) == '-';
        int start = negative ? at + 1 : at;
        int digits = Digits(input, start);
        if (digits is 0 or > 10 || (input[start] == '0' && digits > 1) ||
            Peek(input, start + digits) is not (',' or '}' or ']' or ' ' or '\t' or '\n' or '\r'))
        {
            return false;
        }

        long magnitude = 0;
        for (int i = start; i < start + digits; i++)
        {
            magnitude = (magnitude * 10) + (input[i] - '0');
        }

        if (magnitude > int.MaxValue)
        {
            return false;
        }

        (value, at) = ((int)(negative ? -magnitude : magnitude), start + digits);
        return true;
    }

    private static int Digits(ReadOnlySpan<char> input, int start)
    {
        int end = start;
        while (end < input.Length && char.IsAsciiDigit(input[end]))
        {
            end++;
        }

        return end - start;
    }

    // Takes the character after any space, and the space after it.
    private static bool Take(ReadOnlySpan<char> input, ref int at, char wanted)
    {
        int next = SkipSpace(input, at);
        if (Peek(input, next) != wanted)
        {
            return false;
        }

        at = next + 1;
        return true;
    }

    private static int SkipSpace(ReadOnlySpan<char> input, int at)
    {
        while (at < input.Length && input[at] is ' ' or '\t' or '\n' or '\r')
        {
            at++;
        }

        return at;
    }

    private static char Peek(ReadOnlySpan<char> input, int at) => (uint)at < (uint)input.Length ? input[at] : '\0';

    public struct Info
    {
        public int Scene;
        public int Count;
        public int Most;
        public bool HasMost;
    }
}
