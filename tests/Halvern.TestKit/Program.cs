namespace Halvern.TestKit;

/// <summary>The test kit as a program: the other process of the tests that need one.</summary>
internal static class Program
{
    private static int Main(string[] args) => OtherWriter.Run(args);
}
