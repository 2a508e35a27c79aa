/*
 * Turns the lifecycle calls of a component into "Id.Callback" entries, so a test can compare their
 * order as plain text.
 */
using Fuzzo.Platform.Core;

namespace Fuzzo.Tests.Harness;

/// <summary>Writes every lifecycle callback it receives into a shared journal, tagged with its own name.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Give several recorders the same list to see their calls interleaved in one order.
    /// </summary>
    public List<string> Journal = new();
    public string Id = "r";
    public Action<Recorder>? OnUpdate;

    private void Note(string what) => Journal.Add($"{Id}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    /// <summary>
    /// Noted before the hook runs, so whatever the hook causes is journalled after this entry.
    /// </summary>
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    public void Scheduled() => Note("Scheduled");
}
