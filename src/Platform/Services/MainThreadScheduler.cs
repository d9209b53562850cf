namespace Funfair.Platform;

/// <summary>Runs task continuations on a run's main thread, in its next frame, wherever the task ended.</summary>
public sealed class MainThreadScheduler(Run run) : TaskScheduler
{
    protected override void QueueTask(Task task) => run.MainThread.Post(_ => TryExecuteTask(task), null);

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) =>
        !taskWasPreviouslyQueued && run.MainThread.IsMainThread && TryExecuteTask(task);

    protected override IEnumerable<Task> GetScheduledTasks() => [];
}
