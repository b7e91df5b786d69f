namespace brinmoor.videopoker.platform;

/// <summary>The engine's log: plain lines at information, warning and error level.</summary>
public interface ILog
{
    void Info(string line);
    void Warning(string line);
    void Error(string line);
}
