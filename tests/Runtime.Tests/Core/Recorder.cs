using Runtime.Objects;

namespace Runtime.Tests.Core;

/// <summary>Writes every lifecycle call it receives into a shared journal, tagged with its object's name.</summary>
public sealed class Recorder : GameBehaviour
{
    public List<string> Journal { get; set; } = [];

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update() => Note("Update");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    private void Note(string what) => Journal.Add($"{Name}.{what}");
}
