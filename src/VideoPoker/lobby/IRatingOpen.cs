/*
 * Requires nothing of an implementer beyond naming it in its declaration.
 */
namespace brinmoor.videopoker;

public interface IRatingOpen;
