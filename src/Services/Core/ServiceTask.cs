namespace ParkingGame.Services;

public enum ServiceTaskStatus
{
    Pending,
    Completed,
    Faulted,
    Canceled,
}

/// <summary>
/// The outcome of an asynchronous service call. It completes during a host frame, never inside the
/// call that created it. <see cref="ContinueWithOnMainThread"/> runs its continuation on the main
/// thread during a frame; <see cref="ContinueWith"/> runs it off the main thread, as the outside
/// services do for their plain continuations.
/// </summary>
public class ServiceTask
{
    private readonly object _gate = new();
    private List<Action>? _continuations;

    internal ServiceTask(ServiceRuntime runtime) => Runtime = runtime;

    internal ServiceRuntime Runtime { get; }

    public ServiceTaskStatus Status { get; private set; }

    /// <summary>True once the task ended in any way (completed, faulted or canceled).</summary>
    public bool IsCompleted => Status != ServiceTaskStatus.Pending;

    public bool IsCompletedSuccessfully => Status == ServiceTaskStatus.Completed;
    public bool IsFaulted => Status == ServiceTaskStatus.Faulted;
    public bool IsCanceled => Status == ServiceTaskStatus.Canceled;

    /// <summary>Why the task faulted; null otherwise.</summary>
    public Exception? Exception { get; private set; }

    /// <summary>Runs <paramref name="continuation"/> on the main thread once this task has ended.</summary>
    public ServiceTask ContinueWithOnMainThread(Action<ServiceTask> continuation) =>
        Chain(() => continuation(this), mainThread: true);

    /// <summary>Runs <paramref name="continuation"/> off the main thread once this task has ended.</summary>
    public ServiceTask ContinueWith(Action<ServiceTask> continuation) =>
        Chain(() => continuation(this), mainThread: false);

    private protected ServiceTask Chain(Action body, bool mainThread)
    {
        var next = new ServiceTask(Runtime);
        void Run()
        {
            try
            {
                body();
                next.Complete();
            }
            catch (Exception e)
            {
                next.Fault(e);
                Runtime.ReportCallbackError("a task continuation", e);
            }
        }
        OnEnded(() =>
        {
            if (mainThread) Runtime.Deliver(Run);
            else Runtime.RunInBackground(Run);
        });
        return next;
    }

    private void OnEnded(Action action)
    {
        lock (_gate)
        {
            if (!IsCompleted)
            {
                (_continuations ??= new List<Action>()).Add(action);
                return;
            }
        }
        action();
    }

    internal void Complete() => End(ServiceTaskStatus.Completed, null);

    internal void Fault(Exception error) => End(ServiceTaskStatus.Faulted, error);

    internal void Cancel() => End(ServiceTaskStatus.Canceled, null);

    private protected void End(ServiceTaskStatus status, Exception? error)
    {
        List<Action>? run;
        lock (_gate)
        {
            if (IsCompleted) return;
            Exception = error;
            Status = status;
            run = _continuations;
            _continuations = null;
        }
        if (run == null) return;
        foreach (var a in run) a();
    }

    public override string ToString() => $"ServiceTask({Status})";
}

/// <summary>A <see cref="ServiceTask"/> with a result, valid once it completed successfully.</summary>
public sealed class ServiceTask<T> : ServiceTask
{
    private T _result = default!;

    internal ServiceTask(ServiceRuntime runtime) : base(runtime) { }

    /// <summary>The result; reading it before a successful completion throws, as a real task would.</summary>
    public T Result => IsCompletedSuccessfully
        ? _result
        : throw new InvalidOperationException($"The task has no result: it is {Status}.", Exception);

    public ServiceTask ContinueWithOnMainThread(Action<ServiceTask<T>> continuation) =>
        Chain(() => continuation(this), mainThread: true);

    public ServiceTask ContinueWith(Action<ServiceTask<T>> continuation) =>
        Chain(() => continuation(this), mainThread: false);

    internal void Complete(T result)
    {
        _result = result;
        End(ServiceTaskStatus.Completed, null);
    }
}
