/*
 * Nothing to implement or call here; the type itself is the content.
 */
namespace brinmoor.videopoker;

public interface IGMClosed;
