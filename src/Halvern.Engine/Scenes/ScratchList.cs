namespace Halvern.Engine;

/// <summary>A list borrowed for the length of a <c>using</c> scope, so that re-entrant walks allocate nothing.</summary>
public readonly ref struct ScratchList<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? s_free;

    private ScratchList(List<T> items) => Items = items;

    public List<T> Items { get; }

    public static ScratchList<T> Rent() => new((s_free ??= new()).TryPop(out var items) ? items : []);

    public void Dispose()
    {
        Items.Clear();
        s_free!.Push(Items);
    }
}
