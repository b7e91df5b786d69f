namespace brinmoor.videopoker;

/// <summary>The data files embedded in the game assembly.</summary>
public sealed class EmbeddedDataFiles : IDataFileReader
{
    public T Read<T>(string fileName) where T : class => AuthoredData.Read<T>(fileName);
}
