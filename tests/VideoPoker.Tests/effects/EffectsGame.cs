using System.Numerics;
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.bonuses;
using brinmoor.videopoker.tests.frame;
using brinmoor.videopoker.tests.platform;

namespace brinmoor.videopoker.tests.effects;

/// <summary>
/// The headless game with a mixer that remembers what it was asked to play, and handles on the screen layers,
/// the blurred backdrop and its signal.
/// </summary>
public sealed class EffectsGame : IDisposable
{
    public readonly HeadlessGame game = new();
    public readonly RecordingMixer audio = new();

    public EffectsGame()
    {
        // A fresh save is a new player, whose start puts the daily bonus dialog and its blur on the stage.
        game.saveFile.Save(ReturningPlayerSave.CollectedToday(game));
        game.Before(injector => injector.RebindInstance<IAudioMixer>(audio)).Start();
        blurSignal = game.Get<DisplayBlurBgSignal>();
        backdrop = game.stage.root.FindDeep("BlurBg")!.GetRequiredComponent<BlurBgView>().blurBg;
    }

    public StageDriver driver => game.driver;

    public DisplayBlurBgSignal blurSignal { get; }

    public BlurBackdrop backdrop { get; }

    public bool backdropShown => backdrop.gameObject.activeInHierarchy;

    public SceneObject Layer(string name) => game.stage.root.FindDeep(name)!;

    /// <summary>A 200 x 80 button on the pages, centred at (640, 360), counting its clicks.</summary>
    public Button PageButton(List<string> clicks)
    {
        var obj = Layer(VPScene.SCREENS).CreateChild("PageButton");
        obj.size = new Vector2(200, 80);
        obj.position = new Vector2(640, 360);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.Click += () => clicks.Add("click");
        return button;
    }

    /// <summary>A hidden dialog of the Dialogs layer with its animator.</summary>
    public DialogAnimator Dialog(string name)
    {
        var obj = Layer(VPScene.DIALOGS).CreateChild(name);
        obj.size = new Vector2(600, 400);
        obj.position = new Vector2(640, 360);
        obj.AddComponent<Image>();
        obj.SetActive(false);
        return obj.AddComponent<DialogAnimator>();
    }

    public void Dispose() => game.Dispose();
}
