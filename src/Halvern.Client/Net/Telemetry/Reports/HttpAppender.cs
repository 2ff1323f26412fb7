/*
 * Delivers rendered log events as JSON posts. Append runs on the logging thread and only renders
 * the text and hands it to Loom; SendEvents then repeats TryPost until one attempt succeeds or the
 * limit is reached. A delivered text can also be struck from the report cache, while an
 * undelivered one stays there.
 */
using System.Text;
using Halvern.Core;
using Halvern.Engine;
using log4net.Appender;
using log4net.Core;

namespace Halvern.Net;

/// <summary>Posts each event of the logging framework to a collector, off the logging thread and with retries.</summary>
public class HttpAppender : AppenderSkeleton
{
    private const float PostTimeOutSeconds = 100;

    public string HttpEndpoint { get; set; } = "http://127.0.0.1:30001";

    public int ErrorMaxRetries
    {
        get;
        set => field = Math.Max(value, 1);
    } = 100;

    public TimeSpan ErrorSleepTime { get; set; } = TimeSpan.FromMilliseconds(100);

    /// <summary>Takes a delivered text out of the report cache, which needs a layout that renders the message alone.</summary>
    public bool UseLocalCache { get; set; }

    public virtual Task EnqueueAsync(string? log) => SendEvents(log);

    protected override void Append(LoggingEvent loggingEvent)
    {
        // Rendered before the hand-over, because a log4net event holds data that may not outlive
        // the Append call.
        string text = RenderLoggingEvent(loggingEvent);
        Loom.RunAsync(() => EnqueueAsync(text));
    }

    private async Task<bool> SendEvents(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }

        // Counts attempts, not repeats: with ErrorMaxRetries at 3 there are three posts and two
        // waits between them.
        for (int failures = 1; ; failures++)
        {
            var (delivered, answer) = await TryPost(text);
            if (delivered)
            {
                if (UseLocalCache)
                {
                    Log4NetFileManager.RemoveLine(text);
                }

                return true;
            }

            if (failures >= ErrorMaxRetries)
            {
                if (!string.IsNullOrEmpty(answer))
                {
                    Log.Error(answer);
                }

                return false;
            }

            // Task.Delay rejects most negative spans and waits forever on minus one millisecond,
            // so a negative setting becomes no wait.
            await Task.Delay(ErrorSleepTime > TimeSpan.Zero ? ErrorSleepTime : TimeSpan.Zero);
        }
    }

    private async Task<(bool Delivered, string? Answer)> TryPost(string text)
    {
        try
        {
            using var patience = SharedHttp.Deadline(PostTimeOutSeconds);
            using var content = new StringContent(text, Encoding.UTF8, "application/json");
            using var response = await SharedHttp.Client.PostAsync(HttpEndpoint, content, patience.Token);
            return (response.IsSuccessStatusCode, await response.Content.ReadAsStringAsync(patience.Token));
        }
        catch (Exception error) when (
            error is HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException)
        {
            // Ends this attempt only. The null answer keeps SendEvents from logging an error if
            // this was the last one.
            Log.Info(error.Message);
            return (false, null);
        }
    }
}
