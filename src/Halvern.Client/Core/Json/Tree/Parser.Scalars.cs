using System.Globalization;

namespace Halvern.Core.Json;

public sealed partial class Parser
{
    private const int LargestPower = 308;

    // Far beyond any count of fraction digits that could cancel it, and far from overflowing.
    private const long LargestExponent = 1L << 40;

    // Scalar nodes never change, so a tree may hold one of them in many places. Most of what a parse allocates is nodes, and
    // most of its time goes to collecting them; the commonest values are made once.
    private const int SharedCounts = 1024;

    private static readonly double[] PowersOfTen =
        [.. Enumerable.Range(0, LargestPower + 1).Select(power => double.Parse($"1e{power}", CultureInfo.InvariantCulture))];

    private static readonly Node True = new BoolNode(true);
    private static readonly Node False = new BoolNode(false);
    private static readonly Node Null = new NullNode();
    private static readonly Node[] Counts = [.. Enumerable.Range(0, SharedCounts).Select(count => new UIntNode((uint)count))];

    private static char Peek(ReadOnlySpan<byte> input, int at) => (uint)at < (uint)input.Length ? (char)input[at] : ' ';

    private static bool EndsWord(ReadOnlySpan<byte> input, int at) =>
        Peek(input, at) is ',' or '}' or ']' or ' ' or '\t' or '\n' or '\r' or '/';

    private static Node? ReadScalar(ReadOnlySpan<byte> input, int start, out int end) => (char)input[start] switch
    {
        't' => ReadLiteral(input, start, "true"u8, out end) ? True : null,
        'f' => ReadLiteral(input, start, "false"u8, out end) ? False : null,
        'n' => ReadLiteral(input, start, "null"u8, out end) ? Null : null,
        _ => ReadNumber(input, start, out end),
    };

    private static bool ReadLiteral(ReadOnlySpan<byte> input, int start, ReadOnlySpan<byte> literal, out int end)
    {
        end = start + literal.Length;
        return input[start..].StartsWith(literal);
    }

    private static Node? ReadNumber(ReadOnlySpan<byte> input, int start, out int end)
    {
        bool negative = input[start] == '-';
        end = negative ? start + 1 : start;
        ReadOnlySpan<byte> whole = ReadDigits(input, ref end);
        if (whole.IsEmpty || (whole[0] == '0' && whole.Length > 1))
        {
            return null;
        }

        char next = Peek(input, end);
        if (next == '.' || (next is 'e' or 'E' && whole[0] != '0'))
        {
            return ReadFloat(input, whole, negative, ref end);
        }

        long magnitude = Accumulate(whole);
        return (negative, magnitude) switch
        {
            (false, < SharedCounts) => Counts[magnitude],
            (false, <= uint.MaxValue) => new UIntNode((uint)magnitude),
            (true, <= int.MaxValue) => new IntNode((int)-magnitude),
            _ => new LongNode(negative ? -magnitude : magnitude),
        };
    }

    // Digits times a power of ten: not always the nearest double, but the one that every other client computes.
    private static NumberNode? ReadFloat(ReadOnlySpan<byte> input, ReadOnlySpan<byte> whole, bool negative, ref int cursor)
    {
        ReadOnlySpan<byte> fraction = default;
        if (Peek(input, cursor) == '.')
        {
            cursor++;
            fraction = ReadDigits(input, ref cursor);
            if (fraction.IsEmpty)
            {
                return null;
            }
        }

        long exponent = 0;
        if (Peek(input, cursor) is 'e' or 'E')
        {
            char sign = Peek(input, ++cursor);
            cursor += sign is '+' or '-' ? 1 : 0;
            ReadOnlySpan<byte> digits = ReadDigits(input, ref cursor);
            if (digits.IsEmpty)
            {
                return null;
            }

            exponent = Math.Min(Accumulate(digits), LargestExponent) * (sign == '-' ? -1 : 1);
        }

        double mantissa = Accumulate(Accumulate(0, whole), fraction);
        return new NumberNode((negative ? -mantissa : mantissa) * PowerOfTen(exponent - fraction.Length));
    }

    private static ReadOnlySpan<byte> ReadDigits(ReadOnlySpan<byte> input, scoped ref int cursor)
    {
        int start = cursor;
        int end = start;
        while (char.IsAsciiDigit(Peek(input, end)))
        {
            end++;
        }

        cursor = end;
        return input[start..end];
    }

    /// <summary>The value of the digits, saturating.</summary>
    private static long Accumulate(ReadOnlySpan<byte> digits)
    {
        ulong value = 0;
        foreach (byte digit in digits)
        {
            if (value > long.MaxValue / 10)
            {
                return long.MaxValue;
            }

            value = (value * 10) + (uint)(digit - '0');
        }

        return long.CreateSaturating(value);
    }

    private static double Accumulate(double value, ReadOnlySpan<byte> digits)
    {
        foreach (byte digit in digits)
        {
            value = (value * 10) + (digit - '0');
        }

        return value;
    }

    private static double PowerOfTen(long power) => power switch
    {
        > LargestPower => double.PositiveInfinity,
        >= 0 => PowersOfTen[power],
        >= -LargestPower => 1 / PowersOfTen[-power],
        _ => 0,
    };
}
