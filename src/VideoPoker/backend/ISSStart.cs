/*
 * Declares an interface without members, so implementing it demands nothing.
 */
namespace brinmoor.videopoker;

public interface ISSStart;
