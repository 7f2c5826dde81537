/*
 * Behaves exactly as HashSet<T>, under a type name of its own.
 */
namespace Halvane.Data.Foundation;

public sealed class HashSet_Flash<T> : HashSet<T>;
