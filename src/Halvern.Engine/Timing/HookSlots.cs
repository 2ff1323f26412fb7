using System.Runtime.CompilerServices;

namespace Halvern.Engine;

/// <summary>A component's place in each per-frame list, which lets it leave one without a search.</summary>
[InlineArray(3)]
internal struct HookSlots
{
    private int _first;
}
