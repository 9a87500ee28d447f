/*
 * Hands FinishedCountingAnimal listeners both values in one call, which GameEvents packs into a
 * tuple.
 */
namespace Lariat.Game.Core;

public delegate void FinishedCountingAnimalDelegate(BigInteger cashEarned, bool isHaveLuckyLlama);
