/*
 * A memberless interface, distinct from its siblings by type alone.
 */
namespace brinmoor.videopoker;

public interface IFCCountingDown;
