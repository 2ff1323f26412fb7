using System.Collections;

namespace Halvern.DevTools;

/// <summary>The hooks that the developer start menu offers to an automated-test harness. This client has none attached.</summary>
public static class AutoTest
{
    public static void StartTest(string testId, string version)
    {
    }

    public static void StopTest()
    {
    }

    public static IEnumerator RequestRecordUpload()
    {
        yield break;
    }

    public static IEnumerator RequestExecuteUpload()
    {
        yield break;
    }

    public static string GetTestId() => "";
}
