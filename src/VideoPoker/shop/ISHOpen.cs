/*
 * Marks the open-shop state; SHClosed casts it to IFSMState after showing the shop.
 */
namespace brinmoor.videopoker;

public interface ISHOpen;
