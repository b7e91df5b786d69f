using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Plays the click of one button on the effects bus.</summary>
public sealed class ButtonClickSoundMed : Mediator<ButtonClickSound>
{
    [Inject] public IAudioMixer audio { get; set; } = null!;

    public override void OnRegister() => view.pressed += OnPressed;

    public override void OnRemove() => view.pressed -= OnPressed;

    private void OnPressed() => audio.Play(ButtonClickSound.SOUND);
}
