using Halvern.Engine;

namespace VexaGame;

/// <summary>The list of a package's bundles, with their hashes and dependencies.</summary>
public class ManifestResource(ResInfo resInfo) : Resource(resInfo)
{
    private BundleManifest? m_manifest;

    public BundleManifest? GetManifest()
    {
        if (!m_manifest.IsAlive() && m_assertBundle.IsAlive())
        {
            m_manifest = m_assertBundle.Load<BundleManifest>(BundleManifest.AssetName);
        }

        return m_manifest;
    }

    public Dictionary<string, string> GetNameAndHashId()
    {
        var manifest = GetManifest();
        return manifest.IsAlive() ? manifest.BundleNames.Distinct().ToDictionary(name => name, manifest.HashOf) : [];
    }

    /// <summary>An update needs the manifest both as bytes to save and as a bundle to read.</summary>
    public override bool SetResource(HttpTransfer? www)
    {
        if (www is not null && GlobleConfig.m_gameState == eGameState.Update)
        {
            m_assertBundle = Bundle.OpenBytes(www.Bytes);
        }

        return base.SetResource(www);
    }
}
