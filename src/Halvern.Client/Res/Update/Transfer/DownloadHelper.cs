using System.Diagnostics.CodeAnalysis;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Res;

/// <summary>
/// The thread of one download: a single GET, streamed into the asset's temporary file. The file is closed by the time the status
/// tells the outcome, or <see cref="UnInit"/> returns. A finished one stays held until it is installed, so that the start of
/// another game on the same folder does not take it for what a killed download left: see <see cref="LetGoOfFile"/>.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "UnInit ends every download and releases the cancellation source.")]
public sealed class DownloadHelper
{
    private const int BufferSize = 64 * 1024;

    private Thread? download_thread;
    private CancellationTokenSource? _cancellation;
    private FileHold? _finished;

    public void BeginDownLoad(DownloadAssetInfo download)
    {
        // Both come from the asset table, which belongs to the main thread.
        string url = AssetUpdateManager.GetRealUrl(download.m_asset_info);
        string file = AssetUpdateManager.GetAssetFullName(download.m_asset_info) + AssetUpdateManager.PERSIST_EXP;

        _cancellation = new CancellationTokenSource();
        CancellationToken cancelled = _cancellation.Token;
        download.m_down_load_status = ASSET_DOWNLOAD_STATUS.DOWNLOADING;
        download_thread =
            new Thread(() => AsyDownLoad(download, url, file, cancelled)) { Name = "Download", IsBackground = true };
        download_thread.Start();
    }

    /// <summary>Stops the transfer if it still runs, and waits until it has let go of its file.</summary>
    public void UnInit()
    {
        _cancellation?.Cancel();
        download_thread?.Join();
        _cancellation?.Dispose();
        _cancellation = null;
        download_thread = null;
    }

    /// <summary>Lets go of the finished file, once it is installed or given up on. Any thread, once the download has ended.</summary>
    internal void LetGoOfFile() => Interlocked.Exchange(ref _finished, null)?.Dispose();

    private void AsyDownLoad(DownloadAssetInfo download, string url, string file, CancellationToken cancelled)
    {
        try
        {
            _finished = Fetch(download, url, file, cancelled);
            download.m_down_load_status = ASSET_DOWNLOAD_STATUS.DOWNLOAD_SUC;
        }
        catch (Exception) when (cancelled.IsCancellationRequested)
        {
            Log.Error("download cancel!");
        }
        catch (IOException error)
        {
            download.m_down_load_status =
                FileGuard.IsDiskFull(error) ? ASSET_DOWNLOAD_STATUS.DOWNLOAD_DISKFULL : ASSET_DOWNLOAD_STATUS.DOWNLOAD_FAILED;
        }
        catch (Exception error)
        {
            Log.Error("download fail" + error.Message);
            download.m_down_load_status = ASSET_DOWNLOAD_STATUS.DOWNLOAD_FAILED;
        }
    }

    private static FileHold Fetch(DownloadAssetInfo download, string url, string path, CancellationToken cancelled)
    {
        // No time-out here: the scheduler gives up on a transfer that makes no progress.
        using var response = HttpDownload.Open(url, timeoutSeconds: 0, cancelled);
        CFileUtil.CreateDirectory(Path.GetDirectoryName(path)!);

        // Unbuffered, so that the size on the loading bar is what is on the disk.
        using FileStream file = FileHold.Create(path, out FileHold hold);
        try
        {
            byte[] buffer = GC.AllocateUninitializedArray<byte>(BufferSize);
            for (int length; (length = response.Read(buffer)) > 0;)
            {
                file.Write(buffer, 0, length);
                download.m_loaded_size += length;
            }

            return hold;
        }
        catch
        {
            hold.Dispose();
            throw;
        }
    }
}
