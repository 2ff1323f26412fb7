namespace Halvern.Core;

/// <summary>The list in which a <see cref="JSONObject"/> keeps its member names.</summary>
public class JsonBetterList<T> : BetterList<T>
{
    public int Count => size;

    public void LegalAdd(T item) => Add(item);
}
