namespace FruitMachine.Scripting.Simulation;

/// <summary>A game that did not come back to a stake within its time: the machine is soft-locked, or the player cannot go on.</summary>
public sealed class GameStuckException(string message) : Exception(message);
