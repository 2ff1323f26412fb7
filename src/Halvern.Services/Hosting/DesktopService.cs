using Halvern.Engine;

namespace Halvern.Services;

/// <summary>
/// The base of the desktop forms of the outside services. A desktop form contacts nothing, answers in the way that it
/// was told to, and remembers its latest calls for tests and scenarios.
/// </summary>
public abstract class DesktopService(string name)
{
    internal const int CallLimit = 200;

    /// <summary>The reason that a service gives when it was told to fail.</summary>
    protected const string FailureText = "The service was told to fail.";

    // Of its full size from the start: some calls come with every request to the game servers, and a quiet frame grows nothing.
    private readonly Queue<string> _calls = new(CallLimit);

    /// <summary>What scenarios call this service.</summary>
    public string Name { get; } = name;

    public ServiceMode Mode { get; set; }

    /// <summary>Whether answers come from a worker thread instead of the main thread's next frame.</summary>
    public bool AnswersOffThread { get; set; }

    /// <summary>The latest calls, oldest first. They hold no key, token or password.</summary>
    public string[] Calls
    {
        get
        {
            lock (_calls)
            {
                return [.. _calls];
            }
        }
    }

    protected bool Fails => Mode == ServiceMode.Fail;

    /// <summary>
    /// Takes a scenario's instruction: a <see cref="ServiceMode"/> in any case, "thread", or one of the service's own.
    /// "normal" undoes them all.
    /// </summary>
    /// <exception cref="ArgumentException">The service has no such mode.</exception>
    public void Instruct(string mode)
    {
        if (mode == "thread")
        {
            AnswersOffThread = true;
        }
        else if (!TryOwnMode(mode))
        {
            Mode = Enum.GetNames<ServiceMode>().Contains(mode, StringComparer.OrdinalIgnoreCase)
                ? Enum.Parse<ServiceMode>(mode, ignoreCase: true)
                : throw new ArgumentException($"The service '{Name}' has no mode '{mode}'.");
            AnswersOffThread &= Mode != ServiceMode.Normal;
        }
    }

    /// <summary>Sees each instruction first; true when it was one that only this service knows.</summary>
    protected virtual bool TryOwnMode(string mode) => false;

    protected internal void Record(string call)
    {
        lock (_calls)
        {
            if (_calls.Count == CallLimit)
            {
                _calls.Dequeue();
            }

            _calls.Enqueue(call);
        }
    }

    /// <summary>Records a call as its name followed by <c>name=value</c> pairs.</summary>
    protected void Record<TName, TValue>(string call, IEnumerable<KeyValuePair<TName, TValue>>? pairs) =>
        Record(call + string.Concat(pairs?.Select(pair => FormattableString.Invariant($" {pair.Key}={pair.Value}")) ?? []));

    /// <summary>Delivers an answer later, as a real service would; never when silent.</summary>
    protected internal void Answer(Action answer)
    {
        if (AnswersOffThread)
        {
            AnswerFromWorker(answer);
        }
        else if (Mode != ServiceMode.Silent)
        {
            MainThread.Post(answer);
        }
    }

    protected void AnswerFromWorker(Action answer)
    {
        if (Mode == ServiceMode.Silent)
        {
            return;
        }

        _ = Task.Run(() =>
        {
            try
            {
                answer();
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        });
    }

    /// <summary>A task that a worker thread completes, or that never ends when the service is silent.</summary>
    protected Task<T> AnswerAsTask<T>(Func<T> answer) =>
        Mode == ServiceMode.Silent ? new TaskCompletionSource<T>().Task : Task.Run(answer);

    /// <summary>Leaves a decision to the person, unless the mode makes it.</summary>
    protected void Ask(ServiceDialog dialog, Action accept, Action cancel, Action fail)
    {
        switch (Mode)
        {
            case ServiceMode.Normal:
                ServiceDialogs.Show(dialog);
                break;
            case ServiceMode.Accept:
                Answer(accept);
                break;
            case ServiceMode.Cancel:
                Answer(cancel);
                break;
            case ServiceMode.Fail:
                Answer(fail);
                break;
        }
    }

    /// <summary>Asks a question whose buttons are named "&lt;service&gt;_accept" and "&lt;service&gt;_cancel".</summary>
    protected void Ask(string title, string text, string acceptLabel, Action<ServiceMode> decided)
    {
        void Accept() => decided(ServiceMode.Accept);
        void Cancel() => decided(ServiceMode.Cancel);

        var dialog =
            new ServiceDialog(Name, title, text, Button("cancel", "Cancel", Cancel), Button("accept", acceptLabel, Accept));
        Ask(dialog, Accept, Cancel, () => decided(ServiceMode.Fail));
    }

    /// <summary>A button named "&lt;service&gt;_&lt;choice&gt;" whose effect is delivered like any other answer.</summary>
    protected DialogButton Button(string choice, string label, Action pressed) =>
        new($"{Name}_{choice}", label, () => Answer(pressed));
}
