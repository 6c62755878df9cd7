using Twinshot.Platform.Diagnostics;

namespace Twinshot.Platform.Ads;

/// <summary>
/// Raises ad notifications on a thread-pool thread, as a phone SDK may, and waits for the handler to
/// return so that what it posts to the main-thread queue is there by the next frame.
/// </summary>
public static class NotificationThread
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    public static void Raise(Action notify)
    {
        // Not disposed: a handler that overruns still sets it later.
        var done = new ManualResetEventSlim(false);
        Exception? failure = null;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                notify();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        }, null);
        if (!done.Wait(Patience))
        {
            Log.Error("Ad notification handler did not return in time");
            return;
        }
        if (failure != null) Log.Error("Ad notification handler failed: " + failure.Message);
    }
}
