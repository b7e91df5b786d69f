/*
 * An empty contract: implementers write no code, and type tests distinguish them.
 */
namespace brinmoor.videopoker;

public interface IGSDoubleUp;
