/*
 * Turns lifecycle callbacks into `Id.callback` lines, so recorders given the same Journal list
 * show in which order the engine called them; left alone, each instance writes to a list of its
 * own.
 */
using Mookal.Engine;

namespace Mookal.Engine.Tests;

/// <summary>A component that writes every callback it gets into a shared journal.</summary>
internal class Recorder : Component
{
    public List<string> Journal { get; set; } = new();
    public string Id { get; set; } = "";
    public Action<Recorder>? OnCreateDo { get; set; }
    public Action<Recorder>? OnEnableDo { get; set; }

    /// <summary>
    /// The entry goes in before the hook runs, so whatever the hook sets off is journalled after
    /// it.
    /// </summary>
    protected internal override void OnCreate() { Journal.Add($"{Id}.create"); OnCreateDo?.Invoke(this); }
    protected internal override void OnEnable() { Journal.Add($"{Id}.enable"); OnEnableDo?.Invoke(this); }
    protected internal override void OnStart() => Journal.Add($"{Id}.start");
    protected internal override void OnDisable() => Journal.Add($"{Id}.disable");
    protected internal override void OnDestroy() => Journal.Add($"{Id}.destroy");
}

internal sealed class UpdatingRecorder : Recorder
{
    protected internal override void OnUpdate() => Journal.Add($"{Id}.update");
}
