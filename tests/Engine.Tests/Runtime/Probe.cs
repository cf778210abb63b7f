/*
 * Records lifecycle hooks as text such as "wake a" in one static list, so tests can compare the
 * order of calls across objects. An entry names the object, or Label once that is set. The list
 * outlives each host, so tests have to empty it.
 */
using Engine.Runtime;

namespace Engine.Tests.Runtime;

/// <summary>Writes each lifecycle hook it gets into a shared journal.</summary>
public sealed class Probe : Component
{
    public static readonly List<string> Journal = new();
    public string Label = "";

    /// <summary>
    /// Read at each hook, so a Label set after Add does not change entries already made.
    /// </summary>
    string Tag => Label.Length > 0 ? Label : gameObject.Name;
    protected override void Awake() => Journal.Add("wake " + Tag);
    protected override void OnEnable() => Journal.Add("enable " + Tag);
    protected override void Start() => Journal.Add("start " + Tag);
    protected override void Update() => Journal.Add("update " + Tag);
    protected override void OnDisable() => Journal.Add("disable " + Tag);
    protected override void OnDestroy() => Journal.Add("destroy " + Tag);
    protected override void OnApplicationPause(bool paused) => Journal.Add((paused ? "pause " : "resume ") + Tag);
    protected override void OnApplicationQuit() => Journal.Add("quit " + Tag);
}
