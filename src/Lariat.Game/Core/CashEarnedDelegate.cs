/*
 * Passes CashValueChanged listeners the new cash balance; despite its name, cashEarned is not the
 * gain.
 */
namespace Lariat.Game.Core;

public delegate void CashEarnedDelegate(BigInteger cashEarned);
