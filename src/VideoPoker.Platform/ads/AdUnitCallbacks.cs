namespace brinmoor.videopoker.platform;

/// <summary>
/// The callbacks of one advert format, registered by the game and raised by the network on the main thread: loaded,
/// load failed, displayed, clicked, hidden and display failed for every format; revenue paid and reward received for
/// rewarded videos only.
/// </summary>
public sealed class AdUnitCallbacks
{
    public event Action<string, AdInfo>? OnAdLoaded;
    public event Action<string, AdErrorInfo>? OnAdLoadFailed;
    public event Action<string, AdInfo>? OnAdDisplayed;
    public event Action<string, AdInfo>? OnAdClicked;
    public event Action<string, AdInfo>? OnAdHidden;
    public event Action<string, AdErrorInfo, AdInfo?>? OnAdDisplayFailed;
    public event Action<string, AdInfo>? OnAdRevenuePaid;
    public event Action<string, AdReward, AdInfo>? OnAdReceivedReward;

    public void RaiseLoaded(string unit, AdInfo info) => OnAdLoaded?.Invoke(unit, info);
    public void RaiseLoadFailed(string unit, AdErrorInfo error) => OnAdLoadFailed?.Invoke(unit, error);
    public void RaiseDisplayed(string unit, AdInfo info) => OnAdDisplayed?.Invoke(unit, info);
    public void RaiseClicked(string unit, AdInfo info) => OnAdClicked?.Invoke(unit, info);
    public void RaiseHidden(string unit, AdInfo info) => OnAdHidden?.Invoke(unit, info);
    public void RaiseDisplayFailed(string unit, AdErrorInfo error, AdInfo? info) => OnAdDisplayFailed?.Invoke(unit, error, info);
    public void RaiseRevenuePaid(string unit, AdInfo info) => OnAdRevenuePaid?.Invoke(unit, info);
    public void RaiseReceivedReward(string unit, AdReward reward, AdInfo info) => OnAdReceivedReward?.Invoke(unit, reward, info);
}
