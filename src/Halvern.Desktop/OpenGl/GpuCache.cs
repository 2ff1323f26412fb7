/*
 * Makes a copy when an asset is first looked up and returns the same one from then on, until Sweep
 * finds the asset dead and disposes the copy.
 */
using System.Runtime.CompilerServices;
using Halvern.Engine;

namespace Halvern.Desktop;

/// <summary>Keeps the graphics card's copy of each asset for as long as the asset is neither destroyed nor forgotten.</summary>
internal sealed class GpuCache<TAsset, TCopy>
    where TAsset : Asset
    where TCopy : class, IDisposable, new()
{
    private readonly ConditionalWeakTable<TAsset, TCopy> _copies = [];
    /// <summary>
    /// The weak table loses its entry along with a collected asset; this list still holds the copy,
    /// so it can be disposed.
    /// </summary>
    private readonly List<(WeakReference<TAsset> Asset, TCopy Copy)> _all = [];

    public TCopy this[TAsset asset]
    {
        get
        {
            if (!_copies.TryGetValue(asset, out var copy))
            {
                _copies.Add(asset, copy = new TCopy());
                _all.Add((new WeakReference<TAsset>(asset), copy));
            }

            return copy;
        }
    }

    public void Sweep()
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var remembered = _all[i].Asset.TryGetTarget(out var asset);
            if (asset.IsAlive())
            {
                continue;
            }

            if (remembered)
            {
                _copies.Remove(asset!);
            }

            _all[i].Copy.Dispose();
            // The last entry fills the gap. Going backwards, it has already been checked: of five,
            // removing 2 moves 4 there.
            _all[i] = _all[^1];
            _all.RemoveAt(_all.Count - 1);
        }
    }
}
