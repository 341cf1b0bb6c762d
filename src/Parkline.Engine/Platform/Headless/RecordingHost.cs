namespace Parkline.Engine.Platform.Headless;

/// <summary>A host activity that records every call, for tests.</summary>
public sealed class RecordingHost : IHostActivity
{
    private readonly List<HostCall> _calls = [];

    /// <summary>The calls so far, in order.</summary>
    public IReadOnlyList<HostCall> Calls => _calls;

    /// <summary>Runs for each call after it is recorded (a test can answer with a host message).</summary>
    public Action<HostCall>? OnCall { get; set; }

    /// <inheritdoc/>
    public void Call(string method, params object[] args)
    {
        var call = new HostCall(method, [.. args]);
        _calls.Add(call);
        OnCall?.Invoke(call);
    }
}

/// <summary>One call of a host method with its arguments.</summary>
public sealed record HostCall(string Method, IReadOnlyList<object> Args)
{
    /// <inheritdoc/>
    public override string ToString() => $"{Method}({string.Join(", ", Args)})";
}
