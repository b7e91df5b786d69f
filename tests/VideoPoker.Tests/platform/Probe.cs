using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

/// <summary>A component that writes its lifecycle calls, with its object's name, to a shared list.</summary>
public sealed class Probe : Component
{
    public List<string> log { get; set; } = [];

    private string who => gameObject.name;

    protected override void Awake() => log.Add($"awake {who}");
    protected override void OnEnable() => log.Add($"enable {who}");
    protected override void OnDisable() => log.Add($"disable {who}");
    protected override void OnDestroy() => log.Add($"destroy {who}");
}
