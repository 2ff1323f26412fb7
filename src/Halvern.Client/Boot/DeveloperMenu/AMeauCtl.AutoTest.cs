/*
 * Requests recording uploads from two menu buttons, and starts or stops a test when Enter calls
 * CheckAutoTest.
 */
using System.Collections;
using Halvern.DevTools;
using Halvern.Services;

namespace Halvern.Boot;

// The calls into the automated-test harness.
public sealed partial class AMeauCtl
{
    public IEnumerator action_recording_results_btn(Hashtable map)
    {
        StartRoutine(AutoTest.RequestRecordUpload());
        return Show(map);
    }

    public IEnumerator action_recording_perform_btn(Hashtable map)
    {
        StartRoutine(AutoTest.RequestExecuteUpload());
        return Show(map);
    }

    private static void CheckAutoTest(Hashtable map)
    {
        if (!Device.IsAndroid)
        {
            return;
        }

        // Exactly one "|" is needed: "12|3" starts test "12" at version "3", while a missing text,
        // "12" or "1|2|3" stops testing.
        if ($"{map["auto_test_id_desc"]}".Trim().Split('|') is [var testId, var version])
        {
            AutoTest.StartTest(testId, version);
        }
        else
        {
            AutoTest.StopTest();
        }
    }
}
