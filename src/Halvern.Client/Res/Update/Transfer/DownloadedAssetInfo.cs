namespace Halvern.Res;

/// <summary>One finished installation.</summary>
/// <param name="m_asset_info">The installed record.</param>
/// <param name="m_is_local">It came from a shipped zip or out of an archive, so it does not count as downloaded.</param>
/// <param name="m_cost_time">Milliseconds from the start of its download to the batch that installed it.</param>
public readonly record struct DownloadedAssetInfo(AssetInfo m_asset_info, bool m_is_local, long m_cost_time = 0);
