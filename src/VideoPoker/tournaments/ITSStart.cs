/*
 * A memberless type, told apart from the other empty interfaces by its identity alone.
 */
namespace brinmoor.videopoker;

public interface ITSStart;
