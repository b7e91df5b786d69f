using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.effects;

/// <summary>A bare stage and its driver at 60 frames a second, for effects that need no game around them.</summary>
public sealed class EffectStage
{
    public readonly Stage stage = new(new MemoryLog());
    public readonly StageDriver driver;

    public EffectStage() => driver = new StageDriver(stage);

    public SceneObject Object(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var obj = (parent ?? stage.root).CreateChild(name);
        obj.position = position;
        obj.size = size;
        return obj;
    }

    public Image Picture(string name, SceneObject? parent = null) =>
        Object(name, new Vector2(100, 100), new Vector2(20, 20), parent).AddComponent<Image>();
}
