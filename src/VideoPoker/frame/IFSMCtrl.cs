namespace brinmoor.videopoker;

/// <summary>Marks a controller; a state reads the event record and its sibling states from the controller's properties.</summary>
public interface IFSMCtrl;
