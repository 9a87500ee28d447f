/*
 * Carries the new state to listeners; GameController.GetGameState lags until its own listener has
 * run.
 */
namespace Lariat.Game.Core;

public delegate void GameStateDelegate(GameState gameState);
