/*
 * Has no members to implement, so it can be told apart only by type.
 */
namespace brinmoor.videopoker;

public interface IDBOpen;
