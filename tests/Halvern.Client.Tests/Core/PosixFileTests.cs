/*
 * Compares PosixFile.Exists, which takes a path as zero-terminated UTF-8 bytes, with File.Exists
 * over files, folders, links and missing names.
 */
using System.Text;
using Halvern.Core;

namespace Halvern.Client.Tests.Core;

public sealed class PosixFileTests : ClientTest
{
    [Fact]
    public void APathOfBytesNamesAFileExactlyWhenTheRuntimeSaysThatOneIsThere()
    {
        string folder = Directory.CreateDirectory(Path.Combine(TempFolder, "kinds")).FullName;
        File.WriteAllText(Path.Combine(folder, "file"), "x");
        Directory.CreateDirectory(Path.Combine(folder, "folder"));
        File.CreateSymbolicLink(Path.Combine(folder, "to file"), Path.Combine(folder, "file"));
        File.CreateSymbolicLink(Path.Combine(folder, "to folder"), Path.Combine(folder, "folder"));
        File.CreateSymbolicLink(Path.Combine(folder, "to nothing"), Path.Combine(folder, "missing"));

        // The last name goes through a regular file as if it were a folder. Expected answers come
        // from the runtime, not from constants, so links are judged however File.Exists judges
        // them.
        string[] names = ["file", "folder", "to file", "to folder", "to nothing", "missing", "file/under a file"];
        Assert.Equal(
            names.Select(name => (name, File.Exists(Path.Combine(folder, name)))),
            names.Select(name => (name, PosixFile.Exists(Encoding.UTF8.GetBytes(Path.Combine(folder, name) + "\0")))));
    }
}
