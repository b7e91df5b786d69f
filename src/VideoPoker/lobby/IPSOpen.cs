/*
 * Has an empty body, so it gives its holder nothing to call.
 */
namespace brinmoor.videopoker;

public interface IPSOpen;
