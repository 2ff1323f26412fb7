using Halvern.Engine;

namespace Halvern.TestKit;

/// <summary>Makes writes through <see cref="AtomicFile"/> fail just before they replace their file, as a clash would.</summary>
public static class FailingWrites
{
    /// <summary>Until disposed, the next <paramref name="count"/> writes of the file at that path fail.</summary>
    public static IDisposable Of(string path, int count = 1)
    {
        path = Path.GetFullPath(path);
        void Fail(string temporary)
        {
            // The temporary file is the path, a dot, a number and ".writing".
            string written = Path.GetFileNameWithoutExtension(temporary);
            if (count > 0 && Path.Combine(Path.GetDirectoryName(temporary)!, Path.GetFileNameWithoutExtension(written)) == path)
            {
                count--;
                throw new IOException($"A write of {path} that fails for the test.");
            }
        }

        AtomicFile.Replacing += Fail;
        return new Undo(() => AtomicFile.Replacing -= Fail);
    }
}
