/*
 * Times the deciphering and inflating of one table, and the decoding of a long friend list.
 * Prepare makes a single JSON text and uses it twice: whole, as the scripted answer of the desktop
 * social network, and cut to its first 100,000 characters, as the table.
 */
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Platform;
using Halvern.Services;

namespace Halvern.Benchmarks;

/// <summary>The cipher library on a table of 100 KB, and the decoding of a social profile with 1,000 friends.</summary>
public class ServiceBenchmarks
{
    private const int TableSize = 100_000;
    private const int FriendCount = 1000;

    /// <summary>
    /// Shared by Decipher and Unzip, so that neither allocates its output while it is timed.
    /// </summary>
    private readonly byte[] _output = new byte[TableSize + 1];
    private byte[] _enciphered = [];
    private byte[] _zipped = [];

    [GlobalSetup]
    public void Prepare()
    {
        MainThread.Claim();
        var friends = Enumerable.Range(0, FriendCount).Select(i => new
        {
            id = $"{i}",
            name = $"Friend {i}",
            first_name = "Friend",
            picture = new { data = new { url = $"https://pictures.halvern.invalid/{i}.png" } },
        });
        var profile = JsonSerializer.Serialize(new { friends = new { data = friends } });
        Outside.Desktop<DesktopSocialNetwork>().ScriptedAnswers["/me?fields=" + FacebookSDKManager.Fields.FRIENDS] =
            new() { Raw = profile };

        // The range throws if the profile is shorter than TableSize. A friend takes over 110
        // characters, so 1,000 are enough; the text is ASCII, so characters and bytes are equal in
        // number.
        var table = Encoding.UTF8.GetBytes(profile[..TableSize]);
        _enciphered = Encoding.ASCII.GetBytes(Cipher.Encipher(table));
        _zipped = Deflater.Zip(table);
    }

    [Benchmark]
    public int Decipher() => Cipher.Decipher(_enciphered, _output);

    [Benchmark]
    public int Unzip() => Deflater.Unzip(_zipped, _output);

    [Benchmark]
    public int DecodeFriends()
    {
        var manager = FacebookSDKManager.GetInstance();
        manager.UpdateFriendsProfile((_, _) => { });
        // One frame runs between the request and the reading of the list, and is part of the
        // measured time.
        FrameLoop.Step();
        return manager.FriendList.Count;
    }
}
