namespace brinmoor.videopoker;

public static class BackendConsts
{
    /// <summary>Backend currency units per unit of cash: the backend keeps cash in hundredths.</summary>
    public const float CASH_EXCHANGE_RATE = 100.0f;
}
