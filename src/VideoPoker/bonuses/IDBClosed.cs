/*
 * An empty interface: with no members, only its type identity carries meaning.
 */
namespace brinmoor.videopoker;

public interface IDBClosed;
