using CsCheck;

namespace Halvern.Client.Tests.Core;

/// <summary>Hostile input for the readers.</summary>
internal static class Mutations
{
    /// <summary>Random bytes, or the sample with a few bytes changed and perhaps its end cut off.</summary>
    public static Gen<byte[]> Of(byte[] sample)
    {
        Gen<byte> value = Gen.OneOf(Gen.Byte, Gen.Int[0, sample.Length - 1].Select(index => sample[index]));
        var edits = Gen.Select(Gen.Int[0, sample.Length - 1], value).Array[0, 3];
        Gen<byte[]> damaged = Gen.Select(edits, Gen.Int[0, sample.Length * 2], (changes, length) =>
        {
            byte[] bytes = [.. sample];
            foreach ((int index, byte replacement) in changes)
            {
                bytes[index] = replacement;
            }

            return bytes[..Math.Min(length, bytes.Length)];
        });
        return Gen.Frequency((4, damaged), (1, value.Array[0, 64]));
    }
}
