namespace Halvern.Engine;

/// <summary>Work that ends by itself. A routine that yields it goes on in the first frame in which it is done.</summary>
public interface IPending
{
    bool IsDone { get; }
}
