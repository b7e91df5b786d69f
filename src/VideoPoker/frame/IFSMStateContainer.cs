namespace brinmoor.videopoker;

/// <summary>The current state of one controller; it outlives the controller objects, which last one dispatch.</summary>
public class IFSMStateContainer
{
    public IFSMState? state;
}
