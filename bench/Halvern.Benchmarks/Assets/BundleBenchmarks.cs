/*
 * Packs two bundles in memory once, a template of 500 objects and a megabyte of text asset, and
 * times opening them. Pack wraps a payload as the single entry "asset", the name that the template
 * benchmark loads. Both benchmarks unload with destroyAssets, so each call opens its bundle anew.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Benchmarks;

/// <summary>What it costs to verify a bundle and to read a large template from one.</summary>
public class BundleBenchmarks
{
    private const int ObjectCount = 500;

    private byte[] _template = [];
    private byte[] _megabyte = [];

    [GlobalSetup]
    public void Build()
    {
        MainThread.Claim();
        _template = Pack(typeof(SceneObject), WriteTemplate());
        // This payload is opened but not loaded, so its benchmark leaves out the cost of building
        // an asset.
        _megabyte = Pack(typeof(TextAsset), new byte[1 << 20]);
    }

    [Benchmark]
    public void OpenOneMegabyte() => Bundle.OpenBytes(_megabyte)!.Unload(destroyAssets: true);

    [Benchmark]
    public void LoadAndUnloadTemplateOf500()
    {
        var bundle = Bundle.OpenBytes(_template)!;
        bundle.Load("asset");
        bundle.Unload(destroyAssets: true);
    }

    private static byte[] Pack(Type type, byte[] payload) =>
        new Archive("bundle", [new ArchiveEntry("id", "asset", "asset", PackedTypes.NameOf(type), true, payload)]).ToBytes();

    private static byte[] WriteTemplate()
    {
        var writer = new ValueWriter();
        writer.WriteCount(ObjectCount);
        for (int index = 0; index < ObjectCount; index++)
        {
            // Four objects in a row share the second argument: 0 to 3 get 0, 4 to 7 get 1.
            writer.WriteObject($"object{index}", index / 4, active: true, layer: 0, tag: "");
            writer.WriteObjectBody(Vector3.One, Quaternion.Identity, Vector3.One, [typeof(SpriteVisual)]);
        }

        for (int index = 0; index < ObjectCount; index++)
        {
            // Members follow in a second pass, in the order of the objects. The count of 2 must
            // match the name and value pairs written after it.
            writer.BeginMembers(2);
            writer.WriteName(nameof(SpriteVisual.SortingOrder));
            writer.WriteInteger(index);
            writer.WriteName(nameof(SpriteVisual.Color));
            writer.WriteMemory(new[] { Color.Red });
        }

        return writer.ToArray();
    }
}
