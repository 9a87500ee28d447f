namespace Lariat.Game.Services;

// The value names of these enumerations are sent as text exactly as declared.

public enum TransactionType
{
    earned = 1,
    consumed = 2,
}
