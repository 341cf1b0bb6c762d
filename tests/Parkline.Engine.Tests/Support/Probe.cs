using Parkline.Engine.Core;

namespace Parkline.Engine.Tests.Support;

/// <summary>A behaviour that writes each hook it receives to a journal and can be given work to do in each.</summary>
internal class Probe : Behaviour
{
    public Probe(Journal journal, string label)
    {
        Journal = journal;
        Label = label;
    }

    public Journal Journal { get; }

    public string Label { get; }

    public Action<Probe>? WhenAwake { get; init; }

    public Action<Probe>? WhenEnable { get; init; }

    public Action<Probe>? WhenStart { get; init; }

    public Action<Probe>? WhenUpdate { get; set; }

    public Action<Probe>? WhenDisable { get; init; }

    public Action<Probe>? WhenDestroy { get; init; }

    protected internal override void Awake() => Hook("Awake", WhenAwake);

    protected internal override void OnEnable() => Hook("OnEnable", WhenEnable);

    protected internal override void Start() => Hook("Start", WhenStart);

    protected internal override void Update() => Hook("Update", WhenUpdate);

    protected internal override void OnDisable() => Hook("OnDisable", WhenDisable);

    protected internal override void OnDestroy() => Hook("OnDestroy", WhenDestroy);

    private void Hook(string hook, Action<Probe>? work)
    {
        Journal.Add($"{Label}.{hook}");
        work?.Invoke(this);
    }
}

/// <summary>A probe whose type runs before the default order.</summary>
[ExecutionOrder(-100)]
internal sealed class EarlyProbe(Journal journal, string label) : Probe(journal, label);
