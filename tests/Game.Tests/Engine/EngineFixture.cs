/*
 * Gives engine tests a runtime they step by hand and a behaviour that logs its callbacks. The
 * fixture loads its scene in the constructor, so objects made by the build function exist when it
 * returns.
 */
using System.Collections;
using Concentric.Engine;

namespace Concentric.Game.Tests.Engine;

/// <summary>A headless runtime with an empty scene, and a behaviour that writes down what it is told.</summary>
internal sealed class EngineFixture
{
    public readonly HeadlessHost Host = new();
    public readonly Runtime Runtime;
    public readonly List<string> Journal = new();

    public EngineFixture(Action<Runtime>? build = null)
    {
        // A fixed seed keeps random choices the same from run to run.
        Runtime = Host.Attach(new RuntimeOptions { Seed = 7 });
        Runtime.RegisterScene("Test", rt => build?.Invoke(rt));
        Runtime.LoadSceneNow("Test");
    }
}

internal sealed class Recorder : Behaviour
{
    public List<string> journal = null!;
    public string tag = "";
    public Func<Recorder, IEnumerator>? routine;

    /// <summary>
    /// An entry reads like "a:Update@2": tag, event, frame. The journal must be set before the
    /// first callback.
    /// </summary>
    private void Note(string what) => journal.Add($"{tag}:{what}@{Time.FrameCount}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start()
    {
        Note("Start");
        // Started from Start, so enabling the behaviour again does not restart it.
        if (routine != null) StartSequence(routine(this));
    }
    protected override void Update() => Note("Update");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    public void Say(string what) => Note(what);
}
