/*
 * Marks the no-shop state; SHOpen casts it to IFSMState when the shop closes.
 */
namespace brinmoor.videopoker;

public interface ISHClosed;
