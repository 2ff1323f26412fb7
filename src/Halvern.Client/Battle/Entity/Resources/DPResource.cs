using Halvern.Engine;

namespace VexaGame;

/// <summary>A bundle that other bundles depend on, and how many of them do.</summary>
public class DPResource(Bundle? bundle)
{
    public Bundle? m_assertBundle = bundle;
    public int m_ref;

    public int AddRef() => ++m_ref;

    public int SubRef() => --m_ref;
}
