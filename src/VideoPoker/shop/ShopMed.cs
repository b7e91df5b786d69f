/*
 * Links the shop view to the signals: display requests go in to the view, while its close and
 * purchase taps go out as shop events and its sound requests go to the mixer.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Shows and hides the shop as the render tool asks and turns its taps into shop events.</summary>
public sealed class ShopMed : Mediator<ShopView>
{
    [Inject] public DisplayShopSignal displayShopSignal { get; set; } = null!;
    [Inject] public ShopSignal shopSignal { get; set; } = null!;
    [Inject] public IAudioMixer audio { get; set; } = null!;

    public override void OnRegister()
    {
        AddListener(displayShopSignal, OnDisplayShop);
        view.closeTap += OnClose;
        view.purchaseTap += OnPurchaseTap;
        view.playSound += audio.Play;
    }

    public override void OnRemove()
    {
        // Mirrors the subscriptions made in OnRegister; a handler left attached would keep
        // answering the view's taps after removal.
        view.closeTap -= OnClose;
        view.purchaseTap -= OnPurchaseTap;
        view.playSound -= audio.Play;
    }

    public void OnDisplayShop(VDShop data) => view.DisplayShop(data);

    private void OnClose() => shopSignal.Dispatch(new ShopEvtData(ShopEvent.CLOSE));

    private void OnPurchaseTap(string productName) =>
        shopSignal.Dispatch(new ShopEvtData(ShopEvent.PURCHASE_TAP) { productName = productName });
}
