/*
 * Empty interface: it declares no members, so it serves only as a type.
 */
namespace brinmoor.videopoker;

public interface IASClosed;
