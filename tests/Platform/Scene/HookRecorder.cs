using Twinshot.Platform.Scene;

namespace Twinshot.Tests.Platform.Scene;

/// <summary>Writes every hook it receives, tagged with its object's name, into a shared journal.</summary>
public sealed class HookRecorder : Behaviour
{
    public List<string> Journal = new();

    private void Note(string hook) => Journal.Add($"{GameObject.Name}.{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
