using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>The avatar pictures: avatar number N is <c>avatarCache[N - 1]</c>.</summary>
public sealed class AvatarCache : Component
{
    public IPicture[] avatarCache = [.. AvatarArt.All()];

    /// <summary>The picture of avatar <paramref name="avatarId"/>, or null for a number with no picture.</summary>
    public IPicture? ForAvatar(int avatarId) =>
        avatarId >= 1 && avatarId <= avatarCache.Length ? avatarCache[avatarId - 1] : null;
}
