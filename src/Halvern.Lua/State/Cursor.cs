using System.Collections;

namespace Halvern.Lua;

/// <summary>One <c>pairs</c> loop over a host collection: keys and values of a map, else positions from 0 and items.</summary>
internal sealed class Cursor(IEnumerable source)
{
    private readonly IEnumerator _items = source is IDictionary map ? map.GetEnumerator() : source.GetEnumerator();
    private readonly bool _isMap = source is IDictionary;
    private int _position;

    public int Advance(LuaStack stack)
    {
        if (!_items.MoveNext())
        {
            (_items as IDisposable)?.Dispose();
            return 0;
        }

        return _isMap && _items is IDictionaryEnumerator pair
            ? stack.PushObject(pair.Key) + stack.PushObject(pair.Value)
            : stack.PushLong(_position++) + stack.PushObject(_items.Current);
    }
}
