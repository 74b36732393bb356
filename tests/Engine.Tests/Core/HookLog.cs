/*
 * Turns lifecycle hooks into an ordered list of strings, which several components can share so
 * that one assertion covers the order across objects.
 */
using Cairn.Engine;

namespace Cairn.Engine.Tests.Core;

/// <summary>Records every hook it sees as "name:Hook" into a shared log.</summary>
internal class HookLog : Component
{
    /// <summary>
    /// Must be set before the component is attached, because AddComponent can run OnCreate at once.
    /// </summary>
    public List<string> Log = null!;
    public string Id = "";
    public Action<HookLog>? OnCreateAction;

    private void Add(string hook) => Log.Add($"{Id}:{hook}");
    /// <summary>
    /// The entry is written before the action runs, so hooks the action triggers are logged after
    /// "Create".
    /// </summary>
    protected internal override void OnCreate() { Add("Create"); OnCreateAction?.Invoke(this); }
    protected internal override void OnStart() => Add("Start");
    protected internal override void OnActivate() => Add("Activate");
    protected internal override void OnDeactivate() => Add("Deactivate");
    protected internal override void Tick() => Add("Tick");
}
