/*
 * Kinds of currency moved; a default value is 0, which names neither.
 */
namespace Lariat.Game.Services;

public enum TransactionItemType
{
    cash = 1,
    tokens = 2,
}
