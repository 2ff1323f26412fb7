using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Res;

namespace Halvern.Client.Tests.City;

/// <summary>The sample game's city, without its scripts.</summary>
public abstract class SampleCityTest : ResourceTest
{
    protected SampleCityTest()
    {
        UseSampleContent();
        StartManagers();
        Rng.Seed(3);
        Town = ResMgr.LoadScene("UI/Scene/MainCity/city")!.Transform;
        ClearLog();
    }

    protected Transform Town { get; }

    protected static void Send(string key, string text = "", Transform? figure = null) =>
        MsgManager.Broadcast(key, new Hashtable { ["str"] = text, ["trans"] = figure });

    /// <summary>The camera and the train send messages as they go. Call this before there are citizens.</summary>
    protected void StopCutScenes() =>
        Array.ForEach(Town.GetComponentsInChildren<Animator>(), animator => animator.Enabled = false);
}
