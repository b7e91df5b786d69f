namespace brinmoor.videopoker.platform;

/// <summary>Why a load or a show failed: the network's code and message.</summary>
public sealed record AdErrorInfo(int code, string message)
{
    public const int NO_FILL = 204;
    public const int NOT_READY = -24;
    public const int BAD_REQUEST = -5001;
}
