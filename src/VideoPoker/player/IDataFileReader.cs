namespace brinmoor.videopoker;

/// <summary>Where the authored data files are read from: the game assembly, or a test's replacements.</summary>
public interface IDataFileReader
{
    /// <summary>Reads and validates one data file; throws <see cref="DataFileException"/> when it is missing or broken.</summary>
    T Read<T>(string fileName) where T : class;
}
