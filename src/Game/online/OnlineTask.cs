namespace Cairn.Online;

/// <summary>Starts asynchronous steps of the online managers without awaiting them, so a fault is logged rather than lost.</summary>
internal static class OnlineTask
{
    public static void Forget(this Task task, string what)
    {
        if (task.IsCompleted)
        {
            Log(task, what);
            return;
        }
        task.ContinueWith(t => Log(t, what), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Log(Task task, string what)
    {
        if (task.IsFaulted) Console.Error.WriteLine($"{what} failed: {task.Exception!.GetBaseException()}");
    }
}
