/*
 * Declares no members, so implementing it adds a type identity, not behaviour.
 */
namespace brinmoor.videopoker;

public interface IGSDealt;
